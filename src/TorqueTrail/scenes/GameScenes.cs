/*
 * Pairs each scene name with the static method that builds it: Register passes the methods
 * themselves, so registering builds nothing, and a scene's objects appear only when its method is
 * invoked.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes;

/// <summary>The game's three scenes by name, and the development test track.</summary>
public static class GameScenes
{
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(Loading, LoadingScene.Build);
        scenes.Register(MainMenu, MainMenuScene.Build);
        scenes.Register(GamePlay, GamePlayScene.Build);
        scenes.Register(TestTrackScene.Name, TestTrackScene.Build);
    }
}
