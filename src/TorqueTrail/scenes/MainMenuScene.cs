namespace TorqueTrail.Scenes;

/// <summary>Builds the "MainMenu" scene.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
    }
}
