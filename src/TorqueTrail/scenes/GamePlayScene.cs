namespace TorqueTrail.Scenes;

/// <summary>Builds the "GamePlay" scene.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
    }
}
