namespace TorqueTrail.Platform;

/// <summary>Scene loading as the game asks for it.</summary>
public static class SceneManager
{
    /// <summary>Name of the loaded scene ("Loading", "MainMenu", "GamePlay").</summary>
    public static string ActiveSceneName => Engine.Running.ActiveSceneName;

    /// <summary>Replaces the current scene with <paramref name="sceneName"/> at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => Engine.Running.RequestScene(sceneName);
}
