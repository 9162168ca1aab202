using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>Meshes for the simplifier's tests and the geometry needed to judge what came back.</summary>
internal static class MeshSimplifierFixtures
{
    /// <summary>A grid in the XZ plane facing +Y, heights from <paramref name="height"/>, one shared vertex per grid point.</summary>
    /// <param name="jitter">How far, in cells, inner points are pushed off the regular grid (the same each time).</param>
    public static Mesh Grid(int cells, float cellSize, Func<float, float, float> height, string name = "Grid", float jitter = 0f)
    {
        var side = cells + 1;
        var random = new Random(11);
        var positions = new Vector3[side * side];
        var uv = new Vector2[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                float px = x * cellSize, pz = z * cellSize;
                if (x > 0 && z > 0 && x < cells && z < cells)
                {
                    px += (random.NextSingle() - 0.5f) * 2f * jitter * cellSize;
                    pz += (random.NextSingle() - 0.5f) * 2f * jitter * cellSize;
                }

                positions[(z * side) + x] = new Vector3(px, height(px, pz), pz);
                uv[(z * side) + x] = new Vector2(px, pz) * 0.1f;
            }
        }

        var triangles = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                int a = (z * side) + x, b = a + 1, c = a + side, d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }

        var mesh = new Mesh(name) { Positions = positions, Uv = uv, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Rolling ground with bumps a few metres across, as far scenery has.</summary>
    public static float Bumps(float x, float z) =>
        (1.5f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f)) + (0.4f * MathF.Sin((x * 0.5f) + 1f) * MathF.Sin(z * 0.43f));

    /// <summary>
    /// Rocky ground: heights hashed from the position, up to <paramref name="amplitude"/> metres either way, with no
    /// slope to follow, so a small error limit keeps most of it.
    /// </summary>
    public static Func<float, float, float> Rough(float amplitude) => (x, z) =>
    {
        var h = (uint)(((int)(x * 7.3f) * 73856093) ^ ((int)(z * 5.1f) * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return amplitude * (((h % 2001) / 1000f) - 1f);
    };

    /// <summary>A closed sphere with one vertex per point (single poles, no seam) and outward normals.</summary>
    public static Mesh ClosedSphere(float radius, int segments, int rings)
    {
        var positions = new List<Vector3> { new(0f, radius, 0f) };
        for (var k = 1; k < rings; k++)
        {
            var phi = MathF.PI * k / rings;
            for (var s = 0; s < segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                positions.Add(radius * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }

        positions.Add(new Vector3(0f, -radius, 0f));
        var bottom = positions.Count - 1;
        int Ring(int k, int s) => 1 + ((k - 1) * segments) + (s % segments);
        var triangles = new List<int>();
        for (var s = 0; s < segments; s++)
        {
            triangles.AddRange([0, Ring(1, s + 1), Ring(1, s)]);
            for (var k = 1; k < rings - 1; k++)
            {
                triangles.AddRange([Ring(k, s), Ring(k, s + 1), Ring(k + 1, s)]);
                triangles.AddRange([Ring(k, s + 1), Ring(k + 1, s + 1), Ring(k + 1, s)]);
            }

            triangles.AddRange([Ring(rings - 1, s), Ring(rings - 1, s + 1), bottom]);
        }

        return new Mesh("Sphere")
        {
            Positions = [.. positions],
            Normals = [.. positions.Select(Vector3.Normalize)],
            Triangles = [.. triangles],
        };
    }

    /// <summary>Face normal, not normalised: twice the area, pointing to the counter-clockwise side.</summary>
    public static Vector3 Face(Mesh mesh, int t)
    {
        var p = mesh.Positions;
        var i = mesh.Triangles;
        return Vector3.Cross(p[i[(3 * t) + 1]] - p[i[3 * t]], p[i[(3 * t) + 2]] - p[i[3 * t]]);
    }

    public static float Area(Mesh mesh) => Enumerable.Range(0, mesh.TriangleCount).Sum(t => Face(mesh, t).Length() * 0.5f);

    /// <summary>Every vertex of the result is one of the input's, with the same position, normal, uv and colour.</summary>
    public static void AssertVerticesFromInput(Mesh input, Mesh result)
    {
        var byPosition = new Dictionary<Vector3, List<int>>();
        for (var i = 0; i < input.VertexCount; i++)
        {
            if (!byPosition.TryGetValue(input.Positions[i], out var list))
            {
                byPosition[input.Positions[i]] = list = [];
            }

            list.Add(i);
        }

        for (var j = 0; j < result.VertexCount; j++)
        {
            Assert.True(byPosition.TryGetValue(result.Positions[j], out var sources), $"vertex {j} at {result.Positions[j]} is new");
            Assert.Contains(sources, i =>
                (input.Normals.Length == 0 || input.Normals[i] == result.Normals[j])
                && (input.Uv.Length == 0 || input.Uv[i] == result.Uv[j])
                && (input.Colors is null || input.Colors[i] == result.Colors![j]));
        }
    }

    /// <summary>The largest distance from points spread over <paramref name="from"/>'s triangles to <paramref name="to"/>'s surface.</summary>
    public static float FarthestDistance(Mesh from, Mesh to, int samplesPerEdge = 4)
    {
        var farthest = 0f;
        for (var t = 0; t < from.TriangleCount; t++)
        {
            Vector3 a = from.Positions[from.Triangles[3 * t]], b = from.Positions[from.Triangles[(3 * t) + 1]], c = from.Positions[from.Triangles[(3 * t) + 2]];
            for (var i = 0; i <= samplesPerEdge; i++)
            {
                for (var j = 0; i + j <= samplesPerEdge; j++)
                {
                    var point = a + ((b - a) * i / samplesPerEdge) + ((c - a) * j / samplesPerEdge);
                    farthest = MathF.Max(farthest, DistanceToSurface(point, to));
                }
            }
        }

        return farthest;
    }

    private static float DistanceToSurface(Vector3 point, Mesh mesh)
    {
        var best = float.MaxValue;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[mesh.Triangles[3 * t]], b = mesh.Positions[mesh.Triangles[(3 * t) + 1]], c = mesh.Positions[mesh.Triangles[(3 * t) + 2]];
            // Triangles whose box is already farther than the best so far cannot be closer.
            var outside = point - Vector3.Clamp(point, Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (outside.LengthSquared() >= best)
            {
                continue;
            }

            var closest = ClosestOnTriangle(point, a, b, c);
            best = MathF.Min(best, Vector3.DistanceSquared(point, closest));
        }

        return MathF.Sqrt(best);
    }

    // The closest point of a triangle by Voronoi regions of its corners and edges.
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}
