using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// What the far-scenery simplifier keeps and what it costs: triangles in and out and milliseconds for generated meshes
/// like a level's (a 128 m square of bumpy ground at 2-5 m cells, a sphere, a merged square of props of 60 000
/// triangles). Target: under about 2 µs per input triangle.
/// </summary>
public static class SimplifyBench
{
    public const string Name = "simplify";

    private const int _repeats = 5;

    /// <summary>Runs the benchmark and prints one line per mesh and limit to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var meshes = new List<Mesh>
        {
            Ground(2f), Ground(4f), Ground(5f),
            MeshFactory.Sphere(3f, 64, 48),
            MergedProps(60_000),
        };

        foreach (var mesh in meshes)
        {
            foreach (var maxError in new[] { 0.05f, 0.2f, 0.5f })
            {
                // The first run warms the code up; the best of the rest is the figure.
                var result = MeshSimplifier.Simplify(mesh, maxError);
                var best = double.MaxValue;
                for (var i = 0; i < _repeats; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    result = MeshSimplifier.Simplify(mesh, maxError);
                    best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"simplify {mesh.Name,-22} max error {maxError,4:0.00} m: {mesh.TriangleCount,6} -> {result.TriangleCount,6} triangles ({100.0 * result.TriangleCount / mesh.TriangleCount,5:0.0}%), {best,7:0.00} ms, {1000.0 * best / mesh.TriangleCount:0.00} us a triangle"));
            }
        }
    }

    private static float Bumps(float x, float z) =>
        (2f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)) + (0.5f * MathF.Sin((x * 0.31f) + 1f) * MathF.Sin(z * 0.27f)) + (0.08f * MathF.Sin(x * 1.3f));

    private static Mesh Ground(float cell)
    {
        var cells = (int)MathF.Round(128f / cell);
        var heights = new float[cells + 1, cells + 1];
        for (var x = 0; x <= cells; x++)
        {
            for (var z = 0; z <= cells; z++)
            {
                heights[x, z] = Bumps(x * cell, z * cell);
            }
        }

        var mesh = MeshFactory.HeightField(heights, cell);
        mesh.Name = string.Create(CultureInfo.InvariantCulture, $"ground 128 m at {cell} m");
        return mesh;
    }

    // Rocks, posts and crates scattered over a bumpy square, each its own copy of the vertices as merged scenery is.
    private static Mesh MergedProps(int triangles)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var shapes = new[] { MeshFactory.Sphere(0.8f, 12, 8), MeshFactory.Box(1f), MeshFactory.Cylinder(0.3f, 2f, 10), Ground(4f) };
        var random = new Random(7);
        while (indices.Count / 3 < triangles)
        {
            var shape = shapes[indices.Count == 0 ? 3 : random.Next(3)];
            var place = Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(random.NextSingle() * 128f, 0f, random.NextSingle() * 128f);
            if (shape == shapes[3])
            {
                place = Matrix4x4.Identity;
            }

            var first = positions.Count;
            var tint = new Color(0.4f + (0.2f * random.NextSingle()), 0.5f, 0.4f);
            for (var i = 0; i < shape.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(shape.Positions[i], place));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], place)));
                uv.Add(shape.Uv.Length == 0 ? Vector2.Zero : shape.Uv[i]);
                colors.Add(tint);
            }

            foreach (var index in shape.Triangles)
            {
                indices.Add(first + index);
            }

            if (positions.Count > Mesh.MaxVertices - 1000)
            {
                break;
            }
        }

        return new Mesh($"merged props {indices.Count / 3}")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uv = [.. uv],
            Colors = [.. colors],
            Triangles = [.. indices],
        };
    }
}
