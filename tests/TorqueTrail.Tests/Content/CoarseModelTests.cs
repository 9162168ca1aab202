using TorqueTrail.Content;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Content.ModelProbe;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// The coarse shapes the riding scene draws for its bike and rider from a few metres off: the same part in the same
/// place and colours with fewer triangles, and never drawn nearer than the distance they start from.
/// </summary>
[Collection("Engine")]
public sealed class CoarseModelTests
{
    // A coarse outline may sit inside the full one by the sag of its longer chords, never more than this, metres.
    private const float OutlineTolerance = 0.012f;

    public static TheoryData<bool, int, string> Parts => new()
    {
        // A knobbly tyre (fewer faces per knob), spoked rims, a fork's tubes, a sport bike's bodywork and a patrol
        // bike's beacon, then a rider's hips, head and limbs: round shapes of every kind the builder makes.
        { true, 0, "RearWheel" },
        { true, 0, "FrontRim" },
        { true, 2, "Fork" },
        { true, 3, "FrontWheel" },
        { true, 5, "RedLight" },
        { true, 6, "BodyChrome" },
        // Cushioned and flat bodywork, race numbers on the side panels and the front board, seats.
        { true, 1, "Body" },
        { true, 1, "Fork" },
        { true, 8, "Body" },
        { true, 8, "Seat" },
        { true, 7, "Seat" },
        { false, 0, "Hips" },
        { false, 4, "Head" },
        { false, 2, "LeftThigh" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_part_draws_its_coarse_shape_only_from_the_coarse_distance_on_in_the_same_place_and_colours(bool bike, int index, string part)
    {
        using var engine = new Engine();
        var root = bike ? BikeModels.Build(index) : RiderModels.Build(index);
        var renderer = Part(root, part).SceneObject.GetComponent<MeshRenderer>()!;
        var full = renderer.Mesh!;
        var bounds = renderer.WorldBounds;

        ModelDetail.UseCoarseFarAway(root);

        Assert.Same(full, renderer.Mesh);
        Assert.Same(full, renderer.MeshAt(0f));
        Assert.Same(full, renderer.MeshAt(ModelDetail.CoarseFrom - 0.01f));
        var coarse = renderer.MeshAt(ModelDetail.CoarseFrom)!;
        Assert.NotSame(full, coarse);
        Assert.True(coarse.TriangleCount < full.TriangleCount, $"{part}: {coarse.TriangleCount} triangles, the full shape has {full.TriangleCount}");
        Assert.Null(coarse.Problem());

        // Same place: the stand-in fills the full shape's box, so the part neither moves nor shrinks nor pokes out.
        var c = coarse.Bounds;
        var f = full.Bounds;
        Assert.True(Vector3Near(c.Min, f.Min) && Vector3Near(c.Max, f.Max), $"{part}: coarse box {c.Min}..{c.Max}, full {f.Min}..{f.Max}");
        Assert.True(Vector3Near(bounds.Min, renderer.WorldBounds.Min) && Vector3Near(bounds.Max, renderer.WorldBounds.Max), $"{part}: culled by a box that grew");

        // Same paint: every colour of the part is still there, and no new one.
        Assert.Equal(Colours(full), Colours(coarse));
    }

    [Fact]
    public void A_knobbly_tyre_keeps_every_knob_and_a_road_tyre_its_round_outline()
    {
        using var engine = new Engine();
        foreach (var (index, knobbly) in new[] { (0, true), (3, false) })
        {
            var root = BikeModels.Build(index);
            ModelDetail.UseCoarseFarAway(root);
            var tyre = Part(root, "RearWheel").SceneObject.GetComponent<MeshRenderer>()!;
            var coarse = tyre.MeshAt(ModelDetail.CoarseFrom)!;
            // Measured in the wheel's plane: the outline's farthest and nearest points from the axle.
            var radii = coarse.Positions.Select(static p => MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z))).ToArray();
            var outer = radii.Max();
            var rim = tyre.Mesh!.Positions.Select(static p => MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z))).Max();
            Assert.Equal(rim, outer, 3);
            var treadTop = coarse.Positions.Count(p => MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z)) > outer - 0.005f);
            if (knobbly)
            {
                // Every knob keeps its four top corners standing proud of the carcass.
                Assert.True(treadTop >= 45 * 4, $"{treadTop} vertices on the knobs' tops");
            }
            else
            {
                // Its crown row goes round in enough segments (and the seam's copy) that the outline stays round.
                Assert.True(treadTop >= 19, $"{treadTop} vertices on the crown");
            }
        }
    }

    [Fact]
    public void Coarse_race_numbers_show_their_faces_to_the_side_they_are_read_from()
    {
        using var engine = new Engine();
        // The second dirt bike carries its number on both side panels.
        var root = BikeModels.Build(1);
        ModelDetail.UseCoarseFarAway(root);
        var body = Part(root, "Body").SceneObject.GetComponent<MeshRenderer>()!;
        var coarse = body.MeshAt(ModelDetail.CoarseFrom)!;

        // The figures' outer faces stand just proud of the number panels, where nothing else of the bike is.
        var faces = 0;
        var t = coarse.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            System.Numerics.Vector3 a = coarse.Positions[t[i]], b = coarse.Positions[t[i + 1]], c = coarse.Positions[t[i + 2]];
            var middle = (a + b + c) / 3f;
            if (MathF.Abs(MathF.Abs(middle.X) - 0.13f) > 0.0008f)
            {
                continue;
            }

            faces++;
            var facing = System.Numerics.Vector3.Cross(b - a, c - a);
            Assert.True(facing.X * middle.X > 0f, $"a figure's face at {middle} faces into the bike");
        }

        Assert.True(faces >= 2 * 2 * 5, $"{faces} triangles of figure faces");
    }

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) <= OutlineTolerance && MathF.Abs(a.Y - b.Y) <= OutlineTolerance && MathF.Abs(a.Z - b.Z) <= OutlineTolerance;

    private static SortedSet<string> Colours(Mesh mesh) => [.. (mesh.Colors ?? []).Select(static c => c.ToString())];

}
