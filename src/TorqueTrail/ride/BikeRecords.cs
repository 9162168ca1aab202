using System.Numerics;
using TorqueTrail.Effects;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>The inputs a bike is ridden with.</summary>
public enum ControlMode
{
    /// <summary>Keyboard: the "Horizontal" and "Vertical" axes, "Jump" for the hand brake, shift for nitro.</summary>
    simple = 1,

    /// <summary>The on-screen arrow, brake and nitro buttons.</summary>
    touch = 2,

    /// <summary>Device tilt steers; the on-screen buttons do the rest.</summary>
    tilt = 3,
}

/// <summary>The bike's visible wheels and axles, and the physics wheels' size and weight.</summary>
public sealed class BikeWheels
{
    public WheelTransforms wheels = new();

    public WheelSetting setting = new();
}

/// <summary>The four visible transforms the physics wheels drive: the wheels spin, the axles ride the suspension.</summary>
public sealed class WheelTransforms
{
    public Transform? wheelFront;
    public Transform? wheelBack;

    /// <summary>Moves up and down with the front suspension; the front wheel hangs from it.</summary>
    public Transform? AxleFront;

    /// <summary>Moves up and down with the rear suspension; the rear wheel hangs from it.</summary>
    public Transform? AxleBack;
}

/// <summary>Size and weight of both physics wheels.</summary>
public sealed class WheelSetting
{
    /// <summary>Tyre radius in metres.</summary>
    public float Radius = 0.3f;

    /// <summary>Mass of each wheel in kilograms, which sets how hard it is to spin up (mass × radius² / 2).</summary>
    public float Weight = 1000f;

    /// <summary>Suspension travel in metres; the visible axles move up to this far either way.</summary>
    public float Distance = 0.2f;
}

/// <summary>The bike's brake lights.</summary>
public sealed class BikeLights
{
    public BrakeLight[] brakeLights = [];
}

/// <summary>The bike's sound sources (each on the bike's sound mixer group).</summary>
public sealed class BikeSounds
{
    /// <summary>Engine loop at idle.</summary>
    public AudioSource? IdleEngine;

    /// <summary>Engine loop under part load; its pitch follows the revs.</summary>
    public AudioSource? LowEngine;

    /// <summary>Engine loop under full load; its pitch follows the revs.</summary>
    public AudioSource? HighEngine;

    /// <summary>Played when the bike hits something.</summary>
    public AudioSource? lowCrash;

    /// <summary>Nitro burn loop; fades in while nitro fires.</summary>
    public AudioSource? nitro;

    /// <summary>Gear change clunk.</summary>
    public AudioSource? switchGear;

    /// <summary>The loop the wheel smoke objects' own sources play while a tyre skids.</summary>
    public AudioClip? skid;
}

/// <summary>Smoke and flames.</summary>
public sealed class BikeParticles
{
    /// <summary>Template of the smoke a skidding tyre gives off; one copy per wheel is made on demand.</summary>
    public ObjectTemplate? brakeParticlePrefab;

    /// <summary>Nitro flame at the first exhaust.</summary>
    public ParticleSystem? shiftParticle1;

    /// <summary>Nitro flame at the second exhaust.</summary>
    public ParticleSystem? shiftParticle2;
}

/// <summary>
/// Tuning values and scene parts of one bike. RPM values are engine revolutions a minute; torque values are N·m;
/// angles are degrees; speeds are speed readings (rigid-body speed in m/s × 2.7).
/// </summary>
public sealed class BikeSetting
{
    /// <summary>The rider's body, set when the ride starts.</summary>
    public Transform? bikerMan;

    /// <summary>Fixed camera positions of the riding camera.</summary>
    public List<Transform> cameraSwitchView = [];

    /// <summary>The visible bike body, which leans with the steering and lifts in a wheelie.</summary>
    public Transform? MainBody;

    /// <summary>The handlebar and fork, turned with the front wheel.</summary>
    public Transform? bikeSteer;

    /// <summary>Highest wheelie pitch, degrees.</summary>
    public float maxWheelie = 40f;

    /// <summary>How fast a nitro wheelie rises, degrees a second at speed 50.</summary>
    public float speedWheelie = 30f;

    /// <summary>Slip factor aimed for while the hand brake is held with the throttle open (a skid).</summary>
    public float slipBrake = 3f;

    /// <summary>Suspension spring in N/m.</summary>
    public float springs = 35000f;

    /// <summary>Suspension damper in N·s/m.</summary>
    public float dampers = 4000f;

    /// <summary>Torque factor in normal riding.</summary>
    public float bikePower = 120f;

    /// <summary>Torque factor while nitro fires.</summary>
    public float shiftPower = 150f;

    /// <summary>Brake torque of the brakes, N·m.</summary>
    public float brakePower = 8000f;

    /// <summary>Centre of mass while riding, in metres along the bike's axes.</summary>
    public Vector3 shiftCentre = new(0f, -0.6f, 0f);

    /// <summary>Front wheel steering angle at full lock, at low speed.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>How far the body leans for a given steering angle.</summary>
    public float maxTurn = 1.5f;

    /// <summary>The automatic gearbox shifts down below this engine speed.</summary>
    public float shiftDownRPM = 1500f;

    /// <summary>The automatic gearbox shifts up above this engine speed.</summary>
    public float shiftUpRPM = 4000f;

    /// <summary>Engine speed at idle.</summary>
    public float idleRPM = 700f;

    /// <summary>Tyre grip factor of both tyres.</summary>
    public float stiffness = 1f;

    /// <summary>Gears change by themselves; false: page up / page down change them.</summary>
    public bool automaticGear = true;

    /// <summary>Gear ratios; index 0 is reverse.</summary>
    public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

    /// <summary>Top speed reading in reverse.</summary>
    public float LimitBackwardSpeed = 60f;

    /// <summary>Top speed reading forward.</summary>
    public float LimitForwardSpeed = 220f;
}

/// <summary>One wheel as the controller drives it: the visible parts, the physics wheel and its working values.</summary>
public sealed class WheelComponent
{
    /// <summary>The visible wheel, spun by <see cref="rotation"/>.</summary>
    public Transform wheel = null!;

    /// <summary>The visible axle, moved up and down with the suspension.</summary>
    public Transform axle = null!;

    /// <summary>The physics wheel.</summary>
    public WheelCollider collider = null!;

    /// <summary>The axle's local position when the bike was made.</summary>
    public Vector3 startPos;

    /// <summary>Visible spin angle, degrees, 0..360.</summary>
    public float rotation;

    /// <summary>Steering angle at full lock: the front wheel's is the bike's, the rear's 0.</summary>
    public float maxSteer;

    /// <summary>True for the driven (rear) wheel.</summary>
    public bool drive;

    /// <summary>The physics wheel object's local height when the bike was made.</summary>
    public float pos_y;

    /// <summary>The tyre marks this wheel leaves; on while it touches the ground.</summary>
    public TyreMarks? marks;

    /// <summary>A plain collider on the visible wheel, kept off while riding.</summary>
    internal Collider? wheelCollider;

    /// <summary>The spin angle kept while the wheel rolls freely, shown again while it is braked.</summary>
    internal float heldRotation;
}
