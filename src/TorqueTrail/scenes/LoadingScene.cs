namespace TorqueTrail.Scenes;

/// <summary>Builds the "Loading" scene.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
    }
}
