using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Tests.Support;

/// <summary>The real game's scenes on a headless engine, started the way the game starts them.</summary>
public static class GameWorld
{
    /// <summary>A world with the game's scenes, whose store holds <paramref name="stored"/> before the first scene loads.</summary>
    public static TestWorld Start(string scene = GameScenes.MainMenu, Action<PreferenceStore>? stored = null, PreferenceStore? prefs = null)
    {
        var store = prefs ?? new PreferenceStore();
        stored?.Invoke(store);
        var world = new TestWorld(store);
        GameScenes.Register(world.Engine.Scenes);
        Assert.True(world.Engine.LoadSceneNow(scene));
        world.Frames(1);
        return world;
    }

    public static GameManager Game => GameManager.Instance;
}
