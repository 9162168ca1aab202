using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TorqueTrail.Platform;

// Ray casts. The filters are made once and read their settings from fields, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    // Lengths past this count as endless.
    private const float Endless = 1e7f;

    // How far to the side a ray is tried again when it slipped through a seam between two triangles.
    private const float SeamNudge = 1e-4f;

    private static readonly Vector3 _oddAxis = Vector3.Normalize(new Vector3(0.267f, 0.535f, 0.802f));

    private readonly List<IDynamicTreeProxy> _candidates = [];
    private DynamicTree.RayCastFilterPre? _acceptShape;
    private DynamicTree.RayCastFilterPost? _acceptHit;
    private int _rayMask;
    private bool _rayTriggers;
    private BodyLink? _rayIgnores;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> in <paramref name="direction"/> (any length)
    /// within <paramref name="maxDistance"/> metres, on the layers of <paramref name="layerMask"/>. Colliders the
    /// origin lies inside are not hit; triggers only when <paramref name="hitTriggers"/>; never those of
    /// <paramref name="ignore"/>'s body.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, BodyLink? ignore, out RaycastHit hit)
    {
        Flush();
        return CastRay(origin, direction, maxDistance, layerMask, hitTriggers, ignore, out hit);
    }

    /// <summary>The ray cast itself, on the bodies as they are: the step's own casts must not rebind anything.</summary>
    internal bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, BodyLink? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return false;
        }

        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnores = ignore;
        if (Cast(origin, direction, maxDistance, out hit))
        {
            return true;
        }

        var side = Vector3.Cross(direction, _oddAxis);
        if (side.LengthSquared() < 1e-6f)
        {
            side = Vector3.Cross(direction, Vector3.UnitX);
        }

        if (!Cast(origin + (Vector3.Normalize(side) * SeamNudge), direction, maxDistance, out hit))
        {
            return false;
        }

        hit = hit with { Point = origin + (direction * hit.Distance) };
        return true;
    }

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first, one hit per collider.</summary>
    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        Flush();
        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return [];
        }

        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnores = null;
        _candidates.Clear();
        var from = origin.ToJ();
        var along = direction.ToJ();
        _world.DynamicTree.Query(_candidates, in from, in along);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _candidates)
        {
            if (!AcceptShape(proxy) || proxy is not RigidBodyShape shape
                || !shape.RayCast(in from, in along, out var normal, out var lambda)
                || lambda > maxDistance || (lambda <= 0f && normal.LengthSquared() == 0f))
            {
                continue;
            }

            var found = MakeHit(shape, origin, direction, normal, lambda);
            var same = hits.FindIndex(h => h.Collider == found.Collider);
            if (same < 0)
            {
                hits.Add(found);
            }
            else if (found.Distance < hits[same].Distance)
            {
                hits[same] = found;
            }
        }

        _candidates.Clear();
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    private bool Prepare(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        var length = direction.Length();
        if (_disposed || !JitterMath.IsFinite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            return false;
        }

        direction /= length;
        maxDistance = Math.Min(maxDistance, Endless);
        return true;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        _acceptShape ??= AcceptShape;
        _acceptHit ??= AcceptHit;
        if (_world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _acceptShape, _acceptHit, out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape)
        {
            hit = MakeHit(shape, origin, direction, normal, lambda);
            return true;
        }

        hit = default;
        return false;
    }

    private static RaycastHit MakeHit(RigidBodyShape shape, Vector3 origin, Vector3 direction, JVector normal, float lambda)
    {
        var n = normal.ToV();
        return new RaycastHit
        {
            Point = origin + (direction * lambda),
            Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -direction,
            Distance = lambda,
            Collider = BodyLink.ColliderOf(shape)!,
        };
    }

    private bool AcceptShape(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyLink link || link == _rayIgnores)
        {
            return false;
        }

        var collider = BodyLink.ColliderOf(shape);
        return collider is not null
            && (_rayTriggers || !collider.IsTrigger)
            && (_rayMask & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }

    // The origin inside a shape reports a hit at 0 with no normal: that collider is not in the ray's way.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
}
