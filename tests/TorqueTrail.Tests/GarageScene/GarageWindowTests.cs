/*
 * Renders the main menu to a PNG through a short script and judges the picture by its pixels
 * instead of comparing it with a stored image. A count of distinct colours rules out a blank
 * frame, and a scan for orange looks for the ride button. The picture lives in a temporary folder
 * that Dispose deletes.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The garage drawn in a real window (under xvfb-run on machines without a screen).</summary>
[Collection("Engine")]
public sealed class GarageWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-garage-shot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_garage_draws_a_lit_stand_and_its_menu()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var shot = Path.Combine(_folder, "garage.png");
        WindowScene.Run(world.Engine, $"wait 1\nscreenshot \"{shot}\"\nquit\n");
        WindowScene.Keep(shot);

        var image = WindowScreenshots.Read(shot);
        Assert.NotNull(image);
        var colours = WindowScene.DistinctColours(image);
        Assert.True(colours >= 40, $"only {colours} colours: a flat or blank frame");
        // The accent-coloured ride button sits in the lower right of the menu.
        var orange = 0;
        // Only the right half of the bottom quarter is scanned, one pixel in 16, so more than 50
        // samples stands for roughly 800 orange pixels.
        for (var y = image.Height * 3 / 4; y < image.Height; y += 4)
        {
            for (var x = image.Width / 2; x < image.Width; x += 4)
            {
                var c = image.GetPixel(x, y);
                if (c.R > 0.85f && c.G is > 0.35f and < 0.6f && c.B < 0.25f)
                {
                    orange++;
                }
            }
        }

        Assert.True(orange > 50, $"the orange ride button should show ({orange} samples)");
    }
}
