using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

/// <summary>
/// One per riding scene: when it is created it shows the selected level with its sky, light and rain, and places the
/// selected bike at the level's start.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Number of level indices the sky groups cover (levels 1 to 40).</summary>
    public const int LevelCount = 40;

    /// <summary>Index of level 21, which keeps the scene's own sky, light and rain.</summary>
    public const int OwnSkyLevelIndex = 20;

    /// <summary>Light intensity of the bright-day group and of the two dim groups.</summary>
    public const float DayIntensity = 1.2f;

    public const float DimIntensity = 0.5f;

    /// <summary>Tag of the shown bike, the one the controller and the camera ride.</summary>
    public const string PlayerTag = "Player";

    public SceneObject? MainCamera;
    public SceneObject? Rain;
    public SkyMaterial? SkyBox1;
    public SkyMaterial? SkyBox2;
    public SkyMaterial? SkyBox3;
    public Light? DirectionalLight;
    public SceneObject[] Levels = [];
    public SceneObject[] LevelStartPositions = [];
    public SceneObject[] Bikes = [];

    /// <summary>The fog, ambient and sun that go with each sky; a sky without one changes only the sky.</summary>
    public SkyMood[] Moods = [];

    /// <summary>The level manager of the loaded riding scene, or null outside it.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>Index of the shown level (level number - 1).</summary>
    public int SelectedLevel { get; private set; }

    /// <summary>Index of the shown bike.</summary>
    public int SelectedBike { get; private set; }

    /// <summary>Shows the selected level and gives the scene its sky.</summary>
    public void SetLevel()
    {
        var i = LevelIndexToRide();
        SelectedLevel = i;
        Levels[i].SetActive(true);
        SetSkyBox(i);
    }

    /// <summary>Places the selected bike at the shown level's start, shows it, then shows the camera.</summary>
    public void SetBike()
    {
        var b = BikeIndexToRide();
        SelectedBike = b;
        var bike = Bikes[b];
        var start = LevelStartPositions[SelectedLevel].Transform;

        // A start point sits on the ground, while a bike's root is the middle of its frame: lift it by that height so
        // its wheels rest on the ground instead of starting inside it.
        var lift = BikeTuning.ForBike(b).RootHeight;
        bike.Transform.Position = start.Position + Vector3.Transform(new Vector3(0f, lift, 0f), start.Rotation);
        bike.Transform.Rotation = start.Rotation;
        bike.Tag = PlayerTag;
        bike.SetActive(true);
        MainCamera?.SetActive(true);
    }

    /// <summary>Applies the sky, light and rain of level index <paramref name="i"/> (0..39); other indices change nothing.</summary>
    public void SetSkyBox(int i)
    {
        if (i < 0 || i >= LevelCount || i == OwnSkyLevelIndex)
        {
            return;
        }

        switch (i % 3)
        {
            case 0:
                ApplySky(SkyBox2, DayIntensity);
                break;
            case 1:
                ApplySky(SkyBox1, DimIntensity);
                Rain?.SetActive(true);
                SoundManager.Instance.RainSound.SetActive(true);
                break;
            default:
                ApplySky(SkyBox3, DimIntensity);
                break;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        SceneFields.Require(this, ("MainCamera", MainCamera), ("DirectionalLight", DirectionalLight));
        if (Levels.Length < LevelCount || LevelStartPositions.Length < LevelCount || Bikes.Length == 0)
        {
            throw new InvalidOperationException(
                $"{this}: the scene needs {LevelCount} levels and start points and at least one bike, not {Levels.Length}, {LevelStartPositions.Length} and {Bikes.Length}.");
        }

        SetLevel();
        SetBike();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ApplySky(SkyMaterial? sky, float intensity)
    {
        if (sky is not null)
        {
            RenderSettings.Skybox = sky;
            Array.Find(Moods, m => m.Sky == sky)?.Apply(DirectionalLight);
        }

        DirectionalLight!.Intensity = intensity;
    }

    // "GamePlay" started on its own (a script, --scene GamePlay) has no selected level and rides level 1.
    private int LevelIndexToRide()
    {
        var selected = GameManager.Instance.SelectedLevel;
        if (selected is null)
        {
            return 0;
        }

        if (int.TryParse(selected.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && number >= 1 && number <= Levels.Length)
        {
            return number - 1;
        }

        Log.Warning($"Level id \"{selected.Id}\" of {selected.Name} is not a level number from 1 to {Levels.Length}; riding level 1.");
        return 0;
    }

    private int BikeIndexToRide()
    {
        var game = GameManager.Instance;

        // Started on its own, the scene wakes before the game state has read the store: take the stored bike then.
        var index = game.BikesDataList.Count == 0 ? Prefs.GetInt(GameUtils.SELECTED_BIKE) : game.SelectedBikeIndex;
        if (index >= 0 && index < Bikes.Length)
        {
            return index;
        }

        Log.Warning($"Selected bike {index} is not one of the {Bikes.Length} bikes; riding bike 1.");
        return 0;
    }
}
