/*
 * Checks that an animator moves a figure between captured poses as its named parameters change.
 * Lean builds the shared setup: a rest pose plus one blend for each side, both driven by the float
 * "right". The tests set parameters, run frames of a sixtieth of a second and compare the hips
 * with the expected pose through Angle. Poses must be captured while the figure is at rest, before
 * the controller starts to move it.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Animation;

/// <summary>Poses blended by named parameters: a change moves the figure over time, each way to its own pose, and back.</summary>
[Collection("Engine")]
public sealed class PoseBlendTests
{
    private static readonly Quaternion _leanRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.4f);
    private static readonly Quaternion _leanLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_lean_parameter_blends_the_hips_over_a_quarter_second_to_its_side_and_back(float right)
    {
        using var world = new TestWorld();
        Figure figure = null!;
        world.Load("Blend", () => figure = Lean(new Figure()));
        world.Frames(2);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, Quaternion.Identity), 3);

        figure.Animator.SetFloat("right", right);
        world.Frames(6);
        var wanted = right > 0 ? _leanRight : _leanLeft;
        var other = right > 0 ? _leanLeft : _leanRight;
        // Part way after a tenth of a second: neither the rest pose nor the lean yet.
        var halfway = Angle(figure.Hips.LocalRotation, wanted);
        // This is the angle still to go. Six frames at 4 per second bring the weight to about 0.4,
        // which leaves 0.6 of the 0.4 rad lean, or 0.24 rad.
        Assert.InRange(halfway, 0.1f, 0.35f);
        // Eighteen frames in all make 0.3 s, just past the quarter second a full blend takes.
        world.Frames(12);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, wanted), 3);
        // The two leans are 0.8 rad apart, so a finished lean must be nearly that far from the
        // other side.
        Assert.True(Angle(figure.Hips.LocalRotation, other) > 0.7f);

        figure.Animator.SetFloat("right", 0f);
        world.Frames(20);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, Quaternion.Identity), 3);
    }

    [Fact]
    public void Two_blends_add_up_and_a_bool_brace_comes_in_while_it_is_false()
    {
        using var world = new TestWorld();
        Figure figure = null!;
        world.Load("Blend", () =>
        {
            figure = Lean(new Figure());
            var brace = figure.PoseWith(() => figure.Hips.LocalPosition += new Vector3(0f, -0.1f, 0f));
            // The weight is the inverse of "grounded", and the infinite rate makes it jump within
            // one frame instead of easing in as the leans do.
            figure.Animator.Controller!.AddBlend("brace", brace, a => a.GetBool("grounded") ? 0f : 1f, float.PositiveInfinity);
            figure.Animator.SetBool("grounded", true);
        });
        world.Frames(2);
        Assert.Equal(1f, figure.Hips.LocalPosition.Y, 4);

        figure.Animator.SetFloat("right", 1f);
        figure.Animator.SetBool("grounded", false);
        world.Frames(30);
        // The brace lowers the hips from 1 to 0.9 while the lean turns them, so neither blend may
        // replace the other.
        Assert.Equal(0.9f, figure.Hips.LocalPosition.Y, 4);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, _leanRight), 3);

        figure.Animator.SetBool("grounded", true);
        world.Frames(1);
        Assert.Equal(1f, figure.Hips.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_figure_where_something_else_put_it()
    {
        using var world = new TestWorld();
        Figure figure = null!;
        world.Load("Blend", () => figure = Lean(new Figure()));
        world.Frames(1);
        figure.Animator.Enabled = false;
        figure.Hips.LocalRotation = _leanLeft;
        world.Frames(3);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, _leanLeft), 4);
        figure.Animator.Enabled = true;
        world.Frames(1);
        Assert.Equal(0f, Angle(figure.Hips.LocalRotation, Quaternion.Identity), 4);
    }

    [Fact]
    public void A_pose_over_other_joints_is_refused_by_name()
    {
        using var world = new TestWorld();
        var figure = new Figure();
        var controller = new AnimatorController(Pose.Capture(figure.Joints));
        // The controller covers the figure's five joints and this pose only the hips.
        var error = Assert.Throws<ArgumentException>(() => controller.AddBlend("tuck", Pose.Capture([figure.Hips]), _ => 1f));
        Assert.Contains("tuck", error.Message, StringComparison.Ordinal);
    }

    // Lean right for "right" above 0, left below, each reached in a quarter of a second.
    private static Figure Lean(Figure figure)
    {
        // PoseWith restores the figure after each capture, so the left lean does not build on the
        // right one and the controller's base is the plain rest pose.
        var right = figure.PoseWith(() => figure.Hips.LocalRotation = _leanRight);
        var left = figure.PoseWith(() => figure.Hips.LocalRotation = _leanLeft);
        var controller = new AnimatorController(Pose.Capture(figure.Joints));
        controller.AddBlend("leanRight", right, a => a.GetFloat("right"), 4f);
        // With "right" at 1 this function gives -1, which has to count as no weight for the right
        // lean to come out exact.
        controller.AddBlend("leanLeft", left, a => -a.GetFloat("right"), 4f);
        figure.Animator.Controller = controller;
        return figure;
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        // The dot product is the cosine of half the angle: for 0.4 rad apart it is about 0.980,
        // whose arc cosine 0.2 doubles to 0.4. The absolute value treats a quaternion and its
        // negative as one rotation, and the cap at 1 keeps rounding from giving Acos an input that
        // yields NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot);
    }
}
