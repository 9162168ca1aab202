/*
 * Builds riders and checks their joint tree, their seated and standing poses, and which meshes
 * they share. A rider comes out of Build already seated to fit the first bike; Mount fits it to
 * another bike and parents it to that bike's body, and Stand replaces the seated pose. The tests
 * read joints through RiderRig and their targets through BikeParts, and both seated tests end in
 * AssertSeated, which compares world positions and rotations.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using Xunit.Abstractions;
using static TorqueTrail.Tests.Content.ModelProbe;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// The catalogue riders: a jointed tree for animation, a riding pose that really puts hands on grips and feet on
/// pegs (of the first bike by default, of any bike once mounted), and a standing pose on the ground.
/// </summary>
[Collection("Engine")]
public sealed class RiderModelTests(ITestOutputHelper output)
{
    public static TheoryData<int> Riders => [0, 1, 2, 3, 4];

    public static TheoryData<int> Bikes => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Riders))]
    public void Every_rider_has_the_joint_tree_the_animation_expects_with_the_helmet_off(int index)
    {
        using var engine = new Engine();
        var rider = RiderModels.Build(index);
        var rig = rider.RequireComponent<RiderRig>();

        // The index counts from zero and the name from one, so index 0 is Biker1.
        Assert.Equal($"Biker{index + 1}", rider.Name);
        (string Joint, string Parent)[] tree =
        [
            ("Hips", rider.Name), ("Spine", "Hips"), ("Chest", "Spine"), ("Neck", "Chest"), ("Head", "Neck"), ("Helmet", "Head"),
            ("LeftUpperArm", "Chest"), ("LeftForearm", "LeftUpperArm"), ("LeftHand", "LeftForearm"),
            ("RightUpperArm", "Chest"), ("RightForearm", "RightUpperArm"), ("RightHand", "RightForearm"),
            ("LeftThigh", "Hips"), ("LeftShin", "LeftThigh"), ("LeftFoot", "LeftShin"),
            ("RightThigh", "Hips"), ("RightShin", "RightThigh"), ("RightFoot", "RightShin"),
        ];
        // Part fails unless exactly one object has the name, so this loop also proves that no
        // joint name occurs twice in a rider, hidden helmet included.
        foreach (var (joint, parent) in tree)
        {
            Assert.Equal(parent, Part(rider, joint).Parent!.SceneObject.Name);
        }

        Assert.Same(Part(rider, "Hips"), rig.Hips);
        Assert.Same(Part(rider, "Helmet").SceneObject, rig.Helmet);
        Assert.False(rig.Helmet.ActiveSelf);
        Assert.True(rig.Hair.ActiveSelf);
        Assert.Same(rig.Head, rig.Hair.Transform.Parent);
        output.WriteLine($"Biker{index + 1}: {Triangles(rider.Transform)} triangles ({Triangles(rider.Transform, activeOnly: false)} with the helmet)");
    }

    [Fact]
    public void A_new_rider_sits_on_the_first_bike_built_at_the_same_origin()
    {
        using var engine = new Engine();
        var bike = BikeParts.Of(BikeModels.Build(0));
        for (var i = 0; i < RiderModels.Count; i++)
        {
            // Nothing is mounted here: the pose must come from Build alone. Rider and bike are
            // separate roots, and their world positions agree only because both stand at the same
            // origin.
            AssertSeated(RiderModels.Build(i).RequireComponent<RiderRig>(), bike, $"rider {i + 1} on its own");
        }
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_mounted_rider_has_hands_on_the_grips_feet_on_the_pegs_and_leans_with_the_bike(int index)
    {
        using var engine = new Engine();
        var bike = BikeParts.Of(BikeModels.Build(index));
        // The remainder reuses riders when there are more bikes than riders: with five riders,
        // bike index 7 gets rider index 2.
        var rider = RiderModels.Build(index % RiderModels.Count);
        bike.Mount(rider);
        var rig = rider.RequireComponent<RiderRig>();

        Assert.Same(bike.Body, rider.Transform.Parent);
        Assert.True(rider.Transform.Position.Length() < 1e-4f, "the rider's origin should be on the bike's");
        AssertSeated(rig, bike, $"bike {index + 1}");
        output.WriteLine($"Bike{index + 1}: back leans {rig.Lean:F0} degrees");

        // Leaning the visible bike carries the rider along, hands still on the grips.
        bike.Body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // The lean is 0.5 radians, about 29 degrees, set on the body that the rider is parented
        // to. The gap stays small only if the hand and its target are both carried by that
        // rotation.
        Assert.True(Vector3.Distance(rig.LeftHand.Position, bike.LeftHandTarget.Position) < 0.02f);
    }

    [Fact]
    public void A_standing_rider_stands_on_the_ground_at_human_height()
    {
        using var engine = new Engine();
        for (var i = 0; i < RiderModels.Count; i++)
        {
            var rider = RiderModels.Build(i);
            // Stand has to come before the measuring, since a built rider is still in its seated
            // pose.
            rider.RequireComponent<RiderRig>().Stand();
            // Extent counts active renderers only, so the helmet, which is off after Build, adds
            // nothing to the height.
            var extent = Extent(rider.Transform, rider.Transform);
            Assert.True(MathF.Abs(extent.Min.Y) < 0.01f, $"rider {i + 1}'s soles are at {extent.Min.Y}");
            Assert.InRange(extent.Max.Y, 1.65f, 1.9f);
            Assert.InRange(extent.Size.X, 0.4f, 0.8f);
        }
    }

    [Fact]
    public void Two_builds_of_a_rider_share_every_mesh_and_left_and_right_limbs_share_theirs()
    {
        using var engine = new Engine();
        var a = RiderModels.Build(2).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var b = RiderModels.Build(2).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Meshes are compared pair by pair in the order the renderers are found, so both builds
        // must also list their parts in the same order.
        Assert.Equal(a.Select(r => r.Mesh), b.Select(r => r.Mesh));
        Assert.Same(a.Single(r => r.Name == "LeftShin").Mesh, a.Single(r => r.Name == "RightShin").Mesh);
        // Sharing must stop at the rider: a mesh cache keyed by part name alone would give riders
        // 2 and 3 the same chest and fail here.
        Assert.NotSame(a.Single(r => r.Name == "Chest").Mesh, RiderModels.Build(3).GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Chest").Mesh);
    }

    /// <summary>
    /// Expects the rider already posed for this bike and both placed in the same world, since
    /// joints and targets are compared in world space. The text in what opens each failure message,
    /// to tell which rider or bike failed.
    /// </summary>
    private static void AssertSeated(RiderRig rig, BikeParts bike, string what)
    {
        Assert.True(Vector3.Distance(rig.Hips.Position, bike.SeatPoint.Position) < 1e-3f, $"{what}: hips off the seat");
        (Transform Joint, Transform Target)[] pins =
        [
            (rig.LeftHand, bike.LeftHandTarget), (rig.RightHand, bike.RightHandTarget), (rig.LeftFoot, bike.LeftFootTarget), (rig.RightFoot, bike.RightFootTarget),
        ];
        foreach (var (joint, target) in pins)
        {
            var gap = Vector3.Distance(joint.Position, target.Position);
            Assert.True(gap < 0.02f, $"{what}: {joint.SceneObject.Name} is {gap:F3} m from its target");
            // AngleBetween takes the absolute dot product, so a quaternion and its negative, which
            // are the same rotation, count as zero degrees apart.
            Assert.True(AngleBetween(joint.Rotation, target.Rotation) < 1f, $"{what}: {joint.SceneObject.Name} is not turned like its target");
        }

        // Knees bend forward, ahead of the hips, rather than folding backwards.
        foreach (var shin in new[] { Part(rig.SceneObject, "LeftShin"), Part(rig.SceneObject, "RightShin") })
        {
            // Forward is -Z, and a shin's origin is its knee. With the hips at Z 0.2 the knee must
            // lie below Z 0.1.
            Assert.True(shin.Position.Z < rig.Hips.Position.Z - 0.1f, $"{what}: {shin.SceneObject.Name}'s knee at {shin.Position} is not ahead of the hips");
        }
    }
}
