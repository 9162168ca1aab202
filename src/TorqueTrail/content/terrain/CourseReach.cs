using System.Numerics;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// The part of a level's land the bike rides over or may stray onto: everything within <see cref="Reach"/> metres of
/// a route or road point (seen from above). Ground beyond it gets a coarser collider, which keeps a large level's
/// physics lean without changing what the wheels meet on and beside the course.
/// </summary>
internal sealed class CourseReach
{
    /// <summary>How far from the course the ground keeps its full collider, metres: well past any crash or run-off.</summary>
    public const float DefaultReach = 60f;

    private readonly Vector2[] _points;

    /// <summary>The course through <paramref name="points"/> (x, z in metres), reaching <paramref name="reach"/> metres around them.</summary>
    public CourseReach(IEnumerable<Vector2> points, float reach = DefaultReach)
    {
        _points = [.. points];
        Reach = reach;
    }

    /// <summary>Metres around each point that count as the course.</summary>
    public float Reach { get; }

    /// <summary>True when any point of the rectangle [<paramref name="min"/>, <paramref name="max"/>] lies within reach of the course.</summary>
    public bool Touches(Vector2 min, Vector2 max)
    {
        var reach2 = Reach * Reach;
        foreach (var p in _points)
        {
            var nearest = Vector2.Clamp(p, min, max);
            if (Vector2.DistanceSquared(p, nearest) <= reach2)
            {
                return true;
            }
        }

        return false;
    }
}
