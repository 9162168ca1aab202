using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Physics;

/// <summary>Static geometry is never paired with static geometry, so a level's thousands of triangles cost a step nothing.</summary>
[Collection("Engine")]
public sealed class BroadPhaseTests
{
    [Fact]
    public void Overlapping_static_geometry_keeps_no_pairs()
    {
        using var rig = new PhysicsRig();

        // 1 800 triangles, each touching its neighbours, and boxes sunk into them.
        PhysicsRig.Terrain(30, 1f, static (x, z) => 0.2f * MathF.Sin(x + z));
        for (var i = 0; i < 10; i++)
        {
            PhysicsRig.StaticBox($"Rock{i}", new Vector3(-12f + (i * 2.5f), 0f, 0f), new Vector3(2f, 1f, 2f));
        }

        rig.Steps(2);
        Assert.Equal(0, rig.World.BroadPhasePairCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_body_on_static_geometry_is_paired_only_with_what_it_overlaps(bool kinematic)
    {
        using var rig = new PhysicsRig();
        PhysicsRig.Terrain(30, 1f, static (_, _) => 0f);
        var trigger = PhysicsRig.StaticBox("Gate", new Vector3(0.3f, 0.5f, 0.3f), new Vector3(1f, 1f, 1f));
        trigger.IsTrigger = true;
        var mover = PhysicsRig.DynamicBox("Mover", new Vector3(0.3f, 0.45f, 0.3f), new Vector3(1f, 1f, 1f));
        mover.IsKinematic = kinematic;

        rig.Steps(2);
        var pairs = rig.World.BroadPhasePairCount;

        // The trigger box and the few triangles under the mover, not the terrain's neighbours among themselves.
        Assert.InRange(pairs, 2, 40);
        if (!kinematic)
        {
            Assert.True(mover.Position.Y > 0.3f, $"the box sank to {mover.Position.Y}");
        }
    }
}
