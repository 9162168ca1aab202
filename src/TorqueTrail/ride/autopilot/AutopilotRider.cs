using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride.Autopilot;

/// <summary>
/// Rides the shown level for the player when the game was started with --autopilot: it follows the level's route
/// through the riding camera's setters, the same throttle, back, steer, hand brake and nitro that the on-screen
/// buttons press, in the arrow-button control mode. It rides only an unlocked level. While it rides, the player's own
/// controls are set aside, and the ride's end pays and stores nothing (<see cref="IsRiding"/>).
/// </summary>
public sealed class AutopilotRider : Component
{
    /// <summary>The riding camera whose setters drive the bike.</summary>
    public BikeCamera? Camera;

    /// <summary>The player's controls, switched off while the autopilot rides so they never fight it.</summary>
    public RideControls? PlayerControls;

    /// <summary>The route of each level, index = level number - 1.</summary>
    public IReadOnlyList<Vector3>[] Routes = [];

    private RouteDriver? _driver;
    private bool _released;

    /// <summary>The autopilot of the loaded riding scene, or null outside it.</summary>
    public static AutopilotRider? Instance { get; private set; }

    /// <summary>True while this scene's ride is the autopilot's: its end then pays nothing and stores nothing.</summary>
    public static bool IsRiding => Instance is { IsDestroyed: false, Riding: true };

    /// <summary>This autopilot took the ride.</summary>
    public bool Riding { get; private set; }

    /// <summary>The route follower of the ride, once it has started.</summary>
    public RouteDriver? Driver => _driver;

    /// <summary>The inputs handed to the bike on the last frame.</summary>
    public DriveInputs Last { get; private set; }

    /// <summary>Whether level <paramref name="number"/> (1 to 40) is unlocked for the player.</summary>
    public static bool IsUnlocked(int number)
    {
        if (number == 1)
        {
            return true;
        }

        var levels = GameManager.Instance.LevelsDataList;
        if (number >= 1 && number <= levels.Count)
        {
            return !levels[number - 1].IsLocked;
        }

        // The scene started on its own, before the game state read the store: the store says.
        return Prefs.GetInt("Level" + number.ToString(CultureInfo.InvariantCulture) + GameUtils.TAG_IS_LOCKED, 1) == 0;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!Application.Autopilot || LevelManager.Instance is not { } levels)
        {
            Enabled = false;
            return;
        }

        var number = levels.SelectedLevel + 1;
        if (!IsUnlocked(number))
        {
            Log.Warning($"The autopilot rides only unlocked levels; level {number} is locked, so it is yours to ride.");
            Enabled = false;
            return;
        }

        if (levels.SelectedLevel >= Routes.Length || Routes[levels.SelectedLevel].Count < 2)
        {
            Log.Warning($"Level {number} has no route for the autopilot to follow; it is yours to ride.");
            Enabled = false;
            return;
        }

        _driver = new RouteDriver(Routes[levels.SelectedLevel]);
        Riding = true;
        if (PlayerControls is not null)
        {
            PlayerControls.Enabled = false;
        }

        Log.Info($"The autopilot rides level {number}.");
    }

    protected override void Update()
    {
        if (_driver is null || Camera?.bikeScript is not { } bike)
        {
            return;
        }

        if (GameManager.Instance.IsGameEnded)
        {
            Release(Camera);
            return;
        }

        // The mode a player picks with the arrow buttons, so steering goes through the button setter, not the tilt.
        bike.controlMode = ControlMode.touch;
        var t = bike.Transform;
        Apply(Camera, _driver.Step(t.Position, t.Forward, bike.speed));
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Apply(BikeCamera camera, DriveInputs inputs)
    {
        Last = inputs;
        camera.BikeAccelForward(inputs.Throttle);
        camera.BikeAccelBack(inputs.Back);
        camera.BikeSteer(inputs.Steer);
        camera.BikeHandBrake(inputs.HandBrake);
        camera.BikeShift(inputs.Nitro);
    }

    private void Release(BikeCamera camera)
    {
        if (_released)
        {
            return;
        }

        _released = true;
        Apply(camera, DriveInputs.Released);
        if (PlayUI.Instance is { } ui)
        {
            var number = (LevelManager.Instance?.SelectedLevel ?? 0) + 1;
            Log.Info($"The autopilot ended level {number} after {BestTimes.Format(ui.RideTime)}.");
        }
    }
}
