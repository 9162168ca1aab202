using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// Far copies of merged scenery: made off the engine's thread, handed over once ready, only where worth having, and
/// with parts that have a coarse shape of their own merged as that shape.
/// </summary>
[Collection("Engine")]
public sealed class FarDetailTests : IDisposable
{
    private static readonly FarTier[] _tiers = [new(60f, 0.15f), new(120f, 0.4f)];
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_flat_square_of_ground_gets_a_coarse_copy_from_the_first_tier()
    {
        var far = Combine(root => Part(root, "Ground", MeshFactory.Plane(100f, 100f, 24, 24), Vector3.Zero));

        far.WaitAndApply();

        var batch = Assert.Single(far.Renderers);
        // Flat: the first tier already takes it down to a few triangles, and the second has nothing left to take.
        var level = Assert.Single(batch.FarLevels);
        Assert.Equal(60f, level.From);
        Assert.True(level.Mesh.TriangleCount < batch.Mesh!.TriangleCount / 4, $"{level.Mesh.TriangleCount} of {batch.Mesh.TriangleCount} triangles");
        Assert.Equal([(60f, batch.Mesh.TriangleCount, level.Mesh.TriangleCount)], far.Triangles);
    }

    [Theory]
    [InlineData(0.2f, true, new[] { 120f })]
    [InlineData(0.08f, true, new[] { 60f })]
    [InlineData(0.08f, false, new[] { 60f, 120f })]
    public void A_tier_for_squares_left_whole_copies_only_those_the_nearer_tier_could_not(float roughness, bool onlyWhereNoneNearer, float[] froms)
    {
        // Rocks 0.2 m high keep most of their triangles within 0.15 m, so only the coarser tier thins them; gentler
        // ones get the nearer copy, and the coarser tier would copy that too were it not kept for what is left whole.
        FarTier[] tiers = [new(60f, 0.15f), new(120f, 0.6f, onlyWhereNoneNearer)];
        var far = Combine(root => Part(root, "Rocks", MeshSimplifierFixtures.Grid(24, 2f, MeshSimplifierFixtures.Rough(roughness)), Vector3.Zero), tiers);

        far.WaitAndApply();

        var batch = Assert.Single(far.Renderers);
        Assert.Equal(froms, batch.FarLevels.Select(static l => l.From));
    }

    [Fact]
    public void Nothing_to_thin_and_a_batch_given_another_mesh_meanwhile_stay_whole()
    {
        // Six flat faces with their own corners: every vertex sits on a seam, so nothing may move.
        var far = Combine(root => Part(root, "Box", MeshFactory.Box(4f), Vector3.Zero));
        var boxes = far.Renderers.Single();
        var other = Combine(root => Part(root, "Ground", MeshFactory.Plane(100f, 100f, 24, 24), Vector3.Zero));
        var replacement = MeshFactory.Plane(10f, 10f);
        other.Renderers.Single().Mesh = replacement;

        far.WaitAndApply();
        other.WaitAndApply();

        Assert.Empty(boxes.FarLevels);
        Assert.Empty(other.Renderers.Single().FarLevels);
        Assert.Same(replacement, other.Renderers.Single().Mesh);
        Assert.True(far.Applied && other.Applied);
    }

    [Fact]
    public void A_part_with_a_coarse_shape_goes_into_the_copies_as_it_from_its_distance_on()
    {
        var fine = MeshFactory.Sphere(1f, 24, 16);
        var coarse = MeshFactory.Sphere(1f, 6, 4);
        var far = Combine(root =>
        {
            for (var i = 0; i < 4; i++)
            {
                // From 120 m only: the 60 m copy still has the fine spheres (which it cannot thin within 0.15 m).
                Part(root, $"Ball{i}", fine, new Vector3(i * 3f, 1f, 0f)).FarLevels = [new MeshLevel(120f, coarse)];
            }
        });

        far.WaitAndApply();

        var batch = far.Renderers.Single();
        Assert.Equal(4 * fine.TriangleCount, batch.Mesh!.TriangleCount);
        var farthest = batch.FarLevels[^1];
        Assert.Equal(120f, farthest.From);
        Assert.True(farthest.Mesh.TriangleCount <= 4 * coarse.TriangleCount, $"{farthest.Mesh.TriangleCount} triangles");
        // Each coarse ball stands where its fine one did.
        Assert.Equal(batch.Mesh.Bounds.Center.X, farthest.Mesh.Bounds.Center.X, 2);
    }

    private FarDetail Combine(Action<SceneObject> build, FarTier[]? tiers = null)
    {
        FarDetail far = null!;
        _world.Load($"Far{Guid.NewGuid():N}", () =>
        {
            var root = new SceneObject("Scenery");
            build(root);
            far = StaticBatch.Combine(root, 128f, cutLarge: true, tiers ?? _tiers);
        });
        return far;
    }

    private static MeshRenderer Part(SceneObject root, string name, Mesh mesh, Vector3 at)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = _material;
        return renderer;
    }

    private static readonly Material _material = new("Ground");
}
