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
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var drawn = renderers.Where(static r => r.Enabled).ToList();
        var merged = renderers.Where(static r => !r.Enabled).ToList();

        // Only the horizon, which follows the camera, and the see-through pools of light, which are sorted, draw on their own.
        static bool Own(MeshRenderer r) => r.Name == "Horizon" || (r.Name.StartsWith("LightPools", StringComparison.Ordinal) && r.Material!.Transparent);
        Assert.All(drawn, r => Assert.True(r.Name.StartsWith("Static Batch", StringComparison.Ordinal) || Own(r), $"{r.Name} is drawn unmerged"));
        Assert.Equal(merged.Sum(static r => r.Mesh!.TriangleCount), drawn.Where(static r => !Own(r)).Sum(static r => r.Mesh!.TriangleCount));

        // The merged parts keep their colliders where they were: the wheels touch what is drawn.
        Assert.All(scenery.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled, $"{c.Name} lost its collider"));
        Assert.Contains(merged, static r => r.SceneObject.GetComponent<MeshCollider>() is not null);
    }

    [Fact]
    public void Small_props_drop_out_nearer_than_the_rest_and_trees_keep_the_whole_draw_distance()
    {
        using var fixture = new LevelFixture();
        var scenery = fixture.Show(1).Level.Transform.Find("Scenery/Props")!.SceneObject;
        var props = scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(static r => !r.Name.StartsWith("Static Batch", StringComparison.Ordinal)).ToList();
        var small = props.Where(static r => Biggest(r) <= LevelDressing.SmallSize).ToList();
        var large = props.Where(static r => Biggest(r) > LevelDressing.SmallSize).ToList();
        Assert.NotEmpty(small);
        Assert.NotEmpty(large);
        Assert.All(small, r => Assert.Equal(LevelDressing.SmallReach, r.DrawDistanceScale));
        Assert.All(large, r => Assert.Equal(1f, r.DrawDistanceScale));
        var batches = fixture.Show(1).Level.Transform.Find("Scenery")!.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(static r => r.Name.StartsWith("Static Batch", StringComparison.Ordinal)).ToList();
        Assert.Contains(batches, static b => b.DrawDistanceScale == LevelDressing.SmallReach);
    }

    private static float Biggest(MeshRenderer renderer)
    {
        var size = renderer.Mesh!.Bounds.Size * renderer.Transform.LocalScale.X;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
