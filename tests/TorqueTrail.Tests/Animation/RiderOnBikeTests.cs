/*
 * Checks what the rider's animation makes of the bike's readings in the loaded riding scene. Held
 * picks the active rider and stops the bike's controller, so the values a test writes to it stay
 * put. A test then runs frames of a sixtieth of a second and reads the animator's parameters, the
 * limb positions or, through CountHits, the log. Log and the scene's entry points are static, and
 * sharing the Engine collection keeps these classes from running in parallel.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Animation;

/// <summary>
/// The shown rider of the real riding scene: hits ahead at speed, never the bike itself, the grounded hold over a hop,
/// the lean fed from the steering, and hands and feet on the bars and pegs. The controller is held still so that
/// each test sets the readings the rider animation sees.
/// </summary>
[Collection("Engine")]
public sealed class RiderOnBikeTests
{
    /// <summary>
    /// The reading of 50 itself is the edge case: it must not count as a hit.
    /// </summary>
    [Theory]
    [InlineData(60f, true)]
    [InlineData(50f, false)]
    [InlineData(40f, false)]
    public void A_wall_just_ahead_shows_a_hit_message_only_above_a_reading_of_50(float reading, bool shown)
    {
        using var world = Start();
        var (animation, control) = Held(world);
        var point = animation.eventPoint;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = point.Position + (point.Forward * 0.6f);
        wall.Transform.Rotation = point.Rotation;
        // The box is 0.2 m thick and centred 0.6 m ahead, so its near face stands 0.5 m from the
        // event point.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        control.speed = reading;

        var hits = CountHits(() => world.Frames(1));
        Assert.Equal(shown ? 1 : 0, hits);
        Assert.Equal(shown, Interface.Notifications.Any(n => n.ActiveSelf));
    }

    [Fact]
    public void A_ray_that_meets_the_bike_itself_never_counts_but_the_same_place_on_another_object_does()
    {
        using var world = Start();
        var (animation, control) = Held(world);
        var point = animation.eventPoint;
        var part = new SceneObject("Fairing", control.Transform);
        part.Transform.Position = point.Position + (point.Forward * 0.5f);
        part.Transform.Rotation = point.Rotation;
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.1f);
        control.speed = 120f;
        Assert.Equal(0, CountHits(() => world.Frames(3)));

        // Only the parent changes; the part keeps its place in the world. What excluded it before
        // was being a child of the bike, and now each of the two frames logs a hit.
        part.Transform.SetParent(null, keepWorldPosition: true);
        Assert.Equal(2, CountHits(() => world.Frames(2)));
    }

    [Fact]
    public void Grounded_stays_true_for_a_fifth_of_a_second_in_the_air_and_comes_back_on_touchdown()
    {
        using var world = Start();
        var (animation, control) = Held(world);
        control.grounded = false;
        // Eleven frames are about 0.18 s and thirteen about 0.22 s, so the checks sit on either
        // side of the 0.2 s hold and avoid the twelfth frame, where rounding could decide.
        world.Frames(11);
        Assert.True(animation.Animator.GetBool("grounded"));
        world.Frames(2);
        Assert.False(animation.Animator.GetBool("grounded"));
        control.grounded = true;
        world.Frames(1);
        Assert.True(animation.Animator.GetBool("grounded"));
        // Touchdown refills the timer, so the next hop gets the full hold again.
        Assert.Equal(BikeAnimation.GroundedHold, animation.groundedTime);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_lean_follows_the_steering_at_speed_and_runs_down_ten_times_a_second_below_it(float steering)
    {
        using var world = Start();
        var (animation, control) = Held(world);
        control.speed = 80f;
        control.steer = steering;
        world.Frames(1);
        Assert.Equal(steering, animation.Animator.GetFloat("right"));
        Assert.Equal(80f, animation.Animator.GetFloat("speed"));
        control.speed = 40f;
        // Steering is still at its full value, so it is the lower speed that ends the lean. Three
        // frames are 0.05 s, which at 10 per second takes 0.5 off; three more reach 0, and the
        // exact check means the lean must stop there without overshooting.
        world.Frames(3);
        Assert.Equal(steering * 0.5f, animation.Animator.GetFloat("right"), 3);
        world.Frames(3);
        Assert.Equal(0f, animation.Animator.GetFloat("right"));
    }

    [Fact]
    public void Reversing_in_gear_zero_feeds_a_negative_speed()
    {
        using var world = Start();
        var (animation, control) = Held(world);
        control.speed = 20f;
        // Held leaves the bike in gear 1 with Backward false, so both have to be set to reach the
        // reversing case.
        control.currentGear = 0;
        control.Backward = true;
        world.Frames(1);
        Assert.Equal(-20f, animation.Animator.GetFloat("speed"));
    }

    [Fact]
    public void Hands_and_feet_are_on_the_bars_and_pegs_while_leaning_and_braced_and_let_go_when_pinning_stops()
    {
        using var world = Start();
        var (animation, control) = Held(world);
        control.speed = 150f;
        control.steer = -1f;
        control.grounded = false;
        // Forty frames outlast the 0.2 s hold, so "grounded" has gone false and the hands and feet
        // are measured with the body well away from its rest pose.
        world.Frames(40);
        var rig = animation.player.SceneObject.RequireComponent<TorqueTrail.Content.RiderRig>();
        var points = animation.IKPoints;
        foreach (var (limb, target) in new[] { (rig.LeftHand, points.leftHand!), (rig.RightHand, points.rightHand!), (rig.LeftFoot, points.leftFoot!), (rig.RightFoot, points.rightFoot!) })
        {
            Assert.True(Vector3.Distance(limb.Position, target.Position) < 0.01f, $"{limb.SceneObject.Name} is {Vector3.Distance(limb.Position, target.Position):0.000} m off");
        }

        animation.ikActive = false;
        world.Frames(1);
        Assert.Equal(0f, animation.Animator.GetIKPositionWeight(Platform.AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void The_ragdoll_is_off_while_riding_so_the_rider_is_kinematic_and_cannot_be_hit()
    {
        using var world = Start();
        var (animation, _) = Held(world);
        var ragdoll = animation.player.SceneObject.RequireComponent<Ragdoll>();
        Assert.NotEmpty(ragdoll.Bodies);
        Assert.False(ragdoll.IsOn);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        animation.RagdollSwitch(true);
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.True(c.Enabled));
        // Nothing here switches the ragdoll off, yet one frame later the colliders are disabled
        // again: while riding, a switch made from outside does not outlast the frame.
        world.Frames(1);
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
    }

    // The shown rider's animation, with the controller stopped and the bike held where it stands.
    private static (BikeAnimation Animation, BikeControl Control) Held(TestWorld world)
    {
        world.Frames(2);
        // Single throws unless exactly one rider is active in the hierarchy, so a scene showing
        // none or two fails here rather than in a later assertion.
        var animation = Rider.Bikers.Select(b => b.GetComponent<BikeAnimation>()!).Single(a => a.SceneObject.ActiveInHierarchy);
        var control = Rider.SceneObject.RequireComponent<BikeControl>();
        // A running controller could overwrite the readings set below, and a body left to physics
        // could move away from the walls and points a test places.
        control.Enabled = false;
        control.Body.IsKinematic = true;
        control.grounded = true;
        control.speed = 0f;
        control.steer = 0f;
        control.currentGear = 1;
        control.Backward = false;
        // This frame lets the animation take in the neutral readings before a test changes any.
        world.Frames(1);
        return (animation, control);
    }

    /// <summary>
    /// Counts the log lines that are exactly "Hit", at whatever level, written while the action
    /// runs.
    /// </summary>
    private static int CountHits(Action run)
    {
        var hits = 0;
        void Count(LogLevel level, string line) => hits += line == "Hit" ? 1 : 0;
        Log.LineWritten += Count;
        try
        {
            run();
        }
        finally
        {
            // The event is static, so the handler must come off even when the action throws;
            // otherwise it would stay attached during later tests.
            Log.LineWritten -= Count;
        }

        return hits;
    }
}
