using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Render.MeshSimplifierFixtures;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// Far scenery gets a coarser copy that keeps its look: the surface stays within the limit, borders and seams stay
/// exactly where they were, shading and colours do not change, and nothing turns inside out.
/// </summary>
public sealed class MeshSimplifierTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    public void A_flat_grid_collapses_to_its_border_with_area_facing_and_border_kept(float jitter)
    {
        // Every collapse on a flat grid is free of error, so only the checks stop one from folding a triangle over.
        const int cells = 24;
        var grid = Grid(cells, 2f, (_, _) => 0f, jitter: jitter);
        var coarse = MeshSimplifier.Simplify(grid, 0.01f);

        AssertVerticesFromInput(grid, coarse);
        // A flat square whose 96 border vertices must stay can be covered by about as many triangles, not 1152.
        Assert.InRange(coarse.TriangleCount, 4 * cells - 2, 4 * cells * 2);
        Assert.Equal(Area(grid), Area(coarse), 1e-2f);
        for (var t = 0; t < coarse.TriangleCount; t++)
        {
            var face = Face(coarse, t);
            Assert.True(face.Y > 0f && Vector3.Normalize(face).Y > 0.9999f, $"triangle {t} faces {face}");
        }

        Assert.All(coarse.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var border = grid.Positions.Where(p => p.X is 0f or cells * 2f || p.Z is 0f or cells * 2f).ToList();
        Assert.Equal(4 * cells, border.Count);
        Assert.All(border, p => Assert.Contains(p, coarse.Positions));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.35f, true)]
    public void A_collapse_that_would_fold_a_triangle_over_is_refused(float notchDepth, bool folds)
    {
        // A flat fan around a centre vertex whose rim is a star: from no tip can the centre's place be reached
        // without sweeping a triangle over its neighbour, while a convex rim can take the centre from anywhere.
        var positions = new List<Vector3> { Vector3.Zero };
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6f;
            positions.Add(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (k % 2 == 0 ? 2f : 2f * notchDepth * MathF.Cos(MathF.PI / 6f)));
        }

        var triangles = Enumerable.Range(0, 12).SelectMany(k => new[] { 0, 1 + ((k + 1) % 12), 1 + k }).ToArray();
        var fan = new Mesh("Star") { Positions = [.. positions], Normals = [.. positions.Select(_ => Vector3.UnitY)], Triangles = triangles };

        var coarse = MeshSimplifier.Simplify(fan, 0.1f);

        Assert.Equal(folds ? 12 : 10, coarse.TriangleCount);
        Assert.All(Enumerable.Range(0, coarse.TriangleCount), t => Assert.True(Face(coarse, t).Y > 0f, $"triangle {t} is folded over"));
        Assert.Equal(Area(fan), Area(coarse), 1e-4f);
    }

    [Theory]
    [InlineData(0.2f, 0.6f)]
    [InlineData(0.6f, 0.3f)]
    [InlineData(1.5f, 0.2f)]
    public void A_bumpy_ground_loses_most_triangles_and_stays_within_the_limit_both_ways(float maxError, float mostKept)
    {
        var ground = Grid(48, 2f, Bumps);
        var coarse = MeshSimplifier.Simplify(ground, maxError);

        AssertVerticesFromInput(ground, coarse);
        Assert.True(coarse.TriangleCount < ground.TriangleCount * mostKept, $"{coarse.TriangleCount} of {ground.TriangleCount} triangles kept");
        Assert.InRange(FarthestDistance(ground, coarse), 0f, 2f * maxError);
        Assert.InRange(FarthestDistance(coarse, ground), 0f, 2f * maxError);
    }

    [Fact]
    public void A_smaller_limit_never_keeps_fewer_triangles_and_the_same_input_gives_the_same_output()
    {
        var ground = Grid(48, 2f, Bumps);
        var limits = new[] { 0.01f, 0.03f, 0.1f, 0.3f, 1f, 3f };
        var counts = limits.Select(e => MeshSimplifier.Simplify(ground, e).TriangleCount).ToList();
        for (var i = 1; i < counts.Count; i++)
        {
            Assert.True(counts[i] <= counts[i - 1], $"limits {string.Join(", ", limits)} kept {string.Join(", ", counts)} triangles");
        }

        Assert.True(counts[^1] < counts[0] / 4, $"kept {string.Join(", ", counts)} triangles");

        var again = MeshSimplifier.Simplify(Grid(48, 2f, Bumps), 0.3f);
        var first = MeshSimplifier.Simplify(ground, 0.3f);
        Assert.Equal(first.Triangles, again.Triangles);
        Assert.Equal(first.Positions, again.Positions);
    }

    [Theory]
    [InlineData(0.02f, 32, 20)]
    [InlineData(0.1f, 32, 20)]
    [InlineData(0.5f, 32, 20)]
    [InlineData(5f, 32, 20)]
    [InlineData(5f, 6, 4)]
    [InlineData(5f, 4, 3)]
    [InlineData(5f, 3, 5)]
    public void A_closed_sphere_stays_closed_and_faces_outwards(float maxError, int segments, int rings)
    {
        // The coarse ones are tubes and near-tetrahedra, where a careless collapse pinches the surface shut; they
        // get one normal throughout so that only the shape can stop a collapse.
        var sphere = ClosedSphere(2f, segments, rings);
        if (segments < 8)
        {
            sphere.Normals = [.. sphere.Normals.Select(_ => Vector3.UnitY)];
        }

        var coarse = MeshSimplifier.Simplify(sphere, maxError);

        AssertVerticesFromInput(sphere, coarse);
        Assert.True(coarse.TriangleCount < sphere.TriangleCount, "nothing was collapsed");
        // Closed and consistently wound: every directed edge appears once and its reverse once.
        var directed = new HashSet<(int, int)>();
        var t = coarse.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                Assert.True(directed.Add((t[i + k], t[i + ((k + 1) % 3)])), $"edge {t[i + k]}-{t[i + ((k + 1) % 3)]} is used twice the same way");
            }
        }

        Assert.All(directed, e => Assert.Contains((e.Item2, e.Item1), directed));

        // Consistently wound and closed, a positive enclosed volume means every face points out of it. The coarse
        // ones may shrink to a shape that no longer holds the centre, so only the fine ones are judged face by face.
        var volume = Enumerable.Range(0, coarse.TriangleCount).Sum(i =>
            Vector3.Dot(coarse.Positions[t[3 * i]], Vector3.Cross(coarse.Positions[t[(3 * i) + 1]], coarse.Positions[t[(3 * i) + 2]])) / 6f);
        Assert.True(volume > 0f, $"the surface encloses {volume} m³");
        for (var i = 0; i < (segments < 8 ? 0 : coarse.TriangleCount); i++)
        {
            var centre = (coarse.Positions[t[3 * i]] + coarse.Positions[t[(3 * i) + 1]] + coarse.Positions[t[(3 * i) + 2]]) / 3f;
            Assert.True(Vector3.Dot(Face(coarse, i), centre) > 0f, $"triangle {i} faces inwards");
        }

        Assert.InRange(FarthestDistance(coarse, sphere), 0f, 2f * maxError);
    }

    [Fact]
    public void A_box_with_a_normal_per_face_comes_back_unchanged()
    {
        var box = MeshFactory.Box(new Vector3(3f, 1f, 2f));
        var coarse = MeshSimplifier.Simplify(box, 10f);

        Assert.NotSame(box, coarse);
        Assert.Equal(box.Positions, coarse.Positions);
        Assert.Equal(box.Normals, coarse.Normals);
        Assert.Equal(box.Uv, coarse.Uv);
        Assert.Equal(box.Triangles, coarse.Triangles);
    }

    [Fact]
    public void Vertices_on_a_seam_stay_where_they_are()
    {
        // Two flat squares merged into one mesh meet along x = 16 with their own copies of the vertices there, and a
        // third one stands upright through the first, sharing one point with it in the middle of both.
        var left = Grid(8, 2f, (_, _) => 0f);
        var right = Grid(8, 2f, (_, _) => 0f);
        var upright = Grid(8, 2f, (_, _) => 0f);
        var merged = Merge(
            (left, Matrix4x4.Identity),
            (right, Matrix4x4.CreateTranslation(16f, 0f, 0f)),
            (upright, new Matrix4x4(1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, -4f, 8f, 8f, 1f)));

        var coarse = MeshSimplifier.Simplify(merged, 0.5f);

        AssertVerticesFromInput(merged, coarse);
        Assert.True(coarse.TriangleCount < merged.TriangleCount / 2, $"{coarse.TriangleCount} of {merged.TriangleCount} triangles kept");
        var seam = Enumerable.Range(0, 9).Select(k => new Vector3(16f, 0f, 2f * k)).ToList();
        Assert.All(seam, p => Assert.Equal(2, coarse.Positions.Count(q => q == p)));
        Assert.Equal(2, coarse.Positions.Count(q => q == new Vector3(8f, 0f, 8f)));
    }

    [Theory]
    [InlineData(MeshSimplifier.MaxNormalAngleDegrees - 1f, 0f, true)]
    [InlineData(MeshSimplifier.MaxNormalAngleDegrees + 1f, 0f, false)]
    [InlineData(0f, MeshSimplifier.MaxColorDifference - 0.01f, true)]
    [InlineData(0f, MeshSimplifier.MaxColorDifference + 0.01f, false)]
    [InlineData(0f, -(MeshSimplifier.MaxColorDifference + 0.01f), false)]
    public void Vertices_with_different_shading_or_colour_are_not_merged(float normalAngle, float colourStep, bool merged)
    {
        // A flat hexagon around a centre vertex, whose rim leans outwards and is coloured apart from the centre.
        var positions = new List<Vector3> { Vector3.Zero };
        var normals = new List<Vector3> { Vector3.UnitY };
        var colours = new List<Color> { new(0.5f, 0.5f, 0.5f) };
        var lean = normalAngle * MathF.PI / 180f;
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            var outwards = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            positions.Add(outwards * 2f);
            normals.Add((Vector3.UnitY * MathF.Cos(lean)) + (outwards * MathF.Sin(lean)));
            colours.Add(new Color(0.5f, 0.5f + colourStep, 0.5f));
        }

        var triangles = Enumerable.Range(0, 6).SelectMany(k => new[] { 0, 1 + ((k + 1) % 6), 1 + k }).ToArray();
        var fan = new Mesh("Fan") { Positions = [.. positions], Normals = [.. normals], Colors = [.. colours], Triangles = triangles };

        var coarse = MeshSimplifier.Simplify(fan, 0.1f);

        AssertVerticesFromInput(fan, coarse);
        Assert.Equal(merged ? 4 : 6, coarse.TriangleCount);
        Assert.Equal(merged, !coarse.Positions.Contains(Vector3.Zero));
    }

    [Theory]
    [InlineData("broken", 1f)]
    [InlineData("flat", 0f)]
    [InlineData("flat", -1f)]
    [InlineData("flat", float.NaN)]
    [InlineData("flat", float.PositiveInfinity)]
    public void Broken_meshes_and_limits_that_allow_nothing_give_an_unchanged_copy(string kind, float maxError)
    {
        var mesh = Grid(6, 1f, (_, _) => 0f, $"Simplify {kind} {maxError}");
        if (kind == "broken")
        {
            mesh.Normals = mesh.Normals[..^1];
        }

        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (line.Contains(mesh.Name, StringComparison.Ordinal))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        Log.LineWritten += Listen;
        Mesh copy;
        try
        {
            copy = MeshSimplifier.Simplify(mesh, maxError, "Copy");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        Assert.Equal("Copy", copy.Name);
        Assert.NotSame(mesh.Positions, copy.Positions);
        Assert.Equal(mesh.Positions, copy.Positions);
        Assert.Equal(mesh.Normals, copy.Normals);
        Assert.Equal(mesh.Uv, copy.Uv);
        Assert.Equal(mesh.Triangles, copy.Triangles);
        Assert.Equal(kind == "broken" ? 1 : 0, lines.Count);
    }

    private static Mesh Merge(params (Mesh Mesh, Matrix4x4 Place)[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, place) in parts)
        {
            var first = positions.Count;
            positions.AddRange(mesh.Positions.Select(p => Vector3.Transform(p, place)));
            normals.AddRange(mesh.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, place))));
            uv.AddRange(mesh.Uv);
            triangles.AddRange(mesh.Triangles.Select(i => i + first));
        }

        return new Mesh("Merged") { Positions = [.. positions], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
    }
}
