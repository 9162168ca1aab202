using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

// Round shapes: surfaces of revolution, tubes along paths, rounded blobs.
internal sealed partial class ShapeBuilder
{
    /// <summary>
    /// A surface of revolution about the local Y axis: <paramref name="profile"/> holds (radius, height) pairs from
    /// top to bottom for a surface that faces outwards (bottom to top faces inwards). <paramref name="segments"/> 3..64.
    /// <paramref name="rowColors"/>, when given, paints each row of the profile its own colour. A shape whose outline
    /// is the model's silhouette may ask for <paramref name="coarseSegments"/> of its own when the builder is coarse.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, bool smooth = true, Color[]? rowColors = null, int? coarseSegments = null)
    {
        segments = Math.Clamp(CoarseNow && coarseSegments is { } coarse ? Math.Min(coarse, segments) : Around(segments), 3, 64);
        var rows = profile.ToArray();
        var along = new float[rows.Length];
        for (var k = 1; k < rows.Length; k++)
        {
            along[k] = along[k - 1] + Vector2.Distance(rows[k], rows[k - 1]);
        }

        var total = MathF.Max(along[^1], 1e-6f);
        var color = Color;
        Grid(rows.Length, segments + 1, (k, i) =>
        {
            Color = rowColors is null ? color : rowColors[Math.Min(k, rowColors.Length - 1)];
            var angle = 2f * MathF.PI * i / segments;
            return (new Vector3(MathF.Sin(angle) * rows[k].X, rows[k].Y, MathF.Cos(angle) * rows[k].X), new Vector2((float)i / segments, along[k] / total));
        });
        Color = color;
        EndGroup(smooth);
    }

    /// <summary>A flat round disc in the local XZ plane at height <paramref name="y"/>, facing up or down.</summary>
    public void Disc(float radius, float y, bool up, int segments, float innerRadius = 0f)
    {
        if (innerRadius > 0f)
        {
            Lathe(up ? [new Vector2(innerRadius, y), new Vector2(radius, y)] : [new Vector2(radius, y), new Vector2(innerRadius, y)], segments, smooth: false);
            return;
        }

        segments = Math.Clamp(Around(segments), 3, 64);
        var center = Vertex(new Vector3(0f, y, 0f), new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            Vertex(new Vector3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius), new Vector2(0.5f + (0.5f * MathF.Sin(angle)), 0.5f + (0.5f * MathF.Cos(angle))));
        }

