using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Drives the real garage as a player would: script clicks and key taps, then frames.</summary>
internal static class GarageDriver
{
    /// <summary>Runs <paramref name="text"/> as an automation script; a failed click or check fails the test with its line.</summary>
    public static void Run(TestWorld world, string text)
    {
        var runner = new ScriptRunner(world.Engine, Script.TryParse(text + "\nquit\n", out var error)!);
        Assert.Equal("", error);
        world.Host.Run(null, runner, CancellationToken.None);
        Assert.Null(runner.Context.Failure);
    }

    /// <summary>Clicks each of <paramref name="paths"/> in turn, a few frames apart.</summary>
    public static void Click(TestWorld world, params string[] paths) =>
        Run(world, string.Join("\n", paths.Select(p => $"click {p}\nwait 0.05")));

    /// <summary>The garage once its stand shows the committed bike (0.1 s after the scene starts).</summary>
    public static TestWorld Garage(Action<PreferenceStore>? stored = null)
    {
        var world = GameWorld.Start(Scenes.GameScenes.MainMenu, stored);
        world.Seconds(0.2);
        return world;
    }
}
