using System.Numerics;

namespace TorqueTrail.Ride;

/// <summary>
/// The scene values of a ridable bike: what a level designer would set on the bike object rather than in the
/// controller. Units: kilograms, metres, seconds, N/m and N·s/m.
/// </summary>
public sealed record BikeTuning
{
    /// <summary>Rigid-body mass of bike and rider.</summary>
    public float Mass { get; init; } = 300f;

    /// <summary>
    /// Linear drag, 1/s. None by default: the wheels' bearing friction already costs about 4.5 N per m/s, which
    /// is what holds the top speed in check.
    /// </summary>
    public float Drag { get; init; }

    /// <summary>Angular drag, 1/s, until the controller sets its own.</summary>
    public float AngularDrag { get; init; } = 1f;

    /// <summary>Mass of each physics wheel (sets how hard it is to spin up).</summary>
    public float WheelWeight { get; init; } = 20f;

    /// <summary>Tyre grip factor of both tyres (the controller's <c>stiffness</c>).</summary>
    public float Grip { get; init; } = 2f;

    /// <summary>Suspension travel.</summary>
    public float SuspensionDistance { get; init; } = 0.2f;

    /// <summary>Suspension spring and damper.</summary>
    public float Springs { get; init; } = 35000f;

    public float Dampers { get; init; } = 4000f;

    /// <summary>Height of the rigid body's origin above the ground the bike stands on: the middle of its frame.</summary>
    public float RootHeight { get; init; } = 0.75f;

    /// <summary>Size and centre (from the rigid body's origin) of the solid box around the frame.</summary>
    public Vector3 BodySize { get; init; } = new(0.4f, 0.55f, 1.9f);

    public Vector3 BodyCenter { get; init; } = new(0f, -0.05f, 0f);

    /// <summary>The tuning the game's bikes ride with.</summary>
    public static BikeTuning Default { get; } = new();

    /// <summary>The scene values of catalogue bike <paramref name="index"/> (0..9) in the riding scene.</summary>
    public static BikeTuning ForBike(int index) => Default;
}
