/*
 * Checks that wheels grip relative to the ground under them rather than to the world. Platform
 * builds a kinematic slab whose Mover shifts its transform in each fixed step, and the tests
 * compare the vehicle's position, velocity and slip with the slab's. Each test creates its rig
 * before any object, because the builders take no engine argument.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>Wheels on ground that moves: a platform moved by its transform each step carries what stands on it.</summary>
[Collection("Engine")]
public sealed class MovingGroundTests
{
    [Theory]
    [InlineData(0f, -4f)]
    [InlineData(0f, 4f)]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 0f)]
    public void A_braked_vehicle_on_a_moving_platform_rides_along_without_sliding_on_it(float x, float z)
    {
        using var rig = new PhysicsRig();
        var velocity = new Vector3(x, 0f, z);
        var platform = Platform(velocity);
        var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 0f));
        vehicle.Brake(1500f);
        rig.Seconds(1);
        // The first second lets the springs settle on a still slab. The next one lets the sudden
        // start die out, so the drift below covers steady riding only.
        platform.Moving = true;
        rig.Seconds(1);

        var onPlatform = vehicle.Body.Position - platform.Transform.Position;
        rig.Seconds(2);
        // At 4 m/s the slab travels 8 m in these two seconds, so a vehicle left behind would
        // overshoot the 0.05 m limit at once.
        var drift = vehicle.Body.Position - platform.Transform.Position - onPlatform;
        Assert.True(drift.Length() < 0.05f, $"slid {drift} m across a platform moving at {velocity}");
        Assert.True(Vector3.Distance(vehicle.Body.Velocity, velocity) < 0.05f, $"moving at {vehicle.Body.Velocity} on a platform at {velocity}");
        Assert.True(vehicle.Rear.GetGroundHit(out var hit) && MathF.Abs(hit.ForwardSlip) < 0.01f && MathF.Abs(hit.SidewaysSlip) < 0.01f,
            $"slips {hit.ForwardSlip:F3} / {hit.SidewaysSlip:F3} on ground it stands still on");
        Assert.Equal(0f, vehicle.Rear.Rpm, 0.01f);
    }

    [Fact]
    public void Driving_along_a_moving_platform_gives_the_same_speed_over_it_as_on_still_ground()
    {
        static float SpeedOverGround(Vector3 platformVelocity)
        {
            using var rig = new PhysicsRig();
            var platform = Platform(platformVelocity);
            platform.Moving = true;
            var vehicle = PhysicsRig.Vehicle(new Vector3(0f, 0.6f, 30f));
            // Starting at the slab's own velocity puts the vehicle at rest relative to it, so all
            // three runs begin alike.
            vehicle.Body.Velocity = platformVelocity;
            rig.Seconds(1);
            vehicle.Rear.MotorTorque = 150f;
            rig.Seconds(2);
            return Vector3.Dot(vehicle.Body.Velocity - platformVelocity, vehicle.Body.Transform.Forward);
        }

        var still = SpeedOverGround(Vector3.Zero);
        // 150 N·m on a 0.3 m wheel pushes with 500 N, which takes 200 kg to about 5 m/s in 2 s.
        // The range also rules out three equal runs that never moved.
        Assert.InRange(still, 3f, 5.5f);
        Assert.Equal(still, SpeedOverGround(new Vector3(0f, 0f, 5f)), 0.1f);
        Assert.Equal(still, SpeedOverGround(new Vector3(0f, 0f, -5f)), 0.1f);
    }

    /// <summary>A 20 × 100 m slab, its top at height 0, that glides at <paramref name="velocity"/> once moving.</summary>
    private static Mover Platform(Vector3 velocity)
    {
        var slab = new SceneObject("Platform");
        slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 100f);
        slab.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = slab.AddComponent<Mover>();
        mover.Velocity = velocity;
        return mover;
    }

    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        public bool Moving { get; set; }

        protected internal override void FixedUpdate()
        {
            if (Moving)
            {
                // With 50 fixed steps a second, 4 m/s becomes 0.08 m a step.
                Transform.Position += Velocity * GameTime.FixedDeltaTime;
            }
        }
    }
}
