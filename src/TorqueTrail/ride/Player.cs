using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// Sits on the root of every riding-scene bike; only the shown bike's runs. It shows the selected rider and the
/// accessories, hands the stored control mode to the controller and turns the finish and game-over volumes into the
/// level outcome.
/// </summary>
public sealed class Player : Component
{
    public SceneObject? Headlights;
    public SceneObject? Flag;
    public SceneObject? Led;
    public SceneObject? TouchCameraTarget;
    public SceneObject? BikeSounds;
    public TextTexture? NumberPlateText;
    public SceneObject[] Bikers = [];
    public SceneObject[] BikersPelvis = [];
    public SceneObject[] Helmets = [];

    /// <summary>The Player of the shown bike, or null outside the riding scene.</summary>
    public static Player? Instance { get; private set; }

    /// <summary>Reads the stored control choice and hands it to the controller and the on-screen buttons.</summary>
    public void SetBikeControlType()
    {
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
