using System.Numerics;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// A course line through control points, smoothed by a Catmull-Rom curve and sampled about every
/// <see cref="Spacing"/> metres, with the distance along it, the heading and the sideways direction at each sample.
/// </summary>
internal sealed partial class RoadPath
{
    /// <summary>Target distance between samples, metres.</summary>
    public const float Spacing = 2f;

    private readonly Vector3[] _points;
    private readonly float[] _along;
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    /// <summary>Smooths <paramref name="controls"/> (at least two) into a sampled line, keeping their heights.</summary>
    public RoadPath(IReadOnlyList<Vector3> controls)
        : this(controls, null, null)
    {
    }

    /// <summary>
    /// Smooths <paramref name="controls"/> (at least two) into a sampled line. Where a control point's height is not
    /// <paramref name="fixedHeight"/>, the line lies on <paramref name="ground"/> (x, z → height) instead, easing
    /// between the two along a segment that joins a fixed point to a ground point.
    /// </summary>
    public RoadPath(IReadOnlyList<Vector3> controls, Func<float, float, float>? ground, IReadOnlyList<bool>? fixedHeight)
    {
        if (controls.Count < 2)
        {
            throw new ArgumentException("a road needs at least two points", nameof(controls));
        }

        var first = controls[0];
        if (ground is not null && !(fixedHeight?[0] ?? false))
        {
            first.Y = ground(first.X, first.Z);
        }

        var samples = new List<Vector3> { first };
        for (var i = 0; i + 1 < controls.Count; i++)
        {
            var p0 = controls[Math.Max(i - 1, 0)];
            var p1 = controls[i];
            var p2 = controls[i + 1];
            var p3 = controls[Math.Min(i + 2, controls.Count - 1)];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / Spacing));
            for (var s = 1; s <= steps; s++)
            {
                var t = (float)s / steps;
                var point = CatmullRom(p0, p1, p2, p3, t);
                if (ground is not null)
                {
                    var fixedA = fixedHeight?[i] ?? false;
                    var fixedB = fixedHeight?[i + 1] ?? false;
                    var w = float.Lerp(fixedA ? 1f : 0f, fixedB ? 1f : 0f, t);
                    point.Y = float.Lerp(ground(point.X, point.Z), point.Y, w);
                }

                samples.Add(point);
            }
        }

        _points = [.. samples];
        _along = new float[_points.Length];
        _min = _max = _points[0];
        for (var i = 1; i < _points.Length; i++)
        {
            _along[i] = _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
            _min = Vector3.Min(_min, _points[i]);
            _max = Vector3.Max(_max, _points[i]);
        }

        _segments = SegmentGrid.Of(_points, _min, _max);
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length along the line, metres.</summary>
    public float Length => _along[^1];

    public float AlongAt(int i) => _along[i];

    /// <summary>The flat heading at sample <paramref name="i"/> (unit, y = 0).</summary>
    public Vector3 Forward(int i)
    {
        var a = _points[Math.Max(i - 1, 0)];
        var b = _points[Math.Min(i + 1, _points.Length - 1)];
        var d = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitZ;
    }

    /// <summary>The flat direction to the right of the heading at sample <paramref name="i"/>.</summary>
    public Vector3 Right(int i)
    {
        var f = Forward(i);
        return new Vector3(-f.Z, 0f, f.X);
    }

    /// <summary>Signed turn at sample <paramref name="i"/>, radians per metre (positive: bending right).</summary>
    public float Curvature(int i)
    {
        if (i <= 0 || i >= _points.Length - 1)
        {
            return 0f;
        }

        var a = Forward(i - 1);
        var b = Forward(i + 1);
        var turn = MathF.Atan2((a.X * b.Z) - (a.Z * b.X), Vector3.Dot(a, b));
        return turn / MathF.Max(_along[i + 1] - _along[i - 1], 1e-3f);
    }

    /// <summary>
    /// The flat distance from (<paramref name="x"/>, <paramref name="z"/>) to the line and the line's height there;
    /// false (and nothing measured) when the point is farther than <paramref name="reach"/> from the line's box.
    /// </summary>
    public bool Nearest(float x, float z, float reach, out float distance, out float height)
    {
        distance = float.MaxValue;
        height = 0f;
        if (x < _min.X - reach || x > _max.X + reach || z < _min.Z - reach || z > _max.Z + reach)
        {
            return false;
        }

        var p = new Vector2(x, z);
        for (var i = 0; i + 1 < _points.Length; i++)
        {
            var a = new Vector2(_points[i].X, _points[i].Z);
            var b = new Vector2(_points[i + 1].X, _points[i + 1].Z);
            var ab = b - a;
            var t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            var d = Vector2.Distance(p, a + (ab * t));
            if (d < distance)
            {
                distance = d;
                height = float.Lerp(_points[i].Y, _points[i + 1].Y, t);
            }
        }

        return true;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
