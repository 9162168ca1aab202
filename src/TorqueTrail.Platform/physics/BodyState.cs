using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A body's velocities while wheel impulses are worked out before a step, with what it takes to push it: impulses
/// applied here change <see cref="Linear"/> and <see cref="Angular"/> at once, so each wheel sees the others' pushes.
/// </summary>
internal struct BodyState
{
    public Vector3 Linear;
    public Vector3 Angular;

    /// <summary>The velocities at the start of the step, before gravity and this step's pushes.</summary>
    public readonly Vector3 StartLinear;
    public readonly Vector3 StartAngular;
    public readonly Vector3 Center;
    public readonly float InverseMass;
    public readonly Matrix3 InverseInertia;

    public BodyState(Vector3 start, Vector3 startAngular, Vector3 linear, Vector3 angular, Vector3 center, float inverseMass, Matrix3 inverseInertia)
    {
        StartLinear = start;
        StartAngular = startAngular;
        Linear = linear;
        Angular = angular;
        Center = center;
        InverseMass = inverseMass;
        InverseInertia = inverseInertia;
    }

    /// <summary>Velocity of the body's material at a world point at the start of the step, m/s.</summary>
    public readonly Vector3 StartVelocityAt(Vector3 point) => StartLinear + Vector3.Cross(StartAngular, point - Center);

    /// <summary>Velocity of the body's material at a world point, m/s.</summary>
    public readonly Vector3 VelocityAt(Vector3 point) => Linear + Vector3.Cross(Angular, point - Center);

    /// <summary>Applies an impulse (N·s, world) at a world point.</summary>
    public void Push(Vector3 impulse, Vector3 point)
    {
        Linear += impulse * InverseMass;
        Angular += JitterMath.Apply(InverseInertia, Vector3.Cross(point - Center, impulse));
    }

    /// <summary>How much a unit impulse along <paramref name="direction"/> at <paramref name="point"/> changes the point's speed along it.</summary>
    public readonly float InverseMassAlong(Vector3 point, Vector3 direction)
    {
        var arm = Vector3.Cross(point - Center, direction);
        return InverseMass + Vector3.Dot(arm, JitterMath.Apply(InverseInertia, arm));
    }
}
