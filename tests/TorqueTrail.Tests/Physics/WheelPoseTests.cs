using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>The drawn wheel rolls on the ground: the rim at the contact stands still while the top runs ahead.</summary>
[Collection("Engine")]
public sealed class WheelPoseTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void The_drawn_wheel_rolls_the_way_the_vehicle_goes_with_the_rim_still_at_the_ground(float speed)
    {
        using var rig = new PhysicsRig();
        PhysicsRig.StaticBox("Runway", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 0f));
        rig.Seconds(1);
        vehicle.Body.Velocity = new Vector3(0f, 0f, -speed);
        rig.Seconds(0.5);

        var wheel = vehicle.Front;
        var radius = wheel.Radius;
        var forward = vehicle.Body.Transform.Forward;
        var up = vehicle.Body.Transform.Up;
        wheel.GetWorldPose(out var hub, out var pose);

        // The rim points now at the bottom and at the top, followed as marks on the wheel through one step.
        var bottom = Vector3.Transform(-up * radius, Quaternion.Inverse(pose));
        var top = Vector3.Transform(up * radius, Quaternion.Inverse(pose));
        var bottomBefore = hub - (up * radius);
        var topBefore = hub + (up * radius);
        rig.Steps(1);
        wheel.GetWorldPose(out var hubAfter, out var poseAfter);
        var travel = Vector3.Dot(hubAfter - hub, forward);
        var bottomMoved = Vector3.Dot(hubAfter + Vector3.Transform(bottom, poseAfter) - bottomBefore, forward);
        var topMoved = Vector3.Dot(hubAfter + Vector3.Transform(top, poseAfter) - topBefore, forward);

        Assert.Equal(speed * 0.02f, travel, 0.1f * MathF.Abs(speed) * 0.02f);
        Assert.True(MathF.Abs(bottomMoved) < 0.15f * MathF.Abs(travel), $"the rim at the ground slid {bottomMoved:F4} m while the hub went {travel:F4} m");
        Assert.Equal(2f * travel, topMoved, 0.15f * MathF.Abs(travel));
    }
}
