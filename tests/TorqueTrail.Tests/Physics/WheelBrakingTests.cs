using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>
/// Brakes against the tyre's grip: a braked wheel holds only as much as its tyre can, a hard stop decelerates no
/// harder than the grip allows, and a wheel in the air stops spinning under its brake in the time its inertia says.
/// </summary>
[Collection("Engine")]
public sealed class WheelBrakingTests
{
    // Tyre grip is the friction curve's peak (1) × stiffness, so a braked vehicle holds while tan(slope) is below the
    // stiffness and slides once it is above, however strong the brake.
    [Theory]
    [InlineData(0.3f, 10f, true)]
    [InlineData(0.3f, 25f, false)]
    [InlineData(0.6f, 25f, true)]
    [InlineData(0.6f, 40f, false)]
    public void A_braked_vehicle_holds_on_a_slope_only_while_its_tyres_can_grip_it(float stiffness, float degrees, bool holds)
    {
        using var rig = new PhysicsRig();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.DegToRad(degrees));
        PhysicsRig.StaticBox("Slope", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(20f, 1f, 80f), tilt);
        var vehicle = PhysicsRig.Vehicle(Vector3.Transform(new Vector3(0f, 0.6f, 0f), tilt), rotation: tilt);
        foreach (var wheel in new[] { vehicle.Front, vehicle.Rear })
        {
            wheel.ForwardFriction.Stiffness = stiffness;
            wheel.SidewaysFriction.Stiffness = stiffness;
        }

        vehicle.Brake(20000f);
        rig.Seconds(1);
        var parked = vehicle.Body.Position;
        rig.Seconds(2);
        var moved = Vector3.Distance(parked, vehicle.Body.Position);
        if (holds)
        {
            Assert.True(moved < 0.01f, $"crept {moved:F3} m down a {degrees} degree slope on tyres of grip {stiffness}");
        }
        else
        {
            // Sliding on locked tyres the grip falls to the curve's asymptote: well over a metre in two seconds.
            Assert.True(moved > 1f, $"held on a {degrees} degree slope on tyres of grip {stiffness}: moved {moved:F3} m");
        }
    }

    // Braking from 8 m/s the tyre is the limit at every step, down to the stop: the car never decelerates harder than
    // grip × g, whatever brake torque is asked for.
    [Theory]
    [InlineData(0.5f, 1500f)]
    [InlineData(0.5f, 8000f)]
    [InlineData(1f, 8000f)]
    public void A_hard_stop_decelerates_no_harder_than_the_tyres_grip(float stiffness, float brake)
    {
        using var rig = new PhysicsRig();
        PhysicsRig.StaticBox("Runway", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 50f));
        foreach (var wheel in new[] { vehicle.Front, vehicle.Rear })
        {
            wheel.ForwardFriction.Stiffness = stiffness;
        }

        rig.Seconds(1);
        vehicle.Body.Velocity = new Vector3(0f, 0f, -8f);
        rig.Seconds(0.2);
        vehicle.Brake(brake);
        var from = vehicle.Body.Position.Z;
        var hardest = 0f;
        var previous = vehicle.ForwardSpeed;
        var steps = 0;
        while (previous > 0.001f && steps++ < 500)
        {
            rig.Steps(1);
            hardest = MathF.Max(hardest, (previous - vehicle.ForwardSpeed) / 0.02f);
            previous = vehicle.ForwardSpeed;
        }

        var limit = stiffness * 9.81f;
        Assert.True(steps < 500, "never stopped");
        Assert.True(hardest <= limit * 1.1f, $"decelerated at {hardest:F1} m/s² on tyres that give {limit:F1}");
        var distance = from - vehicle.Body.Position.Z;
        Assert.True(distance >= 8f * 8f / (2f * limit) * 0.95f, $"stopped in {distance:F2} m, shorter than the grip allows");
    }

    // A wheel of 20 kg and 0.3 m has a spin inertia of 0.9 kg·m²: a brake of 18 N·m takes 20 rad/s off it a second.
    // Without bearing friction the brake alone stops it.
    [Theory]
    [InlineData(60f)]
    [InlineData(-60f)]
    public void In_the_air_a_braked_wheel_stops_spinning_in_the_time_its_inertia_gives_and_never_turns_back(float motorTorque)
    {
        using var rig = new PhysicsRig();
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 200f, 0f));
        vehicle.Rear.DampingRate = 0f;
        vehicle.Rear.MotorTorque = motorTorque;
        rig.Steps(15);
        vehicle.Rear.MotorTorque = 0f;
        var spin = vehicle.Rear.Rpm * 2f * MathF.PI / 60f;
        Assert.True(MathF.Abs(spin) > 8f && MathF.Sign(spin) == MathF.Sign(motorTorque), $"spun up to {spin:F2} rad/s");
        Assert.False(vehicle.Rear.IsGrounded);

        vehicle.Rear.BrakeTorque = 18f;
        var stopSteps = (int)MathF.Ceiling(MathF.Abs(spin) / 20f / 0.02f);
        rig.Steps(stopSteps / 2);
        var half = vehicle.Rear.Rpm * 2f * MathF.PI / 60f;
        Assert.InRange(MathF.Abs(half), MathF.Abs(spin) * 0.4f, MathF.Abs(spin) * 0.6f);
        Assert.Equal(MathF.Sign(spin), MathF.Sign(half));

        rig.Steps(stopSteps - (stopSteps / 2) + 1);
        Assert.Equal(0f, vehicle.Rear.Rpm);
        rig.Steps(25);
        Assert.Equal(0f, vehicle.Rear.Rpm);
    }
}
