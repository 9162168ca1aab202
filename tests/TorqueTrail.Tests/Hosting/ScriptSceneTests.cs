/*
 * Checks the script's scene command at the three points where it can succeed or fail: while the
 * script is parsed, while its line runs, and when the built game reads the script at start. Tests
 * inside the process start a world in the main menu and pass a script to Run, which parses it
 * without a list of scene names, so an unknown name is caught only when its line executes.
 * SceneWatch records which scene was active when its first update ran. The last test steps the
 * host by hand so that it can count live objects between frames.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Hosting;

/// <summary>"scene NAME" loads a scene as the game does, at the end of the frame; an unknown name is a bad script.</summary>
[Collection("Engine")]
public sealed class ScriptSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-scene-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_scene_changes_at_the_end_of_the_frame_and_the_next_command_sees_it()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var loadedAtFrame = new List<string>();
        // Subscribed after the world has started, so the list holds only loads the script causes.
        world.Engine.SceneLoaded += name => loadedAtFrame.Add(name);
        var checks = new SceneObject("Checks").AddComponent<SceneWatch>();
        // The watcher has to survive the scene change, or it would go with the main menu it was
        // created in.
        SceneObject.DontDestroyOnLoad(checks.SceneObject);

        // There is no wait after the scene line: the first expect would fail if it ran before the
        // load had finished.
        var runner = Run(world, $"""
            scene {TestTrackScene.Name}
            expect active Bike
            expect inactive MainMenuPanel
            quit
            """);

        Assert.Null(runner.Context.Failure);
        Assert.Equal([TestTrackScene.Name], loadedAtFrame);
        // The frame that asked still ran its updates in the garage: the load waited for the end of that frame.
        Assert.Equal(GameScenes.MainMenu, checks.SceneInFirstUpdate);
        Assert.Equal(TestTrackScene.Name, world.Engine.ActiveSceneName);
    }

    /// <summary>
    /// The last case differs from a real name only in letter case, so names are matched exactly.
    /// </summary>
    [Theory]
    [InlineData("scene", "scene needs a scene NAME")]
    [InlineData("scene A B", "scene needs a scene NAME")]
    [InlineData("scene Nope", "there is no scene \"Nope\"; scenes: Loading, MainMenu")]
    [InlineData("scene mainmenu", "there is no scene \"mainmenu\"")]
    public void A_bad_scene_line_is_refused_when_the_names_are_known(string line, string reason)
    {
        // The third argument supplies the known names, which lets parsing refuse the line before
        // anything runs.
        Assert.Null(Script.TryParse("wait 1\n" + line, out var error, ["Loading", "MainMenu"]));
        Assert.StartsWith("line 2: ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.NotNull(Script.TryParse("scene MainMenu", out _, ["Loading", "MainMenu"]));
    }

    [Fact]
    public void An_unknown_scene_found_only_when_the_line_runs_fails_the_script_and_keeps_the_scene()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);

        var runner = Run(world, "scene Nope\nquit");

        Assert.Equal($"script line 1: scene Nope: there is no scene \"Nope\"; scenes: {string.Join(", ", world.Engine.Scenes.Names)}", runner.Context.Failure);
        // The failure stops the script before its quit line, so no quit is requested.
        Assert.False(runner.Context.QuitRequested);
        Assert.Equal(GameScenes.MainMenu, world.Engine.ActiveSceneName);
    }

    [Fact]
    public void The_built_game_refuses_an_unknown_scene_before_it_starts_and_touches_no_file()
    {
        // The folder is only named here and not created, so its absence after the run shows that
        // the game never got as far as making it.
        var data = Path.Combine(_folder, "data");
        var script = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(script, "wait 1\nscene Nope\n");

        var run = GameProcess.Run("--headless", "--data-dir", data, "--script", script);

        Assert.Equal(GameHost.ExitBadArguments, run.ExitCode);
        Assert.Contains("line 2: there is no scene \"Nope\"; scenes: Loading, MainMenu, GamePlay", run.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "a refused script must not start the game");
    }

    [Fact]
    public void Riding_and_returning_to_the_garage_again_and_again_leaves_no_objects_behind()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var lines = new List<string>();
        // Twelve round trips give a leak of even one object per trip many chances to show in the
        // counts.
        for (var round = 0; round < 12; round++)
        {
            lines.Add($"scene {GameScenes.GamePlay}");
            lines.Add("wait 0.3");
            lines.Add($"scene {GameScenes.MainMenu}");
            lines.Add("wait 0.3");
        }

        var counts = new List<int>();
        var commands = Script.TryParse(string.Join('\n', lines), out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(world.Engine, commands);
        // The host is stepped frame by frame because the counts must be taken during the script;
        // the loop ends when the script runs out of lines, as it has no quit.
        while (!runner.Finished)
        {
            world.Host.Step(runner);
            // Counting starts 0.25 s after a load, which leaves only the tail of each 0.3 s wait.
            // By then the objects made and destroyed around the load have settled.
            if (world.Engine.ActiveSceneName == GameScenes.MainMenu && world.Engine.Clock.Time - world.Engine.Clock.SceneLoadTime > 0.25)
            {
                counts.Add(world.Engine.Objects.Count(o => !o.IsDestroyed));
                // Each return to the menu must end with one GameManager, neither lost nor doubled.
                Assert.Single(world.Engine.Objects, o => !o.IsDestroyed && o.GetComponent<GameManager>() is not null);
            }
        }

        Assert.Null(runner.Context.Failure);
        Assert.NotEmpty(counts);
        // Every sample must be equal: counts of 40, 40 and 41 would give two distinct values and
        // fail.
        Assert.True(counts.Distinct().Count() == 1, $"live objects in the garage grew: {string.Join(", ", counts.Distinct())}");
    }

    private static ScriptRunner Run(TestWorld world, string text)
    {
        var commands = Script.TryParse(text, out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(world.Engine, commands);
        world.Host.Run(seconds: null, runner, CancellationToken.None);
        return runner;
    }

    private sealed class SceneWatch : Component
    {
        public string? SceneInFirstUpdate { get; private set; }

        /// <summary>
        /// The ??= keeps the first value, so updates after the load cannot overwrite it.
        /// </summary>
        protected internal override void Update() => SceneInFirstUpdate ??= SceneObject.Engine.ActiveSceneName;
    }
}
