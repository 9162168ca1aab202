using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Riding;

/// <summary>
/// One ridable bike on a long flat floor (its top at y = 0, the bike facing -Z), on a headless engine that runs
/// exactly one physics step a frame, and a probe that writes down the bike's state after every drive step. Input
/// goes in through the scripted keys, as a player's would.
/// </summary>
internal sealed class RideRig : IDisposable
{
    public RideRig(
        Action<BikeControl>? configure = null,
        Vector3? start = null,
        Quaternion? rotation = null,
        bool floor = true,
        BikeTuning? tuning = null,
        Action? scenery = null,
        int model = 0)
    {
        World = new TestWorld();
        World.Load("Ride", () =>
        {
            if (floor)
            {
                var ground = new SceneObject("Floor");
                ground.Transform.Position = new Vector3(0f, -0.5f, -1000f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 3000f);
            }

            scenery?.Invoke();
            Bike = BikeRig.Build("Bike", model, start ?? Vector3.Zero, rotation ?? Quaternion.Identity, tuning);
            Bike.activeControl = true;
            configure?.Invoke(Bike);
            Probe = Bike.SceneObject.AddComponent<RideProbe>();
        });
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public BikeControl Bike { get; private set; } = null!;

    /// <summary>Written after every drive step (it runs after the bike's).</summary>
    public RideProbe Probe { get; private set; } = null!;

    public WheelCollider Front => Bike.wheels[0].collider;

    public WheelCollider Rear => Bike.wheels[1].collider;

    /// <summary>Speed along the bike's heading, m/s; negative while rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Bike.Body.Velocity, Bike.Transform.Forward);

    public void Hold(params Key[] keys) => Engine.Input.Scripted.KeysDown.UnionWith(keys);

    public void Release(params Key[] keys) => Engine.Input.Scripted.KeysDown.ExceptWith(keys);

    /// <summary>Runs <paramref name="steps"/> frames of 0.02 s: one physics step and one visual step each.</summary>
    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.RunFrame(GameTime.FixedDeltaTime);
        }
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < (int)(seconds / GameTime.FixedDeltaTime); i++)
        {
            if (done())
            {
                return true;
            }

            Steps(1);
        }

        return done();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>The bike's state as one drive step left it.</summary>
internal readonly record struct RideSample(
    int Step,
    float Time,
    float Speed,
    int Gear,
    bool Neutral,
    float MotorRpm,
    float RearRpm,
    float RearMotorTorque,
    float RearBrakeTorque,
    float Accel,
    bool Brake,
    bool Backward,
    bool Shifting,
    float PowerShift,
    float CurTorque,
    Vector3 CenterOfMass,
    Vector3 Velocity,
    bool FrontGrounded,
    bool RearGrounded,
    float RearTyreLimit);

/// <summary>Writes down the bike's state after each of its drive steps (components step in the order they were made).</summary>
internal sealed class RideProbe : Component
{
    private BikeControl _bike = null!;

    public List<RideSample> Samples { get; } = [];

    public RideSample Last => Samples[^1];

    protected internal override void Awake() => _bike = RequireComponent<BikeControl>();

    protected internal override void FixedUpdate()
    {
        var b = _bike;
        var rear = b.wheels[1].collider;
        Samples.Add(new RideSample(
            Samples.Count,
            GameTime.TimeSinceLevelLoad,
            b.speed,
            b.currentGear,
            b.NeutralGear,
            b.motorRPM,
            rear.Rpm,
            rear.MotorTorque,
            rear.BrakeTorque,
            b.accel,
            b.brake,
            b.Backward,
            b.shifting,
            b.powerShift,
            b.curTorque,
            b.Body.CenterOfMass,
            b.Body.Velocity,
            b.wheels[0].collider.IsGrounded,
            rear.IsGrounded,
            TyreLimit(rear)));
    }

    // What the rear tyre passes on while sliding, as drive torque: the cap the engine's torque meets on the ground.
    private static float TyreLimit(WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var hit))
        {
            return float.PositiveInfinity;
        }

        var curve = wheel.ForwardFriction;
        return curve.AsymptoteValue * curve.Stiffness * hit.Force * wheel.Radius;
    }
}
