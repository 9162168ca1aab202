using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>The real riding scene on a headless engine, entered the way the garage enters it: game state started, a level selected.</summary>
internal static class RideWorld
{
    private const string StartScene = "RideTestStart";

    /// <summary>
    /// Starts the game state on an empty scene with <paramref name="stored"/> in the store, selects level
    /// <paramref name="level"/> (null: none, as a script starting "GamePlay" directly) and loads "GamePlay".
    /// </summary>
    public static TestWorld Start(int? level = 1, Action<PreferenceStore>? stored = null)
    {
        var store = new PreferenceStore();
        stored?.Invoke(store);
        var world = new TestWorld(store);
        GameScenes.Register(world.Engine.Scenes);
        world.Load(StartScene, LongLivedObjects.Add);
        world.Frames(1);
        var game = GameManager.Instance;
        game.SelectedLevel = level is { } n ? game.LevelsDataList[n - 1] : null;
        Assert.True(world.Engine.LoadSceneNow(GameScenes.GamePlay));
        world.Frames(1);
        return world;
    }

    public static GameManager Game => GameManager.Instance;

    public static LevelManager Levels => LevelManager.Instance!;

    public static PlayUI Interface => PlayUI.Instance!;

    public static Player Rider => Player.Instance!;

    /// <summary>The trigger volumes of the shown level with <paramref name="tag"/>.</summary>
    public static Collider Volume(string tag) =>
        Levels.Levels[Levels.SelectedLevel].GetComponentsInChildren<Collider>(includeInactive: true).First(c => c.SceneObject.Tag == tag && c.IsTrigger);

    /// <summary>The bike enters the first volume tagged <paramref name="tag"/>, as the physics reports it.</summary>
    public static void Enter(string tag) => Rider.OnTriggerEnter(Volume(tag));

    /// <summary>Runs an automation script to its end and fails the test on its first failed step.</summary>
    public static void Script(TestWorld world, string text)
    {
        var commands = TorqueTrail.Platform.Script.TryParse(text + "\nquit\n", out var error);
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(world.Engine, commands);
        world.Host.Run(null, runner, CancellationToken.None);
        Assert.True(runner.Context.Failure is null, runner.Context.Failure);
    }
}
