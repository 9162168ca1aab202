/*
 * Rides two levels in a window, saves three screenshots to a temporary folder and checks that each
 * is a readable picture with enough colours in it. WindowScene.Run plays a short script against
 * the open world up to its quit line, so one world can be run twice with a change in between. The
 * pictures are read after both worlds are closed and before Dispose deletes the folder.
 */
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Effects;

/// <summary>
/// The effects in a real 1280x720 window: rain with a lightning flash, dust on a dirt road, and the mirror (kept in
/// $TORQUETRAIL_TEST_SHOTS when set). Needs a display (xvfb-run).
/// </summary>
[Collection("Engine")]
public sealed class EffectShotsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-effects-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Rain_lightning_dust_and_the_mirror_draw_in_a_window()
    {
        QualitySettings.Level = 1;
        string Shot(string name) => Path.Combine(_folder, $"effects-{name}.png");
        using (var world = Start(2, s => { s.SetInt(GameUtils.PLAYER_CONTROL, 2); s.SetInt(MirrorView.PrefKey, 1); }))
        {
            WindowScene.Run(world.Engine, $"""
                key W down
                wait 1.5
                screenshot "{Shot("rain")}"
                quit
                """);
            // Struck between the two runs, so that the second run's screenshot, taken with no wait
            // before it, comes while the flash is still bright.
            Levels.Rain!.GetComponentInChildren<Lightning>()!.Strike(400f);
            WindowScene.Run(world.Engine, $"""
                screenshot "{Shot("lightning")}"
                quit
                """);
        }

        using (var world = Start(3, s => { s.SetInt(GameUtils.PLAYER_CONTROL, 2); s.SetInt(MirrorView.PrefKey, 1); }))
        {
            WindowScene.Run(world.Engine, $"""
                key W down
                wait 3
                screenshot "{Shot("dust")}"
                quit
                """);
        }

        foreach (var name in new[] { "rain", "lightning", "dust" })
        {
            // Keep has to come before the checks, or a picture that fails them would be lost with
            // the folder.
            WindowScene.Keep(Shot(name));
            var image = WindowScreenshots.Read(Shot(name));
            Assert.NotNull(image);
            Assert.True(WindowScene.DistinctColours(image) >= 40, $"{name}: a flat or blank frame");
        }
    }
}
