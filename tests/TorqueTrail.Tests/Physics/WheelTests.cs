/*
 * Drives a two-wheeled test vehicle through settling, driving, braking, slopes, steering, flight
 * and landing, and checks the wheels' forces, slip, spin and pose against simple mechanics. Most
 * tests let the vehicle stand for a second first, so that the drop onto its springs doesn't
 * disturb the measurement, then set a velocity, torque or steer angle and run the rig on. Forward
 * is -Z throughout, so a vehicle moving ahead loses Z. The last test needs no rig and reads the
 * friction curve directly.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

[Collection("Engine")]
public sealed class WheelTests
{
    [Theory]
    [InlineData(100f)]
    [InlineData(200f)]
    [InlineData(400f)]
    public void A_vehicle_settles_where_its_springs_carry_its_weight(float mass)
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 1f, 0f), mass);

        rig.Seconds(3);
        Assert.Equal(TestVehicle.RideHeight(mass), vehicle.Body.Position.Y, 3);
        Assert.True(vehicle.Front.GetGroundHit(out var front));
        Assert.True(vehicle.Rear.GetGroundHit(out var rear));
        // The two wheels share the weight equally: at 200 kg each carries 981 N, with 4 N of
        // tolerance.
        Assert.Equal(mass * 9.81f / 2f, front.Force, mass * 0.02f);
        Assert.Equal(mass * 9.81f / 2f, rear.Force, mass * 0.02f);
        Assert.True(vehicle.Body.Velocity.Length() < 0.005f, $"still moving at {vehicle.Body.Velocity}");
        Assert.Equal(Vector3.UnitY, front.Normal);
    }

    [Fact]
    public void Motor_torque_drives_the_vehicle_forward_and_rolling_wheels_turn_at_speed_over_radius()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 10f));
        rig.Seconds(1);

        vehicle.Rear.MotorTorque = 150f;
        rig.Seconds(2);
        // 150 N·m on a 0.3 m wheel pushes with 500 N, which gives 200 kg about 5 m/s in two
        // seconds. Spinning up the wheels takes a part of that, so the range reaches lower.
        Assert.InRange(vehicle.ForwardSpeed, 3f, 5.5f);
        Assert.True(vehicle.Body.Position.Z < 7f, $"at {vehicle.Body.Position}");
        Assert.InRange(MathF.Abs(vehicle.Body.Position.X), 0f, 0.01f);

        // Coasting: both wheels roll with the ground, v = ω r.
        vehicle.Rear.MotorTorque = 0f;
        rig.Seconds(0.5);
        var speed = vehicle.ForwardSpeed;
        foreach (var wheel in new[] { vehicle.Front, vehicle.Rear })
        {
            // Turns rpm into rad/s and then into rim speed: about 143 rpm is 15 rad/s, or 4.5 m/s
            // at a radius of 0.3 m.
            var rim = wheel.Rpm * 2f * MathF.PI / 60f * wheel.Radius;
            Assert.Equal(speed, rim, speed * 0.01f);
        }
    }

    [Fact]
    public void Brakes_stop_the_vehicle_and_hold_it_still_without_jitter()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 10f));
        rig.Seconds(1);
        vehicle.Body.Velocity = new Vector3(0f, 0f, -8f);
        rig.Seconds(0.2);

        vehicle.Brake(1500f);
        rig.Seconds(3);
        Assert.True(MathF.Abs(vehicle.ForwardSpeed) < 0.01f, $"still at {vehicle.ForwardSpeed} m/s");
        Assert.True(MathF.Abs(vehicle.Rear.Rpm) < 0.01f, $"rear wheel turns at {vehicle.Rear.Rpm} rpm");

        var parked = vehicle.Body.Position;
        // The highest speed over 150 steps, or 3 s, reveals a vehicle that rocks back and forth,
        // which comparing the start and end positions would miss.
        var fastest = 0f;
        for (var i = 0; i < 150; i++)
        {
            rig.Steps(1);
            fastest = MathF.Max(fastest, vehicle.Body.Velocity.Length());
        }

        Assert.True(Vector3.Distance(parked, vehicle.Body.Position) < 0.002f, $"crept from {parked} to {vehicle.Body.Position}");
        Assert.True(fastest < 0.01f, $"jittered at up to {fastest} m/s");
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(15f)]
    public void A_braked_vehicle_stands_still_on_a_slope(float degrees)
    {
        using var rig = new PhysicsRig();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.DegToRad(degrees));
        // The box's centre is moved half its thickness along the tilted normal, so its top face
        // passes through the origin. The vehicle is placed 0.6 m out along the same normal and
        // turned with the slope.
        PhysicsRig.StaticBox("Slope", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(20f, 1f, 40f), tilt);
        var vehicle = PhysicsRig.Vehicle(Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), rotation: tilt);
        // The brake is on before the first step, so the vehicle never gets rolling. The first two
        // seconds are left for settling, and only the five after them count as creep.
        vehicle.Brake(2000f);

        rig.Seconds(2);
        var parked = vehicle.Body.Position;
        rig.Seconds(5);
        Assert.True(Vector3.Distance(parked, vehicle.Body.Position) < 0.002f, $"crept from {parked} to {vehicle.Body.Position}");
        Assert.True(vehicle.Body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void Without_brakes_the_vehicle_rolls_down_a_slope()
    {
        using var rig = new PhysicsRig();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.DegToRad(10f));
        PhysicsRig.StaticBox("Slope", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(20f, 1f, 40f), tilt);
        var vehicle = PhysicsRig.Vehicle(Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), rotation: tilt);

        // Down the slope is +Z; a rolling wheel adds its spin to the mass to get going.
        rig.Seconds(2);
        // At 10 degrees gravity pulls with about 1.7 m/s² along the slope. The wheels' spin lowers
        // that to about 1.55, so two seconds give roughly 3.1 m and 3.1 m/s, a little above both
        // limits.
        Assert.True(vehicle.Body.Position.Z > 2.5f, $"at {vehicle.Body.Position}");
        Assert.True(vehicle.ForwardSpeed < -2.5f, $"rolling back at {vehicle.ForwardSpeed} m/s");
    }

    [Fact]
    public void Sideways_slip_shows_when_the_vehicle_is_pushed_sideways_and_grip_pulls_it_back_in_line()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 15f));
        rig.Seconds(1);
        vehicle.Body.Velocity = new Vector3(0f, 0f, -6f);
        rig.Seconds(0.3);
        Assert.True(vehicle.Rear.GetGroundHit(out var straight));
        Assert.True(MathF.Abs(straight.SidewaysSlip) < 0.01f);

        // VelocityChange ignores the mass and adds 3 m/s sideways to the 6 m/s forward, a ratio of
        // 0.5. The range checked after one step leaves room for what the grip has already taken
        // off.
        vehicle.Body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        rig.Steps(1);
        Assert.True(vehicle.Rear.GetGroundHit(out var pushed));
        Assert.InRange(pushed.SidewaysSlip, 0.3f, 0.6f);
        Assert.Equal(Vector3.UnitX, pushed.SidewaysDir);

        rig.Seconds(1);
        // Taken along the body's own right axis, because the push may have turned it away from
        // world X.
        var sliding = Vector3.Dot(vehicle.Body.Velocity, vehicle.Body.Transform.Right);
        Assert.True(MathF.Abs(sliding) < 0.02f, $"still sliding sideways at {sliding} m/s");
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_full_extension_and_pushes_nothing()
    {
        using var rig = new PhysicsRig();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 20f, 0f));
        // Without drag, any turn that the wheel's torque gave the body would persist and show in
        // the angular velocity below.
        vehicle.Body.AngularDrag = 0f;
        vehicle.Rear.MotorTorque = 50f;

        // Half a second of fall is only about 1.2 m, so from 20 m the wheels stay clear of the
        // ground.
        rig.Seconds(0.5);
        Assert.False(vehicle.Front.IsGrounded);
        Assert.False(vehicle.Rear.GetGroundHit(out var hit));
        Assert.Equal(default, hit);
        Assert.Equal(-9.81f * 0.5f, vehicle.Body.Velocity.Y, 0.01f);
        Assert.True(vehicle.Body.AngularVelocity.Length() < 1e-4f);
        Assert.True(vehicle.Rear.Rpm > 0f, "a driven wheel spins up freely in the air");

        vehicle.Front.GetWorldPose(out var axle, out _);
        var mount = vehicle.Front.Transform.Position;
        // With no load the hub hangs the full 0.2 m of suspension travel below its mount.
        Assert.Equal(mount.Y - 0.2f, axle.Y, 4);
    }

    // Right is a positive steer angle, left a negative one: the two turns are mirror images.
    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void Steering_either_way_turns_the_vehicle_by_mirror_headings_and_the_drawn_wheel_follows_the_steering(float angle)
    {
        // Runs one complete turn in a rig of its own, disposed on return, so both directions start
        // from the same state. The result is in degrees: 0 along -Z, 90 along +X.
        static float Heading(float steerAngle, out Quaternion pose, out Quaternion body)
        {
            using var rig = new PhysicsRig();
            PhysicsRig.Floor();
            var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 10f));
            rig.Seconds(1);
            vehicle.Body.Velocity = new Vector3(0f, 0f, -5f);
            vehicle.Front.SteerAngle = steerAngle;
            rig.Seconds(2);
            Assert.True(MathF.Abs(vehicle.Body.Transform.Right.Y) < 0.005f, "roll stays frozen while turning");
            vehicle.Front.GetWorldPose(out _, out pose);
            body = vehicle.Body.Rotation;
            var forward = vehicle.Body.Transform.Forward;
            return MathF.Atan2(forward.X, -forward.Z) * MathX.Rad2Deg;
        }

        var heading = Heading(angle, out var pose, out var bodyRotation);
        var mirror = Heading(-angle, out _, out _);

        // Turning right swings the heading from −Z towards +X; a sharper steer turns further in the same time.
        Assert.True(MathF.Sign(heading) == MathF.Sign(angle) && MathF.Abs(heading) > MathF.Abs(angle), $"steering {angle} gave a heading of {heading:F1} degrees");
        // The opposite steer must give the opposite heading to within half a degree.
        Assert.Equal(-mirror, heading, 0.5f);

        // Rolling turns the wheel about this axle and leaves its direction alone, so the check
        // holds at any spin angle. The axle must be square to the steered direction, which makes
        // the dot product zero.
        var axleOf = Vector3.Transform(Vector3.UnitX, pose);
        // The angle is negated because a positive rotation about Y swings -Z towards -X, which is
        // left, while a positive steer means right. The body's rotation is applied after the
        // steer.
        var steered = Vector3.Transform(Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathX.DegToRad(angle))), bodyRotation);
        Assert.Equal(0f, Vector3.Dot(axleOf, steered), 3);
    }

    [Fact]
    public void A_hard_landing_at_speed_is_taken_by_the_suspension_and_the_body_never_touches_the_ground()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.StaticBox("Runway", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 400f));
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 3f, 190f));
        var log = vehicle.Body.SceneObject.AddComponent<ContactLog>();
        // At 35 m/s, two seconds cover 70 m from z = 190, well within a runway that ends at -200.
        vehicle.Body.Velocity = new Vector3(0f, 0f, -35f);

        var steepest = 0f;
        for (var i = 0; i < 100; i++)
        {
            rig.Steps(1);
            // The forward vector's Y is the sine of the pitch, and the absolute value covers nose
            // up and nose down alike.
            steepest = MathF.Max(steepest, MathF.Abs(vehicle.Body.Transform.Forward.Y));
        }

        // The log sits on the body, and wheels resting on the ground add nothing to it, so an
        // entry would mean that the body itself struck.
        Assert.Empty(log.Collisions);
        Assert.True(steepest < MathF.Sin(MathX.DegToRad(10f)), $"pitched to {MathF.Asin(steepest) * MathX.Rad2Deg} degrees");
        Assert.Equal(TestVehicle.RideHeight(200f), vehicle.Body.Position.Y, 0.01f);
        Assert.True(vehicle.ForwardSpeed > 30f);
    }

    /// <summary>
    /// The peak of 1 lies at slip 0.4 and the asymptote of 0.5 starts at 0.8 and holds beyond it.
    /// Halfway up, at 0.2, the grip is already 0.75, so the rise is steeper at first than a
    /// straight line. The sign of the slip makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(0.6f, 0.75f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(3f, 0.5f)]
    public void The_friction_curve_rises_to_its_peak_and_settles_at_its_asymptote(float slip, float grip)
    {
        var curve = WheelFrictionCurve.DefaultForward();
        Assert.Equal(grip, curve.Evaluate(slip), 3);
    }
}
