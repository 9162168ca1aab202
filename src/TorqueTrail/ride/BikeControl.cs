using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// Makes a bike ride. It turns the rider's input (keyboard, on-screen buttons or tilt) into engine torque, brake
/// torque and steering on two physics wheels, runs a gearbox with an engine speed model, keeps the bike upright,
/// leans and lifts the visible body, and drives the brake lights, the engine, gear, nitro and skid sounds, the smoke,
/// the nitro flames and the tyre marks. Every frame it updates the visuals; every physics step it drives.
/// It sits on the bike's root object beside a <see cref="Rigidbody"/>; its scene sets every field before it wakes.
/// </summary>
public sealed partial class BikeControl : Component, ICollisionHandler
{
    /// <summary>Where the input comes from.</summary>
    public ControlMode controlMode = ControlMode.simple;

    /// <summary>When false the bike takes no input: throttle, steering, brake and nitro stay at 0.</summary>
    public bool activeControl;

    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    public BikeSetting bikeSetting = new();

    /// <summary>Steering input, -1 (left) .. 1 (right).</summary>
    public float steer;

    /// <summary>Throttle input, -1..1; negative brakes, or reverses from a standstill.</summary>
    public float accel;

    /// <summary>Hand brake held.</summary>
    public bool brake;

    /// <summary>Nitro held.</summary>
    public bool shift;

    /// <summary>Throttle written by the on-screen forward button, 0..1.</summary>
    public float accelFwd;

    /// <summary>Throttle written by the on-screen back button, -1..0.</summary>
    public float accelBack;

    /// <summary>Steering written by the on-screen arrow buttons, -1..1.</summary>
    public float steerAmount;

    /// <summary>Speed reading: rigid-body speed in m/s × 2.7.</summary>
    public float speed;

    /// <summary>Index into the gear ratios; 0 is reverse.</summary>
    public int currentGear;

    /// <summary>Neutral engaged (manual gearbox only; cleared at creation for an automatic one).</summary>
    public bool NeutralGear = true;

    /// <summary>Engine speed, RPM.</summary>
    public float motorRPM;

    /// <summary>Smoothed throttle demand, RPM.</summary>
    public float wantedRPM;

    /// <summary>Reversing has been engaged from a standstill.</summary>
    public bool Backward;

    /// <summary>The last wheel examined touches the ground.</summary>
    public bool grounded = true;

    /// <summary>Torque factor in use this step.</summary>
    public float curTorque = 100f;

    /// <summary>Nitro reserve, 0..100.</summary>
    public float powerShift = 100f;

    /// <summary>Nitro may fire: the reserve has risen back above 20 since it was spent.</summary>
    public bool shifmotor;

    /// <summary>Nitro fires this step.</summary>
    public bool shifting;

    /// <summary>Slip factor the rear tyre's grip is divided by.</summary>
    public float slip;

    /// <summary>Wheelie pitch, degrees.</summary>
    public float Wheelie;

    /// <summary>Smoothed steering angle, degrees.</summary>
    public float steer2;

    /// <summary>Lean of the visible body, degrees; negative leans right.</summary>
    public float MotorRotation;

    /// <summary>Roll the upright correction aims for: 0, or 180 for a bike lying upside down.</summary>
    public float flipRotate;

    /// <summary>Level time, in seconds, before which no gear change happens.</summary>
    public float shiftDelay;

    /// <summary>Gear change sound window; counts down to 0.</summary>
    public float shiftTime;

    /// <summary>Engine sound pitch this step.</summary>
    public float Pitch;

    /// <summary>Engine sound pitch of the last step.</summary>
    public float PitchDelay;

    /// <summary>Engine efficiency by RPM band.</summary>
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1f, 1f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];

    /// <summary>Width of one efficiency band, RPM.</summary>
    public float efficiencyTableStep = 250f;

    /// <summary>The wheels, built at creation: 0 front, 1 rear.</summary>
    public WheelComponent[] wheels = [];

    /// <summary>Smoke object per wheel index, made on demand.</summary>
    public SceneObject?[] Particle = new SceneObject?[4];

    /// <summary>The steering assembly's rest rotation.</summary>
    public Quaternion SteerRotation = Quaternion.Identity;

    private Rigidbody _body = null!;

    /// <summary>The bike's rigid body.</summary>
    public Rigidbody Body => _body;

    void ICollisionHandler.OnCollisionEnter(Collision collision) => bikeSounds.lowCrash?.Play();
}
