/*
 * Drives a bike in a RideRig, without the riding panel, and checks how it behaves when tilted,
 * airborne or leaning into a turn. Each test builds its own rig, steps the physics for a set time
 * or until a condition holds, and reads the body, the wheels or the samples recorded by the rig's
 * probe. Where a result could come about without the behaviour under test, the test first asserts
 * the state it depends on, such as a wheel off the ground or a minimum speed.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Tests.Riding;

/// <summary>Staying upright, and what happens to a bike with both wheels off the ground.</summary>
[Collection("Engine")]
public sealed class BalanceTests
{
    /// <summary>
    /// The bike snaps to the nearer of the two poses: 89 degrees is still short of a quarter turn
    /// and goes to 0, while 135 is past it and goes to 180.
    /// </summary>
    [Theory]
    [InlineData(45f, 0f)]
    [InlineData(-60f, 0f)]
    [InlineData(89f, 0f)]
    [InlineData(135f, 180f)]
    [InlineData(180f, 180f)]
    public void One_frame_after_release_the_bike_is_level_or_fully_upside_down(float roll, float expected)
    {
        using var rig = new RideRig(start: new Vector3(0f, 4f, 0f), rotation: RideMath.RollBy(roll));
        rig.Steps(1);
        Assert.Equal(expected, RideMath.Roll360(rig.Bike.Body.Rotation), 2);
        Assert.Equal(expected, rig.Bike.flipRotate);

        // Still so after falling onto the floor and lying there.
        rig.Seconds(3);
        var after = RideMath.Roll360(rig.Bike.Body.Rotation);
        // Going through LerpAngle compares the short way round: a roll of 359.9 against 0 differs
        // by 0.1 degrees, not 359.9.
        Assert.True(MathF.Abs(RideMath.LerpAngle(after, expected, 1f) - after) < 0.5f, $"roll {after:F2}");
    }

    [Fact]
    public void With_both_wheels_off_the_ground_every_step_raises_the_centre_of_mass_and_pushes_down_until_a_wheel_lands()
    {
        using var rig = new RideRig(start: new Vector3(0f, 12f, 0f));
        rig.Seconds(3);

        var samples = rig.Probe.Samples;
        var mass = rig.Bike.Body.Mass;
        var raised = new Vector3(0f, 0.2f, 0f);

        // The in-air part runs for each wheel, so a step with both wheels up gets two pushes of 10 000 N.
        var expected = (-9.81f - (2f * 10000f / mass)) * GameTime.FixedDeltaTime;
        var airborne = 0;
        // Stops one short of the last sample because each step is compared with the one after it.
        for (var k = 1; k < samples.Count - 1; k++)
        {
            var s = samples[k];
            if (!s.FrontGrounded && !s.RearGrounded)
            {
                airborne++;
                Assert.Equal(raised, s.CenterOfMass);
                var next = samples[k + 1];
                // The velocity change is only checked when the next sample is airborne too, since
                // a wheel touching down would add the ground's force to it.
                if (!next.FrontGrounded && !next.RearGrounded)
                {
                    Assert.Equal(expected, next.Velocity.Y - s.Velocity.Y, 3);
                }
            }
            else
            {
                // One wheel on the ground is enough to put the centre of mass back.
                Assert.Equal(rig.Bike.bikeSetting.shiftCentre, s.CenterOfMass);
            }
        }

        // Guards the loop above, which would pass without checking a push if the bike had never
        // been in the air.
        Assert.InRange(airborne, 20, 80);
        Assert.True(samples[^1].FrontGrounded && samples[^1].RearGrounded, "the bike should have landed on both wheels");
        Assert.Equal(10f, rig.Bike.Body.AngularDrag);
    }

    [Fact]
    public void Braking_on_a_jump_stops_the_spinning_rear_wheel_at_once()
    {
        using var rig = new RideRig();
        rig.Seconds(0.5f);
        rig.Hold(Key.W);
        rig.Seconds(2f);

        // Lifted clear of the ground as off a kicker, throttle still open.
        rig.Bike.Body.Position += new Vector3(0f, 15f, 0f);
        rig.Seconds(0.3f);
        Assert.False(rig.Rear.IsGrounded);
        // The wheel has to be spinning fast before the brake, or the zero below would prove
        // nothing.
        Assert.True(rig.Rear.Rpm > 300f, $"the rear wheel turns at only {rig.Rear.Rpm:F0} rpm in the air");

        rig.Release(Key.W);
        rig.Hold(Key.S);
        rig.Seconds(0.1f);
        // Still airborne, so it is the brake and not contact with the ground that stopped the
        // wheel. The rpm must be exactly 0 after a tenth of a second, which rules out a slow
        // run-down.
        Assert.False(rig.Rear.IsGrounded);
        Assert.Equal(0f, rig.Rear.Rpm);
        Assert.Equal(0f, rig.Front.Rpm);
    }

    [Fact]
    public void Steering_leans_the_visible_body_into_the_turn_while_the_physical_bike_stays_level()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W);
        // The lean is measured at speed, so the bike gets up to 20 seconds to pass 100 before it
        // steers.
        Assert.True(rig.StepUntil(() => rig.Bike.speed > 100f, 20f));
        rig.Hold(Key.D);
        rig.Seconds(1.5f);

        var bike = rig.Bike;
        Assert.True(bike.steer > 0.99f);
        Assert.True(bike.Transform.Forward.X > 0.05f, $"heading {bike.Transform.Forward}: a right turn swings it towards +X");
        // LerpAngle brings the roll to the short way from 0, so an Euler angle just under 360 also
        // counts as level.
        Assert.Equal(0f, RideMath.LerpAngle(0f, MathX.ToEulerDegrees(bike.Body.Rotation).Z, 1f), 2);
        // Read from MainBody's local rotation, which leans on its own while the rigid body checked
        // above stays upright.
        var lean = MathX.ToEulerDegrees(bike.bikeSetting.MainBody!.LocalRotation).Z;
        Assert.True(lean < -20f, $"the body leans {lean:F1} degrees; right is negative");
        // Taking SteerRotation out leaves only the turn added on top of it, measured about the
        // fork's own axis.
        var fork = MathX.ToEulerDegrees(Quaternion.Inverse(bike.SteerRotation) * bike.bikeSetting.bikeSteer!.LocalRotation).Y;
        Assert.True(fork < -0.5f, $"the fork turned {fork:F2} degrees about its axis; right is negative");
    }
}
