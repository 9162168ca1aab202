/*
 * Registers scenes whose callbacks build static colliders, loads them with LoadSceneNow and
 * inspects the physics world at once. A collider still queued would show in the pending count, and
 * geometry left from an earlier scene would show in the body count.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>A scene's static geometry goes into the simulation while the scene loads, not in the first step after it.</summary>
[Collection("Engine")]
public sealed class SceneLoadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Static_geometry_is_in_place_once_the_scene_has_loaded(bool worldBeforeLoad)
    {
        using var rig = new PhysicsRig();
        // Reading the property is the only difference between the two cases: the world is asked
        // for before the load, or first after it.
        if (worldBeforeLoad)
        {
            _ = rig.World;
        }

        rig.Engine.Scenes.Register("Ground", static () =>
        {
            PhysicsRig.Terrain(20, 1f, static (_, _) => 0f);
            PhysicsRig.StaticBox("Rock", new Vector3(3f, 0.5f, 0f), Vector3.One);
        });
        rig.Engine.LoadSceneNow("Ground");

        var world = rig.World;
        Assert.Equal(0, world.PendingColliderCount);
        Assert.Equal(0L, world.StepCount);
        // The terrain counts as one body however many triangles it has, and the rock is the
        // second.
        Assert.Equal(2, world.BodyCount);
    }

    [Fact]
    public void A_later_scene_brings_its_own_geometry_in_and_the_old_one_is_gone()
    {
        using var rig = new PhysicsRig();
        rig.Engine.Scenes.Register("Wide", static () => PhysicsRig.Terrain(20, 1f, static (_, _) => 0f));
        rig.Engine.Scenes.Register("Rocks", static () =>
        {
            PhysicsRig.StaticBox("RockA", new Vector3(3f, 0.5f, 0f), Vector3.One);
            PhysicsRig.StaticBox("RockB", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        });
        rig.Engine.LoadSceneNow("Wide");
        rig.Steps(2);

        rig.Engine.LoadSceneNow("Rocks");

        Assert.Equal(0, rig.World.PendingColliderCount);
        // RockA and RockB make two; a surviving terrain would make three.
        Assert.Equal(2, rig.World.BodyCount);
    }
}
