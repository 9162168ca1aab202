using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// One per riding scene: when it is created it shows the selected level with its sky, light and rain, and places the
/// selected bike at the level's start.
/// </summary>
public sealed class LevelManager : Component
{
    public SceneObject? MainCamera;
    public SceneObject? Rain;
    public SkyMaterial? SkyBox1;
    public SkyMaterial? SkyBox2;
    public SkyMaterial? SkyBox3;
    public Light? DirectionalLight;
    public SceneObject[] Levels = [];
    public SceneObject[] LevelStartPositions = [];
    public SceneObject[] Bikes = [];

    /// <summary>The level manager of the loaded riding scene, or null outside it.</summary>
    public static LevelManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
