/*
 * Plays the riding scene in a real window by scripts of waits, keys, clicks and screenshots, then
 * checks that each picture is more than a flat frame. A test starts a world, has Follow put a
 * chase camera on the bike, runs its scripts through WindowScene.Run and hands the shot names to
 * Check. The mood test loads several scenes in one world and calls Follow after each load, since
 * it acts on the current scene's camera.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>
/// Level 1 in a real 1280x720 window: the start of the ride, the level-complete panel and the level-failed panel,
/// as screenshots (kept in $TORQUETRAIL_TEST_SHOTS when set). Needs a display (xvfb-run).
/// </summary>
[Collection("Engine")]
public sealed class RideWindowShotsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which Dispose
    /// deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-ride-world-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_ride_start_and_both_result_panels_draw_in_a_window()
    {
        // Keyboard riding, and no interstitial over the result panels.
        using var world = Start(1, s =>
        {
            s.SetInt(GameUtils.PLAYER_CONTROL, 2);
            s.SetInt("AdsStatus", 1);
        });
        string Shot(string name) => Path.Combine(_folder, $"ride-{name}.png");
        Follow();

        // W is held until the ride is finished, for at most 60 s. The 3.5 s wait then goes past
        // the time stop at 3 s, and the replay click leaves a fresh ride for the second script.
        WindowScene.Run(world.Engine, $"""
            wait 0.5
            key W down
            wait 1.5
            screenshot "{Shot("start")}"
            waitfor LevelCompletePanel 60
            key W up
            wait 3.5
            screenshot "{Shot("level-complete")}"
            click LevelCompletePanel/Card/ReplayButton
            wait 1
            quit
            """);

        Assert.False(Game.IsGameEnded);
        // The bike is put inside the volume instead of calling Enter, so the next run has to
        // detect the contact through physics.
        Rider.RequireComponent<Rigidbody>().Position = Volume(Player.GameOverTag).Transform.Position;
        WindowScene.Run(world.Engine, $"""
            waitfor LevelFailPanel 5
            wait 3.5
            screenshot "{Shot("level-failed")}"
            quit
            """);

        Check(Shot, "start", "level-complete", "level-failed");
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [WindowFact]
    public void The_rain_the_evening_and_the_night_moods_draw_in_a_window()
    {
        using var world = Start(2);
        string Shot(string name) => Path.Combine(_folder, $"ride-mood-{name}.png");
        foreach (var (level, name) in new[] { (2, "rain"), (3, "evening"), (21, "night") })
        {
            // The level has to be selected before the load, because the scene reads the choice
            // while it is being set up.
            Game.SelectedLevel = Game.LevelsDataList[level - 1];
            Assert.True(world.Engine.LoadSceneNow(Scenes.GameScenes.GamePlay));
            world.Frames(1);
            Follow();
            WindowScene.Run(world.Engine, $"""
                wait 1
                screenshot "{Shot(name)}"
                quit
                """);
        }

        Check(Shot, "rain", "evening", "night");
    }

    // The riding camera follows the bike once its views are built; until then the test track's chase camera does.
    private static void Follow()
    {
        var camera = Levels.MainCamera!;
        if (camera.GetComponent<BikeCamera>() is { } riding)
        {
            // Left enabled, the riding camera would compete with the chase camera for the same
            // transform.
            riding.Enabled = false;
        }

        camera.AddComponent<ChaseCamera>().Target = Rider.Transform;
    }

    private static void Check(Func<string, string> shot, params string[] names)
    {
        foreach (var name in names)
        {
            // Keep comes before the assertions, so a picture that fails them can still be looked
            // at after the folder is gone.
            WindowScene.Keep(shot(name));
            var image = WindowScreenshots.Read(shot(name));
            Assert.NotNull(image);
            // A blank frame has a single colour, so 40 leaves room for a few stray ones without
            // passing an empty scene.
            Assert.True(WindowScene.DistinctColours(image) >= 40, $"{name}: a flat or blank frame");
        }
    }
}
