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

    // The points filed by squares of the reach's size, so a question looks at the squares around it only.
    private readonly Dictionary<(int X, int Z), List<Vector2>> _squares = [];

    /// <summary>The course through <paramref name="points"/> (x, z in metres), reaching <paramref name="reach"/> metres around them.</summary>
    public CourseReach(IEnumerable<Vector2> points, float reach = DefaultReach)
    {
        Reach = MathF.Max(reach, 1f);
        foreach (var p in points)
        {
            var key = Square(p);
            if (!_squares.TryGetValue(key, out var list))
            {
                _squares[key] = list = [];
            }

            list.Add(p);
        }
    }

    /// <summary>Metres around each point that count as the course (at least 1).</summary>
    public float Reach { get; }

    /// <summary>True when any point of the rectangle [<paramref name="min"/>, <paramref name="max"/>] lies within reach of the course.</summary>
    public bool Touches(Vector2 min, Vector2 max)
    {
        var reach2 = Reach * Reach;
        var (x0, z0) = Square(min - new Vector2(Reach));
        var (x1, z1) = Square(max + new Vector2(Reach));
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_squares.TryGetValue((x, z), out var list))
                {
                    continue;
                }

                foreach (var p in list)
                {
                    if (Vector2.DistanceSquared(p, Vector2.Clamp(p, min, max)) <= reach2)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private (int X, int Z) Square(Vector2 p) => ((int)MathF.Floor(p.X / Reach), (int)MathF.Floor(p.Y / Reach));
}
