using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Content.ModelProbe;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// Where the coarse bike and rider save triangles: a cushion with a tight edge rounds it in one step, a spoke leaves
/// out the ends buried in hub and rim, a footpeg's ridges become one strip. Each keeps the full shape's box, and
/// every coarse copy of every bike and rider is smaller than its full model without moving or growing.
/// </summary>
[Collection("Engine")]
public sealed class CoarseShapeSavingsTests
{
    private static readonly Vector2[] _outline = [new(-0.3f, 0f), new(0.25f, -0.05f), new(0.3f, 0.2f), new(0f, 0.3f), new(-0.28f, 0.18f)];

    // Edges rounded over 2 cm cut a corner of under a pixel at riding distance with one step; 4 cm would show.
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.022f, true)]
    [InlineData(0.03f, false)]
    [InlineData(0.05f, false)]
    public void A_coarse_cushion_rounds_a_tight_edge_in_one_step_and_a_wide_one_in_two(float round, bool oneStep)
    {
        var full = Pillow(coarse: false, round);
        var coarse = Pillow(coarse: true, round);
        var rim = coarse.Positions.Select(static p => p.X).Distinct(new SameX()).Count();

        // The rings across the width: both flat sides, and one (or two) steps round each edge.
        Assert.Equal(oneStep ? 4 : 6, rim);
        Assert.Equal(6, full.Positions.Select(static p => p.X).Distinct(new SameX()).Count());
        Assert.True(coarse.TriangleCount <= full.TriangleCount);
        Assert.Null(coarse.Problem());
        Assert.Empty(OpenEdges(coarse));
        Assert.True(Near(coarse.Bounds.Min, full.Bounds.Min, 1e-4f) && Near(coarse.Bounds.Max, full.Bounds.Max, 1e-4f), $"coarse box {coarse.Bounds.Min}..{coarse.Bounds.Max}, full {full.Bounds.Min}..{full.Bounds.Max}");
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 8)]
    public void A_coarse_strut_leaves_out_its_buried_ends_and_keeps_its_four_sides(bool coarse, int triangles)
    {
        var b = new ShapeBuilder { Coarse = coarse };
        b.Strut(Vector3.Zero, new Vector3(0.03f, 0.2f, 0.028f));
        var mesh = b.ToMesh("strut");
        var facing = new List<Vector3>();
        ForEachTriangle(mesh, (a, c, d) => facing.Add(Vector3.Normalize(Vector3.Cross(c - a, d - a))));

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(!coarse, facing.Any(static n => MathF.Abs(n.Y) > 0.99f));
        Assert.Equal(4, facing.Count(static n => MathF.Abs(n.X) > 0.99f));
        Assert.Equal(4, facing.Count(static n => MathF.Abs(n.Z) > 0.99f));
        Assert.True(Near(mesh.Bounds.Max - mesh.Bounds.Min, new Vector3(0.03f, 0.2f, 0.028f), 1e-5f), $"the strut spans {mesh.Bounds.Max - mesh.Bounds.Min}");
    }

    [Fact]
    public void A_coarse_spoke_end_is_buried_in_the_hub_and_the_rim()
    {
        // A cast wheel: its spokes' open ends must sit inside the hub (inner) and inside the rim's section (outer).
        var d = BikeDesigns.All[3];
        Assert.False(d.Spoked);
        var b = new ShapeBuilder { Coarse = true };
        BikeShapes.Rim(b, d, d.RearRadius, d.RearWidth, 1);
        var rim = d.RearRadius - (d.RearWidth * 1.45f);
        var mesh = b.ToMesh("rim");
        foreach (var (a, c) in OpenEdges(mesh))
        {
            foreach (var p in new[] { a, c })
            {
                var r = MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z));
                // The axle's and hub's caps are closed; anything this near the axle is inside the hub anyway.
                if (r < 0.03f)
                {
                    continue;
                }

                var inHub = r < 0.0705f && MathF.Abs(p.X) < d.RearWidth * 0.95f;
                var inRim = r > rim - 0.031f && r < rim + 0.013f;
                Assert.True(inHub || inRim, $"an open edge at {p} (r {r:0.000} m) is out in the open");
            }
        }
    }

    public static TheoryData<bool, int> Models()
    {
        var data = new TheoryData<bool, int>();
        for (var i = 0; i < BikeModels.Count; i++)
        {
            data.Add(true, i);
        }

        for (var i = 0; i < RiderModels.Count; i++)
        {
            data.Add(false, i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_coarse_part_has_fewer_triangles_in_the_full_parts_box_with_its_paint(bool bike, int index)
    {
        using var engine = new Engine();
        var root = bike ? BikeModels.Build(index) : RiderModels.Build(index);
        var renderers = Renderers(root.Transform);
        var full = renderers.ToDictionary(static r => r, static r => r.Mesh);
        ModelDetail.UseCoarseFarAway(root);

        var coarse = 0;
        foreach (var renderer in renderers)
        {
            if (renderer.FarLevels.Count == 0)
            {
                continue;
            }

            coarse++;
            var f = full[renderer]!;
            var c = renderer.MeshAt(ModelDetail.CoarseFrom)!;
            var name = $"{root.Name}/{renderer.SceneObject.Name}";
            Assert.True(c.TriangleCount < f.TriangleCount, $"{name}: {c.TriangleCount} coarse triangles, {f.TriangleCount} full");
            Assert.Null(c.Problem());
            Assert.True(Near(c.Bounds.Min, f.Bounds.Min, 0.012f) && Near(c.Bounds.Max, f.Bounds.Max, 0.012f), $"{name}: coarse box {c.Bounds.Min}..{c.Bounds.Max}, full {f.Bounds.Min}..{f.Bounds.Max}");
            Assert.Equal(Colours(f), Colours(c));
        }

        Assert.True(coarse > 0, $"{root.Name} has no coarse parts");
    }

    private static Mesh Pillow(bool coarse, float round)
    {
        var b = new ShapeBuilder { Coarse = coarse };
        b.Pillow(_outline, 0.1f, round);
        return b.ToMesh("pillow");
    }

    // Edges used by one triangle only, with corners welded by place (shapes repeat vertices along seams and creases).
    private static List<(Vector3 A, Vector3 B)> OpenEdges(Mesh mesh)
    {
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var uses = new Dictionary<((int, int, int), (int, int, int)), (int Count, Vector3 A, Vector3 B)>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                Vector3 a = mesh.Positions[t[i + k]], b = mesh.Positions[t[i + ((k + 1) % 3)]];
                var (ka, kb) = (Key(a), Key(b));
                var key = ka.CompareTo(kb) < 0 ? (ka, kb) : (kb, ka);
                uses[key] = uses.TryGetValue(key, out var u) ? (u.Count + 1, u.A, u.B) : (1, a, b);
            }
        }

        return [.. uses.Values.Where(static u => u.Count == 1).Select(static u => (u.A, u.B))];
    }

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3> each)
    {
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            each(mesh.Positions[mesh.Triangles[i]], mesh.Positions[mesh.Triangles[i + 1]], mesh.Positions[mesh.Triangles[i + 2]]);
        }
    }

    private static bool Near(Vector3 a, Vector3 b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    private static SortedSet<string> Colours(Mesh mesh) => [.. (mesh.Colors ?? []).Select(static c => c.ToString())];

    private sealed class SameX : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        public int GetHashCode(float obj) => MathF.Round(obj * 1e3f).GetHashCode();
    }
}
