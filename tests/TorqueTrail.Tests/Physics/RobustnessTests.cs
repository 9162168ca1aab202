/*
 * Checks that bad input, scene changes and components that come and go leave the simulation
 * running and its body count right. Tests that expect a complaint open a LogLines after the rig
 * and before the faulty call, then search the collected lines for the object's name and the
 * problem. The others compare BodyCount, which includes static colliders, with what rays can still
 * hit.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

// The folder's namespace would hide the engine's Physics class.
using Physics = TorqueTrail.Platform.Physics;

[Collection("Engine")]
public sealed class RobustnessTests
{
    [Fact]
    public void Odd_sizes_and_forces_are_logged_and_the_simulation_goes_on()
    {
        using var rig = new PhysicsRig();
        using var log = new LogLines();
        PhysicsRig.Floor();
        var flat = PhysicsRig.DynamicBox("Flat", new Vector3(0f, 2f, 0f), new Vector3(1f, 0f, 1f));
        var ball = PhysicsRig.Ball("Ball", new Vector3(3f, 2f, 0f), -1f);
        // Both forces must be dropped, as a single NaN or infinity in a velocity would spread to
        // the position. The two calls may produce only one log line, which is checked below.
        ball.AddForce(new Vector3(float.NaN, 0f, 0f));
        ball.AddForce(new Vector3(0f, float.PositiveInfinity, 0f));
        ball.Mass = -5f;

        rig.Seconds(2);
        // A box without height and a ball with a negative radius still collide, but as if they had
        // next to no size, so their centres come to rest at floor level.
        Assert.InRange(flat.Position.Y, -0.01f, 0.05f);
        Assert.InRange(ball.Position.Y, -0.02f, 0.02f);
        // The refused mass leaves the earlier value, the builder's default of 1, in place.
        Assert.Equal(1f, ball.Mass);
        Assert.Contains(log.Lines, l => l.Contains("'Flat'", StringComparison.Ordinal) && l.Contains("height 0", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("'Ball'", StringComparison.Ordinal) && l.Contains("radius", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("AddForce", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("Mass = -5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "not a whole number of triangles")]
    [InlineData(new[] { 0, 1, 7 }, "index 7 is outside the 3 vertices")]
    public void A_broken_mesh_is_refused_with_a_log_line_and_leaves_nothing_solid(int[] indices, string problem)
    {
        using var rig = new PhysicsRig();
        using var log = new LogLines();
        var mesh = new SceneObject("Ramp").AddComponent<MeshCollider>();
        mesh.SetMesh([new(-1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, -1f)], indices);

        Assert.Contains(log.Lines, l => l.Contains("'Ramp'", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(0, mesh.TriangleCount);
        // This ray passes through the triangle that indices 0, 1, 2 would form, facing up, so a
        // miss means that no part of the mesh was kept.
        Assert.False(Physics.Raycast(new Vector3(-0.5f, 1f, -0.5f), -Vector3.UnitY));
        rig.Steps(1);
        Assert.Equal(0, rig.World.BodyCount);
    }

    [Fact]
    public void A_scene_load_takes_out_the_old_scenes_bodies_and_keeps_those_that_survive()
    {
        using var rig = new PhysicsRig();
        // Assigned only when the builder of the first scene runs, so it must not be read before
        // that scene has been loaded.
        Rigidbody keeper = null!;
        rig.Engine.Scenes.Register("First", () =>
        {
            PhysicsRig.Floor();
            PhysicsRig.DynamicBox("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
            keeper = PhysicsRig.Ball("Keeper", new Vector3(5f, 10f, 0f), 0.5f);
            SceneObject.DontDestroyOnLoad(keeper.SceneObject);
        });
        rig.Engine.Scenes.Register("Second", () => PhysicsRig.StaticBox("Ledge", new Vector3(0f, -5f, 0f), new Vector3(40f, 1f, 40f)));
        Assert.True(rig.Engine.LoadSceneNow("First"));
        rig.Seconds(0.5);
        // Floor, crate and keeper: a static collider without a rigid body counts as a body too.
        Assert.Equal(3, rig.World.BodyCount);

        Assert.True(rig.Engine.LoadSceneNow("Second"));
        // The count is right before any further step: floor and crate are gone, while the keeper
        // and the new ledge remain.
        Assert.Equal(2, rig.World.BodyCount);
        rig.Seconds(3);
        // The ledge's top is at −4.5 m, so the ball of radius 0.5 m rests at −4. The old floor,
        // had it stayed, would have stopped it at 0.5.
        Assert.InRange(keeper.Position.Y, -4.05f, -3.95f);
        // The ray ends at −2 m, above the ledge, so only something left from the first scene could
        // be hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 5f));
    }

    [Fact]
    public void Colliders_follow_rigid_bodies_as_they_come_and_go()
    {
        using var rig = new PhysicsRig();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0f, 0f, -5f);
        var wall = cart.AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        // A collider with no rigid body above it is still solid, but its hits name no body.
        Assert.Null(hit.Rigidbody);

        var body = cart.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var roof = new SceneObject("Roof", cart.Transform);
        roof.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        roof.AddComponent<BoxCollider>();
        rig.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Same(body, hit.Rigidbody);
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitZ, out hit));
        Assert.Same(body, hit.Rigidbody);
        // The wall on the cart and the roof on its child now belong to one body, not one each.
        Assert.Equal(1, rig.World.BodyCount);

        // Two colliders stacked 2 m apart: the centre of mass lies halfway between them.
        Assert.Equal(new Vector3(0f, 1f, -5f), body.WorldCenterOfMass);

        body.Velocity = new Vector3(1f, 0f, 0f);
        // Without its rigid body each collider becomes static on its own, hence two bodies below,
        // and the velocity just set moves nothing.
        body.Enabled = false;
        rig.Seconds(1);
        Assert.Equal(new Vector3(0f, 0f, -5f), cart.Transform.Position);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Same(wall, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(2, rig.World.BodyCount);

        body.Enabled = true;
        rig.Steps(10);
        // The velocity survives the time spent disabled: ten steps at 1 m/s give 0.2 m.
        Assert.Equal(0.2f, cart.Transform.Position.X, 4);
    }

    [Fact]
    public void A_wheel_without_a_rigid_body_says_so_once_and_does_nothing()
    {
        using var rig = new PhysicsRig();
        using var log = new LogLines();
        PhysicsRig.Floor();
        var stray = new SceneObject("Stray");
        stray.Transform.Position = new Vector3(0f, 0.3f, 0f);
        var wheel = stray.AddComponent<WheelCollider>();

        rig.Seconds(1);
        Assert.False(wheel.IsGrounded);
        Assert.Null(wheel.AttachedRigidbody);
        // One second is 50 steps, so a single line shows that the warning is not repeated in each
        // step.
        Assert.Single(log.Lines, l => l.Contains("'Stray'", StringComparison.Ordinal) && l.Contains("no Rigidbody", StringComparison.Ordinal));
    }

    /// <summary>Collects log lines while it lives, and keeps them off the console.</summary>
    private sealed class LogLines : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the setting from
        /// before it is switched off.
        /// </summary>
        private readonly bool _echo = Log.EchoToConsole;

        public LogLines()
        {
            Log.EchoToConsole = false;
            Log.LineWritten += Add;
        }

        public List<string> Lines { get; } = [];

        public void Dispose()
        {
            // Log outlives the test, so a handler left attached would go on collecting the lines
            // of later tests.
            Log.LineWritten -= Add;
            Log.EchoToConsole = _echo;
        }

        private void Add(LogLevel level, string line)
        {
            // The lock lets lines be written from several threads at once without corrupting the
            // list.
            lock (Lines)
            {
                Lines.Add(line);
            }
        }
    }
}
