/*
 * Checks the transform hierarchy and the angle helpers against results that can be worked out by
 * hand. Most cases build a few scene objects directly in a test world and run no frames, so a
 * changed parent or position must show in the next read. Vectors are compared by distance, since
 * rotations leave small rounding errors.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    [Fact]
    public void World_values_follow_the_parent_and_setting_them_keeps_the_child_in_place_under_it()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // The local offset (0, 0, -1) is doubled by the scale to (0, 0, -2), turned by 90 degrees
        // about Y to (-2, 0, 0) and added to the parent's 10, giving x = 8.
        AssertNear(new Vector3(8, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back divides by the scale: 4 m above the parent is 2 in its local units.
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        AssertNear(parent.Transform.Forward, child.Transform.Forward);

        child.Transform.SetParent(null, keepWorldPosition: true);
        AssertNear(new Vector3(10, 4, 0), child.Transform.Position);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Children_are_found_by_index_name_and_path()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        new SceneObject("B", root.Transform);
        var deep = new SceneObject("Deep", a.Transform);

        Assert.Equal("B", root.Transform.GetChild(1).SceneObject.Name);
        Assert.Same(deep.Transform, root.Transform.Find("A/Deep"));
        // A name is matched against direct children only, so a grandchild needs its path.
        Assert.Null(root.Transform.Find("Deep"));
        // Hanging the root under its own descendant would close a loop, so it must be refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-80, 170, -10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles themselves are compared, not the rotations, so -80 must come back as -80 and
        // not as 280.
        var back = MathX.ToEulerDegrees(MathX.FromEulerDegrees(new Vector3(x, y, z)));
        AssertNear(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Look_at_and_rotate_around_turn_the_forward_axis()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, 5);
        camera.Transform.LookAt(Vector3.Zero);
        AssertNear(new Vector3(0, 0, -1), camera.Transform.Forward);

        camera.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        camera.Transform.LookAt(Vector3.Zero);
        AssertNear(new Vector3(5, 0, 0), camera.Transform.Position);
        AssertNear(new Vector3(-1, 0, 0), camera.Transform.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