        // The angle runs counter-clockwise seen from above, so the fan faces up in that order.
        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                Triangle(center, first + i, first + i + 1);
            }
            else
            {
                Triangle(center, first + i + 1, first + i);
            }
        }

        EndGroup(smooth: false);
    }

    /// <summary>A closed cylinder about local Y from <paramref name="bottom"/> to <paramref name="top"/> height.</summary>
    public void Cylinder(float radius, float bottom, float top, int segments, bool caps = true)
    {
        Lathe([new Vector2(radius, top), new Vector2(radius, bottom)], segments);
        if (caps)
        {
            Disc(radius, top, up: true, segments);
            Disc(radius, bottom, up: false, segments);
        }
    }

    /// <summary>A tapered round tube from <paramref name="from"/> to <paramref name="to"/>, capped at both ends.</summary>
    public void Tube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, bool caps = true)
    {
        var length = Vector3.Distance(from, to);
        if (length < 1e-5f)
        {
            return;
        }

        using (Place(AxisFrame(from, (to - from) / length)))
        {
            Lathe([new Vector2(radiusTo, length), new Vector2(radiusFrom, 0f)], sides);
            if (caps)
            {
                Disc(radiusTo, length, up: true, sides);
                Disc(radiusFrom, 0f, up: false, sides);
            }
        }
    }

    /// <summary>A tube of one radius along a path of points (bent pipes, frame loops, handlebars), capped at the ends.</summary>
    public void Sweep(ReadOnlySpan<Vector3> path, float radius, int sides, bool caps = true)
    {
        if (path.Length < 2)
        {
            return;
        }

        sides = Math.Clamp(Around(sides), 3, 32);
        var points = path.ToArray();
        var frames = new (Vector3 N, Vector3 B)[points.Length];
        var tangent = Vector3.Normalize(points[1] - points[0]);
        var normal = Perpendicular(tangent);
        for (var k = 0; k < points.Length; k++)
        {
            var t = Vector3.Normalize(points[Math.Min(k + 1, points.Length - 1)] - points[Math.Max(k - 1, 0)]);
            // Parallel transport: carry the previous normal over, so the rings do not twist along the path.
            normal = Vector3.Normalize(normal - (t * Vector3.Dot(normal, t)));
            frames[k] = (normal, Vector3.Cross(t, normal));
        }

        Grid(sides + 1, points.Length, (i, k) =>
        {
            var angle = 2f * MathF.PI * i / sides;
            var (n, b) = frames[k];
            return (points[k] + (radius * ((n * MathF.Cos(angle)) + (b * MathF.Sin(angle)))), new Vector2((float)i / sides, (float)k / (points.Length - 1)));
        });
        EndGroup(smooth: true);
        if (caps)
        {
            CapRing(points[0], frames[0], radius, sides, -Vector3.Normalize(points[1] - points[0]));
            CapRing(points[^1], frames[^1], radius, sides, Vector3.Normalize(points[^1] - points[^2]));
        }
    }

    /// <summary>
    /// A rounded blob: a superellipsoid centred on <paramref name="center"/> with half-sizes <paramref name="radii"/>.
    /// Exponent 1 is an ellipsoid; towards 0.2 it becomes a box with rounded edges (vertical and around).
    /// </summary>
    public void Blob(Vector3 center, Vector3 radii, float vertical = 1f, float around = 1f, int segments = 12, int rings = 8)
    {
        (segments, rings) = BlobGrid(segments, rings, vertical, around);
        segments = Math.Clamp(segments, 3, 64);
        rings = Math.Clamp(rings, 2, 32);
        Grid(rings + 1, segments + 1, (k, i) =>
        {
            var lat = MathF.PI * (0.5f - ((float)k / rings));
            var lon = 2f * MathF.PI * i / segments;
            // The poles get an exact zero ring, so they close without slivers.
            var c = k == 0 || k == rings ? 0f : SignedPow(MathF.Cos(lat), vertical);
            var p = new Vector3(radii.X * c * SignedPow(MathF.Sin(lon), around), radii.Y * SignedPow(MathF.Sin(lat), vertical), radii.Z * c * SignedPow(MathF.Cos(lon), around));
            return (center + p, new Vector2((float)i / segments, 1f - ((float)k / rings)));
        });
        EndGroup(smooth: true);
    }

    /// <summary>A sphere made of <paramref name="segments"/> × <paramref name="rings"/> quads.</summary>
    public void Sphere(Vector3 center, float radius, int segments = 12, int rings = 8) =>
        Blob(center, new Vector3(radius), 1f, 1f, segments, rings);

    /// <summary>A matrix whose local Y runs along <paramref name="axis"/> (unit) from <paramref name="origin"/>.</summary>
    public static Matrix4x4 AxisFrame(Vector3 origin, Vector3 axis)
    {
        var x = Perpendicular(axis);
        var z = Vector3.Cross(x, axis);
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, axis.X, axis.Y, axis.Z, 0f, z.X, z.Y, z.Z, 0f, origin.X, origin.Y, origin.Z, 1f);
    }

    private static Vector3 Perpendicular(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, axis));
    }

    private static float SignedPow(float value, float power) => MathF.Sign(value) * MathF.Pow(MathF.Abs(value), power);

    /// <summary>
    /// Rows × columns of vertices stitched into quads (round shapes repeat their seam column). Rows must run so that
    /// (row down, column across) is counter-clockwise seen from outside, as top-to-bottom rows of a shape whose
    /// columns turn counter-clockwise seen from above are.
    /// </summary>
    private void Grid(int rows, int columns, Func<int, int, (Vector3 Position, Vector2 Uv)> at)
    {
        var first = VertexCount;
        var local = new Vector3[rows * columns];
        for (var k = 0; k < rows; k++)
        {
            for (var i = 0; i < columns; i++)
            {
                var (position, uv) = at(k, i);
                local[(k * columns) + i] = position;
                Vertex(position, uv);
            }
        }

        for (var k = 0; k + 1 < rows; k++)
        {
            for (var i = 0; i + 1 < columns; i++)
            {
                var a = (k * columns) + i;
                int b = a + 1, c = a + columns + 1, d = a + columns;
                // Rows that shrink to a point (poles) would leave slivers of no area.
                if (Vector3.DistanceSquared(local[d], local[c]) > 1e-12f)
                {
                    Triangle(first + a, first + d, first + c);
                }

                if (Vector3.DistanceSquared(local[a], local[b]) > 1e-12f)
                {
                    Triangle(first + a, first + c, first + b);
                }
            }
        }
    }

    private void CapRing(Vector3 center, (Vector3 N, Vector3 B) frame, float radius, int sides, Vector3 outward)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = 2f * MathF.PI * i / sides;
            ring[i] = center + (radius * ((frame.N * MathF.Cos(angle)) + (frame.B * MathF.Sin(angle))));
        }

        Fan(center, ring, outward);
    }
}
