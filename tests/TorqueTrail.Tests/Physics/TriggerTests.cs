/*
 * Checks which contact messages objects receive when bodies meet triggers and solid colliders.
 * ContactLog components on the objects record the messages as text, and the tests set up a path,
 * run the rig for a fixed time and compare the recorded sequence. Tags or object names identify
 * the other party in that text, so they must be set before the contact happens. Gravity is off for
 * the bodies sent through triggers, which keeps their paths straight and their timing easy to work
 * out.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

[Collection("Engine")]
public sealed class TriggerTests
{
    /// <summary>
    /// The ball's radius adds 0.5 m on each side of the trigger, so at 5 m/s they overlap for 3 m
    /// or 0.6 s at depth 2, and for 1.5 m or 0.3 s at depth 0.5.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_body_passing_through_a_trigger_enters_once_and_exits_once_on_both_sides(float depth)
    {
        using var rig = new PhysicsRig();
        var finish = PhysicsRig.StaticBox("Finish", new Vector3(0f, 0f, -5f), new Vector3(4f, 4f, depth));
        finish.IsTrigger = true;
        finish.SceneObject.Tag = "LevelComplete";
        var finishLog = finish.SceneObject.AddComponent<ContactLog>();
        var ball = PhysicsRig.Ball("Bike", Vector3.Zero, 0.5f);
        ball.SceneObject.Tag = "Player";
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, -5f);
        var bikeLog = ball.SceneObject.AddComponent<ContactLog>();

        rig.Seconds(3);
        // Changes leaves out the stay entries, which the raw list still holds, so the sequence
        // doesn't depend on the number of steps spent inside.
        Assert.Equal(["enter LevelComplete", "exit LevelComplete"], bikeLog.Changes(bikeLog.Triggers));
        Assert.Equal(["enter Player", "exit Player"], finishLog.Changes(finishLog.Triggers));
        Assert.Contains("stay LevelComplete", bikeLog.Triggers);
        Assert.Empty(bikeLog.Collisions);

        // A trigger pushes nothing.
        Assert.Equal(-5f, ball.Velocity.Z, 4);
        Assert.Equal(-15f, ball.Position.Z, 3);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_bodys_object()
    {
        using var rig = new PhysicsRig();
        var gate = PhysicsRig.StaticBox("Gate", new Vector3(0f, 0f, -3f), new Vector3(4f, 4f, 1f));
        gate.SceneObject.Tag = "GameOver";
        gate.IsTrigger = true;
        var bike = new SceneObject("Bike");
        var body = bike.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var log = bike.AddComponent<ContactLog>();
        var nose = new SceneObject("Nose", bike.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        // The only collider sits on the child, while the body and the log are on the parent. Its
        // front starts at z = -1.3 and the gate's near face is at -2.5, so at 4 m/s they touch
        // after 0.3 s. At 0.4 s the parent is near -1.6 and the nose is still inside, hence no
        // exit.
        nose.AddComponent<SphereCollider>().Radius = 0.3f;

        body.Velocity = new Vector3(0f, 0f, -4f);
        rig.Seconds(0.4);
        Assert.Equal(["enter GameOver"], log.Changes(log.Triggers));
        Assert.True(bike.Transform.Position.Z > -2f, "the nose, a metre ahead, reaches the gate first");
    }

    [Fact]
    public void A_handler_may_destroy_the_entering_object_and_a_failing_handler_does_not_stop_the_others()
    {
        using var rig = new PhysicsRig();
        var pit = PhysicsRig.StaticBox("Pit", Vector3.Zero, new Vector3(2f, 2f, 2f));
        pit.IsTrigger = true;
        var pitLog = pit.SceneObject.AddComponent<ContactLog>();
        // Destroys the ball from within the enter callback, while the contact is being reported.
        pitLog.OnEnter = other => SceneObject.Destroy(other.SceneObject);
        var doomed = PhysicsRig.Ball("Doomed", new Vector3(0f, 0f, 3f), 0.5f);
        doomed.UseGravity = false;
        doomed.Velocity = new Vector3(0f, 0f, -5f);

        var gate = PhysicsRig.StaticBox("Gate", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        gate.IsTrigger = true;
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();
        var faulty = PhysicsRig.Ball("Faulty", new Vector3(10f, 0f, 3f), 0.5f);
        faulty.UseGravity = false;
        faulty.Velocity = new Vector3(0f, 0f, -5f);
        // Only the enter handler throws. The gate's own log must still get its enter and exit, and
        // the error count must rise by exactly one.
        faulty.SceneObject.AddComponent<ContactLog>().OnEnter = _ => throw new InvalidOperationException("handler fault");
        var errors = rig.Engine.ComponentErrorCount;

        rig.Seconds(2);
        Assert.True(doomed.IsDestroyed);
        // The destroyed ball produces no exit message.
        Assert.Equal(["enter Untagged"], pitLog.Changes(pitLog.Triggers));
        Assert.Equal(["enter Untagged", "exit Untagged"], gateLog.Changes(gateLog.Triggers));
        Assert.Equal(errors + 1, rig.Engine.ComponentErrorCount);
        // Pit, Gate and Faulty remain; Doomed has left the world.
        Assert.Equal(3, rig.World.BodyCount);
    }

    [Fact]
    public void Solid_contact_is_reported_once_with_the_other_collider_the_normal_and_the_impact_speed()
    {
        using var rig = new PhysicsRig();
        var floor = PhysicsRig.Floor();
        var box = PhysicsRig.DynamicBox("Box", new Vector3(0f, 2.5f, 0f), Vector3.One, mass: 5f);
        var log = box.SceneObject.AddComponent<ContactLog>();
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();

        rig.Seconds(2);
        Assert.Equal(["enter Floor"], log.Changes(log.Collisions));
        Assert.Equal(["enter Box"], floorLog.Changes(floorLog.Collisions));
        var hit = Assert.Single(log.Entered);
        Assert.Same(floor, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitY, hit.Normal), 2);
        // The box's underside starts 2 m above the floor, so it lands at √(2 · 9.81 · 2), about
        // 6.26 m/s.
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 2f), hit.RelativeSpeed, 0.3f);
        Assert.Equal(0f, hit.Point.Y, 0.05f);
        // Each side gets the normal pointing towards itself: up for the box, down for the floor.
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitY, Assert.Single(floorLog.Entered).Normal), 2);

        box.Position = new Vector3(0f, 5f, 0f);
        // Two steps of falling from 5 m hardly move the box, so the contact ends without a new
        // one.
        rig.Steps(2);
        Assert.Equal(["enter Floor", "exit Floor"], log.Changes(log.Collisions));
    }
}
