using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Riding;

/// <summary>
/// Steering as a rider feels it, in degrees of heading and metres of turn radius: both ways alike, narrowing with
/// speed, from the keyboard, the on-screen buttons and the tilt.
/// </summary>
[Collection("Engine")]
public sealed class SteeringTests
{
    [Theory]
    [InlineData(Key.A, Key.D)]
    [InlineData(Key.Left, Key.Right)]
    public void On_the_test_track_holding_left_or_right_turns_the_bike_by_mirror_image_headings(Key left, Key right)
    {
        var toLeft = TrackHeading(left);
        var toRight = TrackHeading(right);

        // One second of throttle, then two of full lock with the throttle held: well over a right angle.
        Assert.InRange(toRight, 110f, 155f);
        Assert.True(MathF.Abs(toLeft + toRight) < 3f, $"left turned {toLeft:F1} degrees, right {toRight:F1}");
    }

    // Full lock from the keyboard, held for a second from a speed reading. Steering narrows as speed rises, so the
    // heading gained stays in these bands; a steering half or twice as strong leaves at least one of them.
    [Theory]
    [InlineData(40f, 55f)]
    [InlineData(100f, 32f)]
    [InlineData(150f, 24.6f)]
    public void A_second_of_full_lock_turns_the_heading_by_what_the_speed_allows(float speed, float degrees)
    {
        using var rig = OpenField(static _ => { });
        rig.Hold(Key.W);
        Assert.True(rig.StepUntil(() => rig.Bike.speed >= speed, 30f));
        var start = Heading(rig.Bike);
        rig.Hold(Key.D);
        rig.Seconds(1f);
        var turned = Heading(rig.Bike) - start;
        Assert.InRange(turned, degrees * 0.88f, degrees * 1.12f);
    }

    // Part of the lock from the on-screen arrows, at a speed where the tyres are far from sliding: the path is a
    // circle whose radius grows as the steering narrows with speed. Both ways give the same circle.
    [Theory]
    [InlineData(40f, 0.2f, 40f)]
    [InlineData(40f, -0.2f, 40f)]
    [InlineData(40f, 0.1f, 75f)]
    [InlineData(80f, 0.1f, 210f)]
    [InlineData(80f, -0.1f, 210f)]
    public void Partial_steering_from_the_arrow_buttons_rides_a_circle_whose_radius_grows_with_speed(float speed, float steer, float radius)
    {
        using var rig = OpenField(static bike => bike.controlMode = ControlMode.touch);
        var bike = rig.Bike;
        bike.accelFwd = 1f;
        Assert.True(rig.StepUntil(() => bike.speed >= speed, 30f));
        bike.steerAmount = steer;
        rig.Seconds(0.75f);

        var velocity = bike.Body.Velocity with { Y = 0f };
        var yawRate = bike.Body.AngularVelocity.Y;
        var measured = velocity.Length() / MathF.Abs(yawRate);
        Assert.InRange(measured, radius * 0.8f, radius * 1.25f);

        // A turn to the right (positive steering) spins the heading clockwise seen from above: a negative yaw rate.
        Assert.Equal(-MathF.Sign(steer), MathF.Sign(yawRate));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    public void Tilting_steers_as_far_as_the_arrow_buttons_would_and_the_keyboard_does_nothing(float tilt)
    {
        static float Ride(ControlMode mode, float amount)
        {
            using var rig = OpenField(bike => bike.controlMode = mode);
            var bike = rig.Bike;
            bike.accelFwd = 1f;
            rig.Seconds(2f);

            // Keys are not read in the on-screen modes: this must not steer, brake or fire the nitro.
            rig.Hold(Key.A, Key.Space, Key.LeftShift, Key.S);
            if (mode == ControlMode.tilt)
            {
                rig.Engine.Input.Scripted.TiltX = amount;
            }
            else
            {
                bike.steerAmount = amount;
            }

            rig.Seconds(1.5f);
            Assert.False(bike.brake || bike.shift, "a key reached the brake or the nitro");
            Assert.Equal(1f, bike.accel);
            return Heading(bike);
        }

        var tilted = Ride(ControlMode.tilt, tilt);
        Assert.True(MathF.Abs(tilted) > 10f && MathF.Sign(tilted) == MathF.Sign(tilt), $"a tilt of {tilt} turned {tilted:F1} degrees");
        Assert.Equal(Ride(ControlMode.touch, tilt), tilted, 0.01f);
        Assert.Equal(-Ride(ControlMode.tilt, -tilt), tilted, 0.5f);
    }

    [Theory]
    [InlineData(ControlMode.touch)]
    [InlineData(ControlMode.tilt)]
    public void The_on_screen_back_button_brakes_a_moving_bike_and_reverses_one_at_rest(ControlMode mode)
    {
        using var rig = OpenField(bike => bike.controlMode = mode);
        var bike = rig.Bike;
        bike.accelFwd = 1f;
        rig.Seconds(3f);
        Assert.True(rig.ForwardSpeed > 8f, $"only {rig.ForwardSpeed:F1} m/s forward");

        bike.accelFwd = 0f;
        bike.accelBack = -1f;
        Assert.True(rig.StepUntil(() => rig.ForwardSpeed < 0.1f, 4f), $"still at {rig.ForwardSpeed:F1} m/s after four seconds of braking");
        rig.Seconds(3f);
        Assert.Equal(0, bike.currentGear);
        Assert.True(rig.ForwardSpeed < -3f, $"backing at {rig.ForwardSpeed:F1} m/s");
    }

    /// <summary>Heading in degrees from −Z, positive to the right (towards +X).</summary>
    private static float Heading(BikeControl bike)
    {
        var f = bike.Transform.Forward;
        return MathF.Atan2(f.X, -f.Z) * MathX.Rad2Deg;
    }

    private static float TrackHeading(Key turn)
    {
        using var world = new TestWorld();
        world.Load(TestTrackScene.Name, TestTrackScene.Build);
        var bike = SceneObject.Find("Bike")!.GetComponent<BikeControl>()!;
        var keys = world.Engine.Input.Scripted.KeysDown;
        world.Seconds(0.5);
        keys.Add(Key.W);
        world.Seconds(1);
        keys.Add(turn);
        world.Seconds(2);
        return Heading(bike);
    }

    /// <summary>A bike on a floor wide enough for any circle, settled on its wheels.</summary>
    private static RideRig OpenField(Action<BikeControl> configure)
    {
        var rig = new RideRig(configure, floor: false, scenery: static () =>
        {
            var ground = new SceneObject("Field");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        });
        rig.Seconds(0.5f);
        return rig;
    }
}
