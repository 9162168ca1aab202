using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Scenes;

/// <summary>
/// The objects every scene holds, so that any scene can be started on its own. The first of each survives scene
/// loads; the copies in later scenes destroy themselves when they wake.
/// </summary>
public static class LongLivedObjects
{
    public const string GameManagerName = "GameManager";

    public static void Add()
    {
        new SceneObject(GameManagerName).AddComponent<GameManager>();
    }
}
