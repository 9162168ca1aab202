/*
 * Checks that one switch moves a figure's limbs between following the pose and falling under
 * physics. The test gives three joints a kinematic body and a disabled capsule, then adds the
 * Ragdoll and reads its lists after a frame. A ray through the elbow shows whether the capsules
 * are really in the physics world, and the elbow's height shows who moves it.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Animation;

/// <summary>The ragdoll switch: on hands the limb bodies to physics with their colliders live, off takes them back.</summary>
[Collection("Engine")]
public sealed class RagdollTests
{
    [Fact]
    public void Switching_on_makes_the_limbs_dynamic_and_collide_and_off_makes_them_follow_again()
    {
        using var world = new TestWorld();
        Ragdoll ragdoll = null!;
        Transform arm = null!;
        world.Load("Ragdoll", () =>
        {
            var figure = new Figure();
            foreach (var joint in new[] { figure.Hips, figure.Shoulder, figure.Elbow })
            {
                var body = joint.SceneObject.AddComponent<Rigidbody>();
                body.Mass = 3f;
                body.IsKinematic = true;
                var capsule = joint.SceneObject.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.05f;
                capsule.Height = 0.25f;
                capsule.Enabled = false;
            }

            ragdoll = figure.Root.AddComponent<Ragdoll>();
            arm = figure.Elbow;
        });
        world.Frames(1);
        Assert.Equal(3, ragdoll.Bodies.Count);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        // The ray starts 1 m in front of the elbow and runs 2 m, so it would cross the capsule if
        // that were live.
        Assert.False(TorqueTrail.Platform.Physics.Raycast(arm.Position + new Vector3(0f, 0f, 1f), -Vector3.UnitZ, 2f));

        ragdoll.Switch(true);
        Assert.True(ragdoll.IsOn);
        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.True(c.Enabled));
        // No frame has run since the switch, so the colliders must be live for queries at once.
        Assert.True(TorqueTrail.Platform.Physics.Raycast(arm.Position + new Vector3(0f, 0f, 1f), -Vector3.UnitZ, 2f));
        var y = arm.Position.Y;
        world.Frames(10);
        Assert.True(arm.Position.Y < y - 0.05f, "a dynamic limb falls");

        ragdoll.Switch(false);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        // The height is read again because the arm has dropped; from here it must hold still, with
        // no fall carried over.
        y = arm.Position.Y;
        world.Frames(10);
        Assert.Equal(y, arm.Position.Y, 4);
    }
}
