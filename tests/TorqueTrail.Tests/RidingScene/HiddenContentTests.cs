using TorqueTrail.Platform;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>
/// The riding scene holds forty levels and ten bikes with every rider, but only the ridden level, bike and rider are
/// in the per-frame lists: what is hidden is not walked by culling, the animator pass or the physics step.
/// </summary>
[Collection("Engine")]
public sealed class HiddenContentTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void Only_the_shown_level_and_bike_are_in_the_render_list(int number)
    {
        using var world = Start(number);
        world.Frames(2);
        var engine = world.Engine;
        var renderers = RenderWorld.Find(engine)!.Renderers;
        Assert.All(renderers, r => Assert.True(r.Enabled && r.SceneObject.ActiveInHierarchy, $"{r.Name} is hidden yet in the render list"));

        var shown = Levels.Levels[Levels.SelectedLevel];
        var hiddenLevels = Levels.Levels.Where(l => l != shown).ToList();
        Assert.DoesNotContain(renderers, r => hiddenLevels.Any(l => Under(r.Transform, l.Transform)));
        Assert.Contains(renderers, r => Under(r.Transform, shown.Transform));

    }

    [Fact]
    public void A_level_and_a_bike_shown_once_and_hidden_again_leave_every_per_frame_list()
    {
        using var world = Start(1);
        world.Frames(2);
        var engine = world.Engine;
        var before = Lists(engine);
        // Shown, they join the lists: the level builds its scenery and colliders, the bike brings its rider's animator.
        var level = Levels.Levels[19];
        var bike = Levels.Bikes.First(static b => !b.ActiveSelf);
        level.SetActive(true);
        bike.SetActive(true);
        world.Frames(1);
        var shown = Lists(engine);
        Assert.True(shown.Renderers > before.Renderers && shown.Bodies > before.Bodies, $"shown: {shown}, before: {before}");

        level.SetActive(false);
        bike.SetActive(false);
        world.Frames(1);
        Assert.Equal(before, Lists(engine));
    }

    private static (int Renderers, int Animators, int Bodies) Lists(Engine engine) =>
        (RenderWorld.Find(engine)!.Renderers.Count, AnimatorSystem.Of(engine).Animators.Count, PhysicsWorld.Of(engine).BodyCount);

    private static bool Under(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
