using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TorqueTrail.Platform;

/// <summary>
/// Sees every contact the physics library finds during a step: trigger overlaps are noted and dropped (so triggers
/// push nothing), solid contacts are noted and passed through the triangle-edge filter that keeps bodies from
/// snagging on mesh seams. After the step the notes become enter, stay and exit calls, one pair of colliders at a time.
/// The step runs on one thread, so the filter needs no locks.
/// </summary>
internal sealed partial class ContactTracker : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();
    private List<Touch> _current = [];
    private List<Touch> _previous = [];
    private HashSet<long> _currentKeys = [];
    private HashSet<long> _previousKeys = [];

    /// <summary>Overlapping or touching collider pairs found in the last step.</summary>
    internal int TouchCount => _previous.Count;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = BodyLink.ColliderOf(shapeA);
        var b = BodyLink.ColliderOf(shapeB);
        if (a is null || b is null)
        {
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            Note(a, b, trigger: true, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            return false;
        }

        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        var point = (pointA.ToV() + pointB.ToV()) * 0.5f;
        var relative = PointVelocity(shapeA, point) - PointVelocity(shapeB, point);

        // The library's normal pushes B along it, so from A's side the other collider lies along +normal.
        Note(a, b, trigger: false, point, normal.ToV(), relative);
        return true;
    }

    /// <summary>Forgets every pair; used when the world is cleared.</summary>
    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentKeys.Clear();
        _previousKeys.Clear();
    }

    private void Note(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normalFromA, Vector3 relativeAtoB)
    {
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_currentKeys.Add(key))
        {
            _current.Add(new Touch(key, a, b, trigger, point, normalFromA, relativeAtoB));
        }
    }

    private static Vector3 PointVelocity(RigidBodyShape shape, Vector3 point)
    {
        var body = shape.RigidBody;
        return body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
    }

    /// <summary>A pair of colliders in contact; the normal points from A towards B, the velocity is A's relative to B's.</summary>
    private readonly record struct Touch(long Key, Collider A, Collider B, bool Trigger, Vector3 Point, Vector3 Normal, Vector3 Relative);
}
