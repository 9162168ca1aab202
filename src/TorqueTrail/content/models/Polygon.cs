using System.Numerics;

namespace TorqueTrail.Content;

/// <summary>Simple polygons in a plane: turning order, inward offset and triangulation (ear clipping).</summary>
internal static class Polygon
{
    /// <summary>Twice the signed area: positive when the points turn counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }

    /// <summary>A copy of the points turning counter-clockwise, without a repeated closing point.</summary>
    public static Vector2[] CounterClockwise(ReadOnlySpan<Vector2> points)
    {
        var list = points.ToArray().ToList();
        if (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < 1e-12f)
        {
            list.RemoveAt(list.Count - 1);
        }

        if (list.Count < 3)
        {
            throw new ArgumentException($"a polygon needs 3 points, not {list.Count}");
        }

        var ring = list.ToArray();
        if (SignedArea(ring) < 0f)
        {
            Array.Reverse(ring);
        }

        return ring;
    }

    /// <summary>
    /// Rounds a closed polygon by cutting each corner <paramref name="iterations"/> times (Chaikin): every pass
    /// doubles the points and pulls the outline a little inside the sharp corners.
    /// </summary>
    public static Vector2[] Smooth(Vector2[] ring, int iterations)
    {
        for (var pass = 0; pass < iterations; pass++)
        {
            var next = new Vector2[ring.Length * 2];
            for (var i = 0; i < ring.Length; i++)
            {
                var a = ring[i];
                var b = ring[(i + 1) % ring.Length];
                next[2 * i] = Vector2.Lerp(a, b, 0.25f);
                next[(2 * i) + 1] = Vector2.Lerp(a, b, 0.75f);
            }

            ring = next;
        }

        return ring;
    }

    /// <summary>
    /// Each corner of a counter-clockwise polygon moved <paramref name="distance"/> inwards (mitred, with sharp
    /// corners limited so they do not shoot across the shape).
    /// </summary>
    public static Vector2[] Inset(Vector2[] ring, float distance)
    {
        var n = ring.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = Vector2.Normalize(ring[i] - ring[(i + n - 1) % n]);
            var b = Vector2.Normalize(ring[(i + 1) % n] - ring[i]);
            // The inside of a counter-clockwise polygon is on the left of each edge.
            var left = new Vector2(-a.Y, a.X) + new Vector2(-b.Y, b.X);
            if (left.LengthSquared() < 1e-10f)
            {
                left = new Vector2(-a.Y, a.X);
            }

            left = Vector2.Normalize(left);
            var cos = MathF.Max(Vector2.Dot(left, new Vector2(-b.Y, b.X)), 0.5f);
            result[i] = ring[i] + (left * (distance / cos));
        }

        return result;
    }

    /// <summary>
    /// The closed polygon without the points that lie within <paramref name="tolerance"/> of the outline the others
    /// make (split at its two farthest-apart points, then thinned on each half), in the same turning order.
    /// </summary>
    public static Vector2[] Simplify(Vector2[] ring, float tolerance)
    {
        var n = ring.Length;
        if (n <= 4 || tolerance <= 0f)
        {
            return ring;
        }

        // The point farthest from the first one is on the outline whatever is dropped, as is the first.
        var far = 0;
        for (var i = 1; i < n; i++)
        {
            if (Vector2.DistanceSquared(ring[i], ring[0]) > Vector2.DistanceSquared(ring[far], ring[0]))
            {
                far = i;
            }
        }

        var keep = new bool[n];
        keep[0] = keep[far] = true;
        Thin(ring, 0, far, tolerance, keep);
        Thin(ring, far, n, tolerance, keep);
        var result = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            if (keep[i])
            {
                result.Add(ring[i]);
            }
        }

        return result.Count >= 3 ? [.. result] : ring;
    }

    // Keeps the point between from and to (to may be n: the first point again) farthest from their chord, if it is
    // farther than the tolerance, and goes on both sides of it.
    private static void Thin(Vector2[] ring, int from, int to, float tolerance, bool[] keep)
    {
        if (to - from < 2)
        {
            return;
        }

        Vector2 a = ring[from], b = ring[to % ring.Length];
        var worst = -1f;
        var at = -1;
        for (var i = from + 1; i < to; i++)
        {
            var d = DistanceToSegment(ring[i], a, b);
            if (d > worst)
            {
                (worst, at) = (d, i);
            }
        }

        if (worst <= tolerance)
        {
            return;
        }

        keep[at] = true;
        Thin(ring, from, at, tolerance, keep);
        Thin(ring, at, to, tolerance, keep);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Triangles (index triples, counter-clockwise) covering a simple counter-clockwise polygon.</summary>
    public static List<(int A, int B, int C)> Triangulate(Vector2[] ring)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, ring.Length).ToList();
        var guard = 0;
        while (left.Count > 3 && guard++ < ring.Length * ring.Length)
        {
            var clipped = false;
            for (var k = 0; k < left.Count; k++)
            {
                int ia = left[(k + left.Count - 1) % left.Count], ib = left[k], ic = left[(k + 1) % left.Count];
                if (!IsEar(ring, left, ia, ib, ic))
                {
                    continue;
                }

                result.Add((ia, ib, ic));
                left.RemoveAt(k);
                clipped = true;
                break;
            }

            // A polygon that touches itself has no clean ear left: finish it as a fan rather than loop for ever.
            if (!clipped)
            {
                break;
            }
        }

        for (var k = 1; k + 1 < left.Count; k++)
        {
            result.Add((left[0], left[k], left[k + 1]));
        }

        return result;
    }

    private static bool IsEar(Vector2[] ring, List<int> left, int ia, int ib, int ic)
    {
        Vector2 a = ring[ia], b = ring[ib], c = ring[ic];
        if (Cross(b - a, c - b) <= 1e-9f)
        {
            return false;
        }

        foreach (var index in left)
        {
            if (index != ia && index != ib && index != ic && Inside(ring[index], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
