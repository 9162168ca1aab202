/*
 * Checks what ray and line queries report: which collider is hit, at what distance, and what
 * layers, triggers and disabled colliders change. Rays mostly run from the origin along −Z towards
 * targets at known depths, so an expected distance is the target's depth less its half size. Most
 * casts come before any step has run, so colliders must be visible to queries as soon as they are
 * set up.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

// The folder's namespace would hide the engine's Physics class.
using Physics = TorqueTrail.Platform.Physics;

/// <summary>
/// Raycast and SceneObject take no engine argument, so these tests depend on shared state. xUnit
/// runs the classes of one collection one after another, which keeps them apart.
/// </summary>
[Collection("Engine")]
public sealed class RaycastTests
{
    /// <summary>
    /// Distances from the origin to a target centred 10 m away: the box and the sphere reach 1 m
    /// towards the ray. The capsule lies along Z and its height of 3 includes the round ends, so it
    /// reaches 1.5 m. The mesh is flat in the target's own plane.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 9f },
        { "sphere", 9f },
        { "capsule", 8.5f },
        { "mesh", 10f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_hits_the_collider_in_its_way_at_the_distance_of_its_surface(string shape, float distance)
    {
        using var rig = new PhysicsRig();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        // The mesh triangle is wound counter-clockwise as seen from the origin, so its normal is
        // +Z like that of the other shapes.
        Collider collider = shape switch
        {
            "box" => Add<BoxCollider>(target, b => b.Size = new Vector3(2f, 2f, 2f)),
            "sphere" => Add<SphereCollider>(target, s => s.Radius = 1f),
            "capsule" => Add<CapsuleCollider>(target, c => (c.Radius, c.Height, c.Direction) = (0.5f, 3f, CapsuleAxis.Z)),
            _ => Add<MeshCollider>(target, m => m.SetMesh([new(-1f, -1f, 0f), new(1f, -1f, 0f), new(0f, 2f, 0f)], [0, 1, 2])),
        };
        // Its near face is at 29.5 m, within the ray's 100 m, so the query has to choose the
        // nearer hit.
        PhysicsRig.StaticBox("Behind", new Vector3(0f, 0f, -30f), new Vector3(5f, 5f, 1f));

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, Physics.AllLayers, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -distance), hit.Point);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, hit.Normal), 3);
        // A ray that ends 1 cm short of the surface must miss, which shows that the length limit
        // is applied.
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, distance - 0.01f, Physics.AllLayers, out _));
    }

    [Fact]
    public void A_layer_mask_lets_the_ray_through_colliders_on_other_layers()
    {
        using var rig = new PhysicsRig();
        var near = PhysicsRig.StaticBox("Near", new Vector3(0f, 0f, -5f), Vector3.One);
        near.SceneObject.Layer = 8;
        var far = PhysicsRig.StaticBox("Far", new Vector3(0f, 0f, -10f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var all));
        Assert.Same(near, all.Collider);
        // The inverted mask takes every layer except 8, so the near box drops out and the far one
        // is hit.
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var past, 50f, ~Physics.LayerMask(8)));
        Assert.Same(far, past.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f, Physics.LayerMask(3)));

        var hits = Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, 50f);
        // The sequences are compared in order, so the hits must come nearest first: unit boxes at
        // 5 m and 10 m have their faces at 4.5 m and 9.5 m.
        Assert.Equal([near, far], hits.Select(h => (Collider)h.Collider));
        Assert.Equal([4.5f, 9.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Rays_pass_through_triggers_unless_asked_and_through_the_collider_they_start_in()
    {
        using var rig = new PhysicsRig();
        var zone = PhysicsRig.StaticBox("Zone", new Vector3(0f, 0f, -3f), Vector3.One);
        zone.IsTrigger = true;
        var wall = PhysicsRig.StaticBox("Wall", new Vector3(0f, 0f, -8f), Vector3.One);
        // This box encloses the origin, so every cast below starts inside it and must not report
        // it.
        PhysicsRig.StaticBox("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));

        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var solid));
        Assert.Same(wall, solid.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var any, hitTriggers: true));
        Assert.Same(zone, any.Collider);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, -9f), out var line));
        Assert.Same(wall, line.Collider);
        // The wall's face is at 7.5 m: a line to 9 m crosses it and one to 7 m stops short. The
        // trigger lies on both lines and does not count.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, -7f)));
    }

    [Fact]
    public void A_disabled_collider_is_neither_hit_nor_collided_with_until_it_is_enabled_again()
    {
        using var rig = new PhysicsRig();
        var shelf = PhysicsRig.StaticBox("Shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f));
        var floor = PhysicsRig.Floor();
        shelf.Enabled = false;
        var box = PhysicsRig.DynamicBox("Box", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));

        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(box.SceneObject, hit.Collider.SceneObject);
        rig.Seconds(2);
        // The box rests with its centre 0.25 m above the floor; a solid shelf would have held it
        // at 1.35 m.
        Assert.InRange(box.Position.Y, 0.2f, 0.3f);
        // At x = 2 the ray clears the fallen box but still meets the shelf's rim once that is
        // enabled, because the shelf reaches exactly 2 m from its centre.
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(floor, hit.Collider);

        shelf.Enabled = true;
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(shelf, hit.Collider);
        // The shelf's top is at 1 + 0.1 = 1.1 m, which is 3.9 m below the ray's start.
        Assert.Equal(3.9f, hit.Distance, 3);
    }

    [Fact]
    public void A_hit_on_a_bodys_child_collider_names_that_collider_and_the_body()
    {
        using var rig = new PhysicsRig();
        var bike = new SceneObject("Bike");
        bike.Transform.Position = new Vector3(0f, 0f, -6f);
        var body = bike.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var tank = new SceneObject("Tank", bike.Transform);
        tank.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var tankBox = tank.AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, out var hit));
        Assert.Same(tankBox, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(5.5f, hit.Distance, 3);
        // The tank spans heights 0.5 to 1.5 m and the bike has no collider of its own, so a ray at
        // height 0 finds nothing.
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
    }

    /// <summary>
    /// Runs the set-up on a component that is already attached, so the collider has to take up size
    /// changes made after it was added.
    /// </summary>
    private static T Add<T>(SceneObject obj, Action<T> setUp)
        where T : Component, new()
    {
        var component = obj.AddComponent<T>();
        setUp(component);
        return component;
    }
}
