/*
 * Checks what a shown level hands to the renderer: merged batches near by, coarse copies farther
 * off, and a shorter draw distance for small props. A LevelFixture shows a level, and the tests
 * then walk the renderers under its Scenery object, telling batches from their sources by name and
 * by the Enabled flag. LevelScenery's Far object supplies the source triangle count and the
 * squares that carry coarse copies. Those copies are there to read only after WaitAndApply.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Tests.Courses;

/// <summary>A shown level's scenery draws as merged batches, with nothing lost, doubled or moved off its colliders.</summary>
[Collection("Engine")]
public sealed class LevelBatchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(40)]
    public void A_shown_level_draws_its_scenery_as_batches_holding_every_triangle_once(int number)
    {
        using var fixture = new LevelFixture();
        var level = fixture.Show(number).Level;
        var scenery = level.Transform.Find("Scenery")!.SceneObject;
        // Inactive objects are included so that a source part hidden after merging is still
        // checked.
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var drawn = renderers.Where(static r => r.Enabled).ToList();
        var merged = renderers.Where(static r => !r.Enabled).ToList();

        // Only the horizon, which follows the camera, and the see-through pools of light, which are sorted, draw on their own.
        static bool Own(MeshRenderer r) => r.Name == "Horizon" || (r.Name.StartsWith("LightPools", StringComparison.Ordinal) && r.Material!.Transparent);
        Assert.All(drawn, r => Assert.True(r.Name.StartsWith("Static Batch", StringComparison.Ordinal) || Own(r), $"{r.Name} is drawn unmerged"));
        // A part left out of the batches makes the sum too small, and a part merged twice makes it
        // too large.
        Assert.Equal(level.GetComponent<LevelScenery>()!.Far!.SourceTriangles, drawn.Where(static r => !Own(r)).Sum(static r => r.Mesh!.TriangleCount));
        // The ground and roads live on in the batches and in their colliders: their own renderers let go of the meshes.
        Assert.Contains(merged, static r => r.Mesh is null);
        // A renderer without a mesh is accepted only where a mesh collider remains on the same
        // object.
        Assert.All(merged.Where(static r => r.Mesh is null), static r => Assert.NotNull(r.SceneObject.GetComponent<MeshCollider>()));

        // The merged parts keep their colliders where they were: the wheels touch what is drawn.
        Assert.All(scenery.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled, $"{c.Name} lost its collider"));
        Assert.Contains(merged, static r => r.SceneObject.GetComponent<MeshCollider>() is not null);
    }

    [Fact]
    public void Small_props_drop_out_nearer_than_the_rest_and_trees_keep_the_whole_draw_distance()
    {
        using var fixture = new LevelFixture();
        var scenery = fixture.Show(1).Level.Transform.Find("Scenery/Props")!.SceneObject;
        // Batches are left out because their bounds span many props and would say nothing about
        // the size of one.
        var props = scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(static r => !r.Name.StartsWith("Static Batch", StringComparison.Ordinal)).ToList();
        var small = props.Where(static r => Biggest(r) <= LevelDressing.SmallSize).ToList();
        var large = props.Where(static r => Biggest(r) > LevelDressing.SmallSize).ToList();
        // Assert.All passes on an empty list, so both groups must first be shown to have members.
        Assert.NotEmpty(small);
        Assert.NotEmpty(large);
        Assert.All(small, r => Assert.Equal(LevelDressing.SmallReach, r.DrawDistanceScale));
        Assert.All(large, r => Assert.Equal(1f, r.DrawDistanceScale));
        var batches = fixture.Show(1).Level.Transform.Find("Scenery")!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(static r => r.Name.StartsWith("Static Batch", StringComparison.Ordinal)).ToList();
        // A batch is one renderer with one draw distance scale, so small props keep their shorter
        // reach only in a batch that carries it.
        Assert.Contains(batches, static b => b.DrawDistanceScale == LevelDressing.SmallReach);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void Far_squares_get_coarse_copies_inside_their_own_bounds_and_props_their_coarse_shapes(int number)
    {
        using var fixture = new LevelFixture();
        var level = fixture.Show(number).Level;
        var far = level.GetComponent<LevelScenery>()!.Far!;
        // This must come before FarLevels is read, as it waits for the coarse meshes and puts them
        // on the renderers.
        far.WaitAndApply();

        var thinned = far.Renderers.Where(static r => r.FarLevels.Count > 0).ToList();
        // The division is by whole numbers: of 10 squares, more than 3 must be thinned, so at
        // least 4.
        Assert.True(thinned.Count > far.Renderers.Count / 3, $"{thinned.Count} of {far.Renderers.Count} squares thinned");
        var (near, coarse) = (thinned.Sum(static r => r.Mesh!.TriangleCount), thinned.Sum(static r => r.FarLevels[0].Mesh.TriangleCount));
        // Only thinned squares count on both sides: if their near meshes hold 10,000 triangles,
        // the first coarse copies must hold fewer than 6,000.
        Assert.True(coarse < near * 0.6f, $"{coarse} of {near} triangles kept from {LevelDressing.CoarseFrom} m");
        foreach (var square in thinned)
        {
            Assert.All(square.FarLevels, static l => Assert.Contains(l.From, LevelScenery.FarTiers.Select(static t => t.From)));
            foreach (var copy in square.FarLevels)
            {
                // Nothing sticks out of the square's box, which is what culls it (a coarse blob's widest points move a
                // little, and the box takes them in).
                var (box, inner) = (square.WorldBounds, copy.Mesh.Bounds.Transformed(square.Transform.LocalToWorld));
                // The minimum per axis equals the box's own corner while the copy stays inside, so
                // the distance is how far it sticks out. With the box at 0, a copy from 0.5 gives
                // 0 and one from -0.2 gives 0.2, which fails.
                Assert.True(Vector3.Distance(Vector3.Min(inner.Min, box.Min), box.Min) < 1e-3f, $"{copy.Mesh.Name} below {box.Min} by {box.Min - Vector3.Min(inner.Min, box.Min)}");
                Assert.True(Vector3.Distance(Vector3.Max(inner.Max, box.Max), box.Max) < 1e-3f, $"{copy.Mesh.Name} above {box.Max} by {Vector3.Max(inner.Max, box.Max) - box.Max}");
            }
        }

        var trees = level.Transform.Find("Scenery/Props")!.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(static r => r.Name is "tree" or "pine").ToList();
        Assert.NotEmpty(trees);
        // Assert.Single also requires that a tree has exactly one coarse shape, and hands it on
        // for the distance check.
        Assert.All(trees, static t => Assert.Equal(LevelDressing.CoarseFrom, Assert.Single(t.FarLevels).From));
    }

    /// <summary>
    /// Gives the longest side of the mesh's box after scaling: a size of (1, 3, 1) at scale 2 gives
    /// 6. The X scale is used for all three axes and parent scales are not counted, so it fits
    /// evenly scaled props. The mesh must not be null.
    /// </summary>
    private static float Biggest(MeshRenderer renderer)
    {
        var size = renderer.Mesh!.Bounds.Size * renderer.Transform.LocalScale.X;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
