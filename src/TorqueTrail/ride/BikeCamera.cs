using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>The riding panel's speed display that the camera drives.</summary>
public sealed class BikeCameraUI
{
    /// <summary>The speed gauge's fill, speed / the forward limit.</summary>
    public UiImage? speedFillBarImage;

    /// <summary>The speed reading as a whole number.</summary>
    public Text? speedText;

    /// <summary>"N", "R" or the gear number, coloured by state.</summary>
    public Text? GearText;

    /// <summary>A tachometer needle; the game does not drive it.</summary>
    public UiImage? tachometerNeedle;

    /// <summary>A shift bar; the game does not drive it.</summary>
    public UiImage? shiftBar;
}

/// <summary>
/// The riding camera: it follows the ridden bike, offers fixed views and a free view, shows speed and gear on the
/// riding panel, and forwards the on-screen driving buttons to the motorbike controller.
/// </summary>
public sealed partial class BikeCamera : Component
{
    /// <summary>The ridden bike, found when the scene starts.</summary>
    public Transform? target;

    /// <summary>The rider's body.</summary>
    public Transform? BikerMan;

    /// <summary>Smoothing time of the chase view's turn, seconds.</summary>
    public float smooth = 0.3f;

    /// <summary>Chase distance behind the aim point, metres.</summary>
    public float distance = 5f;

    /// <summary>Height of the aim point above the bike, metres.</summary>
    public float height = 1f;

    /// <summary>Downward pitch of the chase view, degrees.</summary>
    public float Angle = 20f;

    /// <summary>The hint shown for a few seconds when the free view opens.</summary>
    public SceneObject? HandAnimated;

    /// <summary>The free (orbit) view is on.</summary>
    public bool IsTouchCameraEnable;

    /// <summary>The fixed views, taken from the bike.</summary>
    public List<Transform> cameraSwitchView = [];

    /// <summary>The speed display on the riding panel.</summary>
    public BikeCameraUI BikeUI = new();

    /// <summary>Layers that block the chase view (bit per layer); 0 blocks nothing.</summary>
    public int lineOfSightMask;

    /// <summary>Current view: 0 chase, 1.. the fixed views.</summary>
    public int Switch;

    /// <summary>Seconds left before the bike can be reset again.</summary>
    public float restTime;

    /// <summary>The ridden bike's controller, found when the scene starts.</summary>
    public BikeControl? bikeScript;

    /// <summary>Police lights: 0 off, 1 on.</summary>
    public int PLValue;

    private Rigidbody? _body;
    private Camera? _camera;
    private float _speedLag;

    /// <summary>Throttle from the on-screen button: 0 released, 1 held.</summary>
    public void BikeAccelForward(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.accelFwd = amount;
        }
    }

    /// <summary>Brake and reverse from the on-screen button: 0 released, -1 held.</summary>
    public void BikeAccelBack(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.accelBack = amount;
        }
    }

    /// <summary>Steering from the on-screen buttons: -1 left, 0 straight, 1 right.</summary>
    public void BikeSteer(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.steerAmount = amount;
        }
    }

    /// <summary>The hand brake, held or released.</summary>
    public void BikeHandBrake(bool held)
    {
        if (bikeScript is not null)
        {
            bikeScript.brake = held;
        }
    }

    /// <summary>Nitro, held or released.</summary>
    public void BikeShift(bool held)
    {
        if (bikeScript is not null)
        {
            bikeScript.shift = held;
        }
    }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start() => FindTarget();

    protected override void Update()
    {
        // The bike may be shown after the camera starts; until then there is nothing to follow.
        if (target is null && !FindTarget())
        {
            return;
        }

        bikeScript = target!.SceneObject.GetComponent<BikeControl>();
        _body = target.SceneObject.GetComponent<Rigidbody>();
        ReadKeys();
        restTime = MathF.Max(0f, restTime - GameTime.DeltaTime);
        ShowSpeed();
        if (_camera is not null)
        {
            _camera.FieldOfView = FieldOfViewAt(bikeScript?.speed ?? 0f);
        }

        if (Input.GetKeyDown(Key.C))
        {
            // The key is the camera button: a bare view count would skip leaving the free view.
            CameraSwitch();
        }

        Place();
    }

    private bool FindTarget()
    {
        if (Player.Instance is not { IsDestroyed: false } player)
        {
            return false;
        }

        target = player.Transform;
        bikeScript = player.GetComponent<BikeControl>();
        _body = player.GetComponent<Rigidbody>();
        if (bikeScript is not null)
        {
            BikeCameraViews.EnsureOn(bikeScript);
            cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
            BikerMan = bikeScript.bikeSetting.bikerMan;
        }

        TouchCameraRig.EnsureOn(player);
        _chaseYaw = BikeYaw();
        return true;
    }
}
