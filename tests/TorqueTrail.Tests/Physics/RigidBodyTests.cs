/*
 * Checks how rigid bodies fall, take pushes, spin, hold frozen axes and switch between kinematic
 * and dynamic. Each test builds a small scene in a fresh rig, advances it by whole steps of 0.02 s
 * or by seconds, and compares the pose and velocity with values worked out by hand. Gravity and
 * angular drag are switched off where they would blur that arithmetic.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

[Collection("Engine")]
public sealed class RigidBodyTests
{
    [Fact]
    public void A_box_falls_onto_a_static_box_and_comes_to_rest_on_top_of_it()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var box = PhysicsRig.DynamicBox("Box", new Vector3(0f, 3f, 0f), Vector3.One, mass: 10f);

        rig.Seconds(0.5);
        // Free fall for 0.5 s drops the box about 1.23 m to a height of 1.77 m, at about 4.9 m/s.
        // The ranges leave room for the step size.
        Assert.InRange(box.Position.Y, 1.5f, 2.0f);
        Assert.InRange(box.Velocity.Y, -5.2f, -4.6f);

        rig.Seconds(2.5);
        // At rest the centre is half the box's size, 0.5 m, above the floor; the lower bound
        // allows a slight sink into it.
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        Assert.InRange(box.Position.X, -0.001f, 0.001f);
    }

    /// <summary>
    /// For 2 kg and one step of 0.02 s: a force of 100 N gives 100 / 2 × 0.02 = 1 m/s, an
    /// acceleration of 10 gives 0.2 m/s, an impulse of 2 N·s gives 1 m/s, and a velocity change is
    /// taken as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void A_push_changes_velocity_by_its_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.DynamicBox("Box", Vector3.Zero, Vector3.One, mass: 2f);
        box.UseGravity = false;
        box.AngularDrag = 0f;

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        rig.Steps(1);
        Assert.Equal(expectedSpeed, box.Velocity.X, 4);

        rig.Steps(5);
        // The speed must not grow further: a push acts in one step only and is then cleared.
        Assert.Equal(expectedSpeed, box.Velocity.X, 4);
        // Six steps make 0.12 s. The first step already moves the box at its new speed, so
        // velocity is updated before position.
        Assert.Equal(expectedSpeed * 0.12f, box.Position.X, 3);
    }

    [Fact]
    public void A_push_off_the_centre_of_mass_spins_the_body_and_point_velocity_follows()
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.DynamicBox("Box", Vector3.Zero, new Vector3(1f, 1f, 1f), mass: 6f);
        box.UseGravity = false;
        box.AngularDrag = 0f;

        // A 1 m cube of 6 kg has inertia 1 about each axis: an impulse of 1 N·s, 0.5 m off centre, gives 0.5 rad/s.
        box.AddForceAtPosition(new Vector3(0f, 0f, -1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        rig.Steps(1);
        Assert.Equal(-1f / 6f, box.Velocity.Z, 4);
        Assert.Equal(0.5f, box.AngularVelocity.Y, 3);
        // The 0.5 m offset adds a turning speed of 0.25 m/s along −Z to the −1/6 m/s of the
        // centre, so this point moves at about −0.417 m/s.
        var edge = box.WorldCenterOfMass + new Vector3(0.5f, 0f, 0f);
        var expected = box.Velocity + Vector3.Cross(box.AngularVelocity, edge - box.WorldCenterOfMass);
        Assert.Equal(expected, box.GetPointVelocity(edge));
    }

    [Fact]
    public void Moving_the_centre_of_mass_keeps_the_object_in_place_and_turns_it_about_the_new_centre()
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.DynamicBox("Box", new Vector3(2f, 1f, 0f), Vector3.One, mass: 6f);
        box.UseGravity = false;
        box.AngularDrag = 0f;
        rig.Steps(1);
        Assert.Equal(new Vector3(2f, 1f, 0f), box.WorldCenterOfMass);

        box.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        rig.Steps(1);
        // The new centre is an offset within the body, so changing it must move the world centre
        // and not the object.
        Assert.Equal(new Vector3(2f, 1f, 0f), box.Position);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), box.WorldCenterOfMass);

        box.AngularVelocity = new Vector3(0f, 0f, 1f);
        rig.Steps(50);
        // After 50 steps at 1 rad/s the body has turned 1 rad. Its origin has swung round on a 0.5
        // m circle, while the centre of mass, with no force on it, stays put.
        Assert.Equal(0.5f, Vector3.Distance(box.Position, box.WorldCenterOfMass), 4);
        Assert.Equal(new Vector3(2f, 0.5f, 0f).X, box.WorldCenterOfMass.X, 4);
    }

    [Fact]
    public void Frozen_rotation_holds_about_the_bodys_own_axis_after_it_has_turned()
    {
        using var rig = new PhysicsRig();
        var box = PhysicsRig.DynamicBox("Box", Vector3.Zero, new Vector3(0.5f, 0.5f, 2f), mass: 10f);
        box.UseGravity = false;
        box.AngularDrag = 0f;
        box.FreezeRotationZ = true;

        // Facing along world X, the body's own Z axis (its roll axis) is world X.
        box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        rig.Steps(1);
        // Both torques are in world space. The one about X falls on the frozen roll axis and must
        // have no effect, while the one about Z pitches the box.
        box.AddTorque(new Vector3(50f, 0f, 0f), ForceMode.Impulse);
        box.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.Impulse);
        rig.Steps(20);

        // Pitching turns the box about its own right axis and leaves that axis level, so any
        // height in it is roll. The clamp keeps rounding just past 1 from making Asin return NaN.
        var roll = MathF.Asin(Math.Clamp(box.Transform.Right.Y, -1f, 1f));
        Assert.True(MathF.Abs(roll) < 1e-4f, $"rolled {roll} rad");
        Assert.True(MathF.Abs(box.AngularVelocity.Z) > 0.1f, "the pitch torque should still turn it");

        box.FreezeRotationZ = false;
        box.AddTorque(new Vector3(50f, 0f, 0f), ForceMode.Impulse);
        rig.Steps(5);
        // The box has pitched by now, so world X is no longer its roll axis; projecting the spin
        // onto its own Z axis measures the roll.
        Assert.True(MathF.Abs(Vector3.Dot(box.AngularVelocity, box.Transform.TransformDirection(Vector3.UnitZ))) > 0.1f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_shoves_a_dynamic_box()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var pusher = PhysicsRig.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 4f), mass: 100f);
        pusher.IsKinematic = true;
        var crate = PhysicsRig.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 1f);
        rig.Seconds(0.5);

        for (var i = 0; i < 100; i++)
        {
            // 0.04 m in a 0.02 s step is 2 m/s, and 100 steps carry the pusher from −3 to 1. It
            // crosses the 2 m gap to the crate in the first half.
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0f, 0f));
            rig.Steps(1);
        }

        Assert.Equal(1f, pusher.Position.X, 3);
        Assert.Equal(2f, pusher.Velocity.X, 2);
        // The pusher's front face ends at 1.5, so a crate still touching it has its centre near 2;
        // one never touched would have stayed at 0.
        Assert.True(crate.Position.X > 1.4f, $"crate at {crate.Position}");
    }

    [Fact]
    public void Setting_a_dynamic_bodys_transform_teleports_it_and_keeps_its_velocity()
    {
        using var rig = new PhysicsRig();
        var ball = PhysicsRig.Ball("Ball", Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        rig.Steps(10);

        // Writing the transform of a dynamic body must not be read as motion, or this 5 m jump
        // within one step would turn into a huge velocity.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        rig.Steps(10);
        Assert.Equal(new Vector3(0.2f, 5f, 0f).X, ball.Position.X, 4);
        Assert.Equal(5f, ball.Position.Y, 4);
        Assert.Equal(1f, ball.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_under_a_moving_body_rides_along_and_falls_on_its_own_once_made_dynamic()
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Floor();
        var cart = PhysicsRig.DynamicBox("Cart", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f), mass: 50f);
        cart.UseGravity = false;
        var rider = new SceneObject("Rider", cart.Transform);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        var limb = rider.AddComponent<Rigidbody>();
        limb.IsKinematic = true;
        var limbBox = rider.AddComponent<BoxCollider>();
        limbBox.Size = new Vector3(0.3f, 0.3f, 0.3f);

        cart.Velocity = new Vector3(2f, 0f, 0f);
        rig.Steps(50);
        Assert.Equal(2f, cart.Position.X, 3);
        // A kinematic body glides to where its transform was when the step began: one step behind a moving parent.
        Assert.True(Vector3.Distance(cart.Position + new Vector3(0f, 1f, 2f), limb.WorldCenterOfMass) < (2f * 0.02f) + 1e-3f);
        // The full name is needed because the enclosing namespace is also called Physics. The ray
        // runs at the rider's height, 3 m, well above the cart.
        Assert.True(TorqueTrail.Platform.Physics.Raycast(new Vector3(2f, 3f, 5f), -Vector3.UnitZ, out var hit));
        Assert.Same(limb, hit.Rigidbody);
        // Nobody set this velocity: it comes from the distance the parent carries the body in each
        // step.
        Assert.Equal(2f, limb.Velocity.X, 2);

        limb.IsKinematic = false;
        rig.Seconds(2);
        // Once dynamic, the limb falls 3 m beside the cart, 2 m along Z from it, and rests at half
        // its size, 0.15 m. The cart must keep its height.
        Assert.InRange(limb.Position.Y, 0.1f, 0.2f);
        Assert.Equal(2f, cart.Position.Y, 3);
    }
}
