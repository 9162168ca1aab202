/*
 * Checks how an animator bends a jointed arm so that the hand meets a target. Each test gets a
 * figure and a target from Pinned, moves the target, runs one frame and measures the joints in
 * world space. The nested Pin component links the two: during the animator's pass it copies the
 * target's position and rotation, with its weight, into the RightHand goal. A moved target
 * therefore has no effect on the arm until a frame has run that pass.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Animation;

/// <summary>Pinning a limb end: the hand reaches its target, bends the way it is told, and lets go at weight 0.</summary>
[Collection("Engine")]
public sealed class LimbPinTests
{
    /// <summary>
    /// The offsets are measured from the shoulder and are about 0.55, 0.47 and 0.45 m long, so each
    /// lies inside the 0.58 m that the two bones span (0.3 + 0.28).
    /// </summary>
    [Theory]
    [InlineData(0.45f, -0.25f, -0.2f)]
    [InlineData(-0.1f, 0.35f, -0.3f)]
    [InlineData(0.2f, 0.2f, 0.35f)]
    public void The_pinned_hand_reaches_a_target_within_reach(float x, float y, float z)
    {
        using var world = new TestWorld();
        var (figure, pin) = Pinned(world);
        var target = new Vector3(x, y, z) + figure.Shoulder.Position;
        pin.Position = target;
        world.Frames(1);
        Assert.True(Vector3.Distance(figure.Hand.Position, target) < 0.005f, $"hand at {figure.Hand.Position}, target {target}");
        // The bones keep their lengths.
        Assert.Equal(Figure.UpperArm, Vector3.Distance(figure.Shoulder.Position, figure.Elbow.Position), 4);
        Assert.Equal(Figure.Forearm, Vector3.Distance(figure.Elbow.Position, figure.Hand.Position), 4);
    }

    [Fact]
    public void A_target_out_of_reach_gets_a_straight_arm_pointing_at_it_and_the_target_rotation()
    {
        using var world = new TestWorld();
        var (figure, pin) = Pinned(world);
        var target = figure.Shoulder.Position + new Vector3(2f, 0f, 0f);
        pin.Position = target;
        pin.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        world.Frames(1);
        var along = Vector3.Normalize(figure.Hand.Position - figure.Shoulder.Position);
        Assert.True(Vector3.Dot(along, Vector3.UnitX) > 0.999f, $"arm points along {along}");
        // Two decimals leave room for an arm that ends just short of its full 0.58 m.
        Assert.Equal(Figure.UpperArm + Figure.Forearm, Vector3.Distance(figure.Shoulder.Position, figure.Hand.Position), 2);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(figure.Hand.Rotation, pin.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_elbow_bends_towards_the_hint_on_either_side(float side)
    {
        using var world = new TestWorld();
        var (figure, pin) = Pinned(world);
        pin.Position = figure.Shoulder.Position + new Vector3(0f, -0.4f, 0f);
        figure.Animator.SetIKHintPosition(AvatarIKGoal.RightHand, figure.Shoulder.Position + new Vector3(side, -0.2f, 0f));
        world.Frames(1);
        // With the hand 0.4 m below the shoulder, bones of 0.3 and 0.28 m put the elbow about 0.21
        // m off the line between them. Multiplying by side makes that offset positive whenever the
        // elbow went the hinted way.
        Assert.True((figure.Elbow.Position.X - figure.Shoulder.Position.X) * side > 0.1f, $"elbow at {figure.Elbow.Position}");
        Assert.True(Vector3.Distance(figure.Hand.Position, pin.Position) < 0.005f);
    }

    [Fact]
    public void At_weight_zero_the_arm_keeps_its_pose()
    {
        using var world = new TestWorld();
        var (figure, pin) = Pinned(world);
        var rest = figure.Hand.Position;
        pin.Position = figure.Shoulder.Position + new Vector3(0.3f, 0.1f, 0f);
        figure.Root.GetComponent<Pin>()!.Weight = 0f;
        world.Frames(1);
        Assert.Equal(rest, figure.Hand.Position);
    }

    private static (Figure Figure, Transform Pin) Pinned(TestWorld world)
    {
        Figure figure = null!;
        Transform target = null!;
        // The target starts at the hand's own position, so the pin asks for no change of place
        // until a test moves it.
        world.Load("Pin", () =>
        {
            figure = new Figure();
            figure.Animator.Controller = new AnimatorController(Pose.Capture(figure.Joints));
            target = new SceneObject("Grip").Transform;
            target.Position = figure.Hand.Position;
            figure.Root.AddComponent<Pin>().Target = target;
        });
        return (figure, target);
    }

    /// <summary>Pins the right hand in the animator's pass, as a game's limb code would.</summary>
    private sealed class Pin : Component, IAnimatorIKHandler
    {
        public Transform Target = null!;

        public float Weight = 1f;

        /// <summary>
        /// Sets the weights and the goal again on each pass but leaves the elbow hint alone, so a
        /// hint given by a test is not overwritten here.
        /// </summary>
        public void OnAnimatorIK(int layerIndex)
        {
            var animator = SceneObject.RequireComponent<Animator>();
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
            animator.SetIKRotationWeight(AvatarIKGoal.RightHand, Weight);
            animator.SetIKPosition(AvatarIKGoal.RightHand, Target.Position);
            animator.SetIKRotation(AvatarIKGoal.RightHand, Target.Rotation);
        }
    }
}
