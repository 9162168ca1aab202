using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A wheel on a spring that drives, brakes and steers the <see cref="Rigidbody"/> on its object or above it. Each
/// fixed step it casts a ray from its mount point (<see cref="Center"/>) down its object's Y axis for
/// <see cref="SuspensionDistance"/> + <see cref="Radius"/>, ignoring its own body and triggers; on a hit the spring
/// and damper push the body, and tyre friction along the rolling and sideways directions pulls it by the friction
/// curves. Its object's forward (−Z) is the rolling direction before steering. Units: metres, kilograms, seconds,
/// newtons, N·m; angles in degrees.
/// </summary>
public sealed class WheelCollider : Component
{
    private bool _warnedNoBody;

    /// <summary>Tyre radius in metres; 0.5 by default.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Mass of the wheel in kilograms, for its spin inertia (mass × radius² / 2); 20 by default.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Suspension travel in metres, from full extension to full compression; 0.3 by default.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m; 35 000 by default. It pushes in proportion to the compression beyond <see cref="TargetPosition"/>.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Damper rate in N·s/m; 4 500 by default.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Where the spring starts to push, as a fraction of the travel: 0 fully extended, 1 fully compressed; 0.5 by default.</summary>
    public float TargetPosition { get; set; } = 0.5f;

    /// <summary>Mount point in the object's local space, metres: the wheel's centre when fully compressed.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward();

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways();

    /// <summary>Drive torque in N·m; positive drives forward, negative backward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m, 0 and up: slows the wheel's spin towards 0, never past it.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the object's up axis; positive turns the wheel to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Bearing friction in N·m·s that slows a free-spinning wheel; 0.25 by default.</summary>
    public float DampingRate { get; set; } = 0.25f;

    /// <summary>Spin in revolutions per minute; positive while rolling forward.</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last fixed step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How far the wheel's centre hangs below its mount point, in metres (0..<see cref="SuspensionDistance"/>).</summary>
    public float Extension { get; private set; }

    /// <summary>The rigid body this wheel pushes, or null when there is none above it.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Owner;

    /// <summary>Spin in rad/s; positive while rolling forward.</summary>
    internal float AngularVelocity { get; set; }

    /// <summary>Rolling angle in radians, 0..2π, for the wheel's drawn pose.</summary>
    internal float SpinAngle { get; set; }

    internal BodyLink? Link { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal WheelHit LastHit { get; private set; }

    /// <summary>The contact of the last fixed step; false (and a default hit) while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? LastHit : default;
        return IsGrounded;
    }

    /// <summary>
    /// Where to draw the wheel: its centre along the suspension and its rotation (the object's, turned by the steering
    /// angle and rolled by the spin), in world space.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var transform = Transform;
        var worldRotation = transform.Rotation;
        position = transform.TransformPoint(Center) - (Vector3.Transform(Vector3.UnitY, worldRotation) * Extension);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathX.DegToRad(SteerAngle));

        // Rolling forward (towards −Z) turns the top of the wheel forward: a negative turn about +X.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinAngle);
        rotation = Quaternion.Normalize(worldRotation * steer * roll);
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(SceneObject.Engine);
        World.AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        IsGrounded = false;
    }

    internal void SetContact(bool grounded, float extension, in WheelHit hit)
    {
        IsGrounded = grounded;
        Extension = extension;
        LastHit = hit;
    }

    internal void WarnNoBody()
    {
        if (!_warnedNoBody)
        {
            _warnedNoBody = true;
            Log.Warning($"WheelCollider on '{SceneObject.Path}' has no Rigidbody on its object or above it; it does nothing.");
        }
    }
}
