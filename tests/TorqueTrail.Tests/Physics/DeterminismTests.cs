using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

[Collection("Engine")]
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_ride_twice_ends_in_exactly_the_same_place()
    {
        var first = Ride();
        var second = Ride();
        Assert.Equal(first, second);

        // It did ride: the run is not trivially the same.
        Assert.True(Vector3.Distance(first[0], new Vector3(0f, 0.8f, 12f)) > 5f, $"ended at {first[0]}");
    }

    // A vehicle driven and steered over bumps, knocking into a few loose boxes; every body's pose at the end.
    private static List<Vector3> Ride()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Terrain(40, 1f, static (x, z) => (0.15f * MathF.Sin(x * 0.9f)) + (0.1f * MathF.Cos(z * 0.7f)));
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.8f, 12f));
        var boxes = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            boxes.Add(PhysicsRig.DynamicBox("Crate" + i, new Vector3(0.6f * i, 1f + (0.6f * i), 4f), new Vector3(0.5f, 0.5f, 0.5f), mass: 5f));
        }

        rig.Seconds(1);
        vehicle.Rear.MotorTorque = 120f;
        for (var i = 0; i < 200; i++)
        {
            vehicle.Front.SteerAngle = 10f * MathF.Sin(i * 0.05f);
            rig.Steps(1);
        }

        var poses = new List<Vector3> { vehicle.Body.Position, vehicle.Body.Transform.Forward };
        poses.AddRange(boxes.Select(b => b.Position));
        return poses;
    }
}
