/*
 * Checks the easing curve and the tweens that move or scale a transform over time. A test spawns
 * an item, starts a tween through Tweens, chains its options, and then steps the world in frames
 * of 1/60 s to read the value on the way and at the end. The cases cover exact end values,
 * completion calls, the choice between game time and real time, and stopping early.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class TweenTests
{
    [Fact]
    public void The_spring_curve_overshoots_then_settles_exactly_on_its_end()
    {
        Assert.Equal(0f, Easing.Spring(0f));
        Assert.Equal(1f, Easing.Spring(1f), 6);
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Spring(i / 100f)).ToArray();
        Assert.True(samples.Max() > 1.05f, "the spring should overshoot");
        // Index 95 is the curve at 0.95, where it must already lie within 2% of its end.
        Assert.InRange(samples[95], 0.98f, 1.02f);
    }

    [Fact]
    public void A_height_move_with_the_spring_overshoots_and_stands_at_the_end_from_its_duration_on()
    {
        using var world = new TestWorld();
        var item = Spawn(world, new Vector3(100, -200, 0));
        Tweens.MoveY(item.Transform, 300f, 0.2f).SetEase(Ease.Spring);

        var heights = new List<float>();
        // A 0.2 s tween takes 12 frames, so the last sample is the end itself and must be exactly
        // 300; the overshoot is looked for in the 11 before it.
        for (var frame = 1; frame <= 12; frame++)
        {
            world.Frames(1);
            heights.Add(item.Transform.Position.Y);
            Assert.Equal(100f, item.Transform.Position.X);
        }

        Assert.True(heights.Take(11).Max() > 300f, "the message should overshoot its stop");
        Assert.Equal(300f, heights[^1]);
        world.Frames(5);
        Assert.Equal(300f, item.Transform.Position.Y);
    }

    [Fact]
    public void A_scale_tween_with_out_expo_grows_from_its_current_scale_and_completes_once()
    {
        using var world = new TestWorld();
        var panel = Spawn(world, Vector3.Zero);
        // The scale is set before the tween is made, because the tween grows from the scale it
        // finds.
        panel.Transform.LocalScale = Vector3.Zero;
        var completions = 0;
        Tweens.Scale(panel.Transform, Vector3.One, 0.1f).SetEase(Ease.OutExpo).OnComplete(() => completions++);

        world.Frames(1);
        var first = panel.Transform.LocalScale.X;
        // One of six frames has passed. The usual out-expo curve gives 1 - 2^(-10/6), about 0.68,
        // while a linear tween would stand at 0.17 and fail.
        Assert.InRange(first, 0.6f, 0.95f);
        world.Frames(5);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        world.Frames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_of_duration_zero_sets_the_value_and_completes_at_once()
    {
        using var world = new TestWorld();
        var panel = Spawn(world, Vector3.Zero);
        var completed = false;
        // No frame runs in this test after the tween is made, so the value and the callback must
        // both be done when the chained call returns.
        Tweens.Scale(panel.Transform, Vector3.Zero, 0f).OnComplete(() => completed = true);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.True(completed);
    }

    [Fact]
    public void Game_time_tweens_freeze_at_time_scale_zero_and_real_time_tweens_go_on()
    {
        using var world = new TestWorld();
        var game = Spawn(world, Vector3.Zero);
        var real = new SceneObject("Real");
        Tweens.MoveX(game.Transform, 10f, 0.5f);
        Tweens.MoveX(real.Transform, 10f, 0.5f).UseRealTime();
        world.Frames(3);
        var frozenAt = game.Transform.Position.X;

        GameTime.TimeScale = 0f;
        world.Seconds(1);
        Assert.Equal(frozenAt, game.Transform.Position.X);
        Assert.Equal(10f, real.Transform.Position.X);
    }

    [Fact]
    public void Stopping_all_tweens_leaves_values_where_they_are_and_calls_no_completion()
    {
        using var world = new TestWorld();
        var item = Spawn(world, Vector3.Zero);
        var completed = false;
        Tweens.MoveX(item.Transform, 10f, 1f).OnComplete(() => completed = true);
        world.Frames(10);
        Tweens.StopAll();
        var x = item.Transform.Position.X;
        // Two seconds outlast the tween's full 1 s, so one that was still alive would reach 10 and
        // call its completion.
        world.Seconds(2);
        Assert.Equal(x, item.Transform.Position.X);
        Assert.False(completed);
        // Being strictly between the ends proves that the tween was stopped midway, ten frames
        // into sixty.
        Assert.InRange(x, 0.1f, 9.9f);
    }

    /// <summary>
    /// Load runs the callback before it returns, so the item is set and in place when the caller
    /// gets it.
    /// </summary>
    private static SceneObject Spawn(TestWorld world, Vector3 position)
    {
        SceneObject item = null!;
        world.Load("S", () =>
        {
            item = new SceneObject("Item");
            item.Transform.Position = position;
        });
        return item;
    }
}
