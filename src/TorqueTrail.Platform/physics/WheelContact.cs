using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>One wheel's working values during a step's wheel solve.</summary>
internal struct WheelContact
{
    public bool Grounded;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 Up;
    public Vector3 Forward;
    public Vector3 Side;
    public float Extension;
    public float Load;
    public float ForwardSlip;
    public float SidewaysSlip;
    public Collider? Ground;
    public BodyLink? GroundBody;
    public Vector3 GroundVelocity;

    /// <summary>Spin (rad/s), radius (m) and spin inertia (kg·m²) of the wheel.</summary>
    public float Spin;
    public float Radius;
    public float Inertia;

    /// <summary>How much a unit impulse along the rolling and sideways directions changes the contact's speed.</summary>
    public float InverseMassForward;
    public float InverseMassSideways;

    /// <summary>Largest tyre impulses (N·s) and brake impulse (N·m·s) this step, and what has been applied so far.</summary>
    public float MaxForward;
    public float MaxSideways;
    public float MaxBrake;
    public float ForwardImpulse;
    public float SidewaysImpulse;
    public float BrakeImpulse;
}
