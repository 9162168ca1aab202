/*
 * Plays a short key script in a real window, takes one picture while riding and one while paused,
 * and checks that neither is blank.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>
/// The riding HUD and the pause panel in a real 1280x720 window, photographed (kept in $TORQUETRAIL_TEST_SHOTS when
/// set). Needs a display (xvfb-run).
/// </summary>
[Collection("Engine")]
public sealed class RidePanelWindowTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance; Dispose deletes it with the pictures inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-ridepanel-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_ride_hud_and_the_pause_panel_draw_over_the_level()
    {
        using var world = RidePanelScene.Start();
        string Shot(string name) => Path.Combine(_folder, name + ".png");
        // Esc is held for a tenth of a second and then released, and the panel gets another 0.3
        // seconds before its picture is taken.
        var script = $"""
            key W down
            wait 2.5
            screenshot "{Shot("ride-hud")}"
            key W up
            key esc down
            wait 0.1
            key esc up
            wait 0.3
            screenshot "{Shot("pause-panel")}"
            quit
            """;

        WindowScene.Run(world.Engine, script);

        foreach (var name in new[] { "ride-hud", "pause-panel" })
        {
            // Comes before the checks, so a picture that fails them can still be kept.
            WindowScene.Keep(Shot(name));
            var image = WindowScreenshots.Read(Shot(name));
            Assert.NotNull(image);
            Assert.True(WindowScene.DistinctColours(image) >= 40, $"{name}: a flat or blank frame");
        }

        // Colours alone cannot tell the pause panel from the HUD; this confirms that Esc got
        // through.
        Assert.True(RidePanelScene.Ui.IsPaused);
    }
}
