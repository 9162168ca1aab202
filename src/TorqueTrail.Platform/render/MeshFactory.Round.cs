using System.Numerics;

namespace TorqueTrail.Platform;

// Shapes of revolution about the Y axis, built as rings stitched top to bottom.
public static partial class MeshFactory
{
    /// <summary>A cylinder along Y, <paramref name="height"/> tall, with flat caps; <paramref name="segments"/> 3..128 around.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Clamp(segments, 3, 128);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        Lathe(b, segments, [new Ring(h, radius, 1f, 0f, 1f), new Ring(-h, radius, 1f, 0f, 0f)]);
        AddCap(b, segments, radius, h, up: true);
        AddCap(b, segments, radius, -h, up: false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A sphere; <paramref name="segments"/> 3..128 around, <paramref name="rings"/> 2..64 from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Clamp(segments, 3, 128);
        rings = Math.Clamp(rings, 2, 64);
        var rows = new Ring[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var phi = MathF.PI * k / rings;
            rows[k] = Arc(phi, radius, 0f, 1f - ((float)k / rings), pole: k == 0 || k == rings);
        }

        var b = new MeshBuilder();
        Lathe(b, segments, rows);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along Y, <paramref name="height"/> tall from tip to tip (at least 2 × radius), with
    /// <paramref name="capRings"/> 1..32 rings on each half-sphere.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int capRings = 6)
    {
        segments = Math.Clamp(segments, 3, 128);
        capRings = Math.Clamp(capRings, 1, 32);
        var shaft = MathF.Max(0f, (height * 0.5f) - radius);
        var total = (2f * shaft) + (2f * radius);
        var rows = new List<Ring>();
        // Top half-sphere to the equator, then the bottom one from the equator: the gap between the two equators is the shaft.
        for (var half = 0; half < 2; half++)
        {
            var offset = half == 0 ? shaft : -shaft;
            for (var k = 0; k <= capRings; k++)
            {
                var phi = MathF.PI * 0.5f * (half + ((float)k / capRings));
                var y = (MathF.Cos(phi) * radius) + offset;
                var pole = (half == 0 && k == 0) || (half == 1 && k == capRings);
                rows.Add(Arc(phi, radius, offset, total > 0 ? (y + (total * 0.5f)) / total : 0f, pole));
            }
        }

        var b = new MeshBuilder();
        Lathe(b, segments, [.. rows]);
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// One row of a shape of revolution: height, ring radius, the normal's outward and upward parts, and the texture's v.
    /// </summary>
    private readonly record struct Ring(float Y, float Radius, float NormalOut, float NormalUp, float V);

    // A ring on a sphere at polar angle phi from +Y; the poles get an exact zero radius so they close without slivers.
    private static Ring Arc(float phi, float radius, float yOffset, float v, bool pole)
    {
        var y = (MathF.Cos(phi) * radius) + yOffset;
        return pole
            ? new Ring(yOffset + (phi < 1f ? radius : -radius), 0f, 0f, phi < 1f ? 1f : -1f, v)
            : new Ring(y, MathF.Sin(phi) * radius, MathF.Sin(phi), MathF.Cos(phi), v);
    }

    private static Vector3 Around(float angle, float radius, float y) => new(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);

    // Rows from top to bottom; the seam repeats its vertices so that u runs 0..1 around.
    private static void Lathe(MeshBuilder b, int segments, Ring[] rows)
    {
        var first = b.VertexCount;
        foreach (var row in rows)
        {
            for (var i = 0; i <= segments; i++)
            {
                var angle = 2f * MathF.PI * i / segments;
                var normal = Vector3.Normalize(Around(angle, row.NormalOut, row.NormalUp));
                b.AddVertex(Around(angle, row.Radius, row.Y), normal, new Vector2((float)i / segments, row.V));
            }
        }

        var stride = segments + 1;
        for (var k = 0; k + 1 < rows.Length; k++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = first + (k * stride) + i;
                int bb = a + 1, c = a + stride + 1, d = a + stride;
                // A ring of radius 0 (a pole) would make one of the pair a sliver of no area.
                if (rows[k + 1].Radius > 0f)
                {
                    b.AddTriangle(d, c, bb);
                }

                if (rows[k].Radius > 0f)
                {
                    b.AddTriangle(d, bb, a);
                }
            }
        }
    }

    private static void AddCap(MeshBuilder b, int segments, float radius, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            var p = Around(angle, radius, y);
            b.AddVertex(p, normal, new Vector2(0.5f + (MathF.Sin(angle) * 0.5f), 0.5f + (MathF.Cos(angle) * (up ? -0.5f : 0.5f))));
        }

        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                b.AddTriangle(center, first + i, first + i + 1);
            }
            else
            {
                b.AddTriangle(center, first + i + 1, first + i);
            }
        }
    }
}
