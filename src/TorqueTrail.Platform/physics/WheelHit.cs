using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>A wheel's contact with the ground in the last fixed step.</summary>
public readonly record struct WheelHit
{
    /// <summary>World point where the tyre touches the ground, metres.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit ground normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The wheel's rolling direction along the ground (unit, world).</summary>
    public Vector3 ForwardDir { get; init; }

    /// <summary>The wheel's sideways direction along the ground, to its right (unit, world).</summary>
    public Vector3 SidewaysDir { get; init; }

    /// <summary>
    /// Tyre slip along <see cref="ForwardDir"/>: (rim speed − ground speed) / the larger of the two (at least 1 m/s),
    /// so about −1..1. Positive while the wheel spins faster than it rolls (driving), negative while it skids.
    /// </summary>
    public float ForwardSlip { get; init; }

    /// <summary>
    /// Sideways slip: the contact's sideways speed over its whole ground speed (at least 1 m/s), so about −1..1
    /// (the sine of the drift angle when moving). Positive while the tyre slides to its right.
    /// </summary>
    public float SidewaysSlip { get; init; }

    /// <summary>The suspension's push, which is the wheel's load, in newtons.</summary>
    public float Force { get; init; }

    /// <summary>The ground's collider.</summary>
    public Collider Collider { get; init; }
}
