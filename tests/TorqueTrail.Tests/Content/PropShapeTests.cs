using TorqueTrail.Content.Props;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Content;

/// <summary>A prop's coarse shape for far off: far fewer triangles, the same size and place, its own colours.</summary>
public sealed class PropShapeTests
{
    [Theory]
    [InlineData("tree", 0.5f)]
    [InlineData("pine", 0.5f)]
    [InlineData("bush", 0.7f)]
    public void A_coarse_prop_keeps_its_size_and_colours_with_far_fewer_triangles(string kind, float mostKept)
    {
        var full = PropShapes.Mesh(kind);
        var coarse = PropShapes.CoarseMesh(kind)!;

        Assert.Null(coarse.Problem());
        Assert.True(coarse.TriangleCount <= full.TriangleCount * mostKept, $"{kind}: {coarse.TriangleCount} of {full.TriangleCount} triangles");
        // About the same box (fewer sides round a blob move its widest points a little): the outline does not jump
        // when a square switches, and the prop stands where it did.
        var (a, b) = (full.Bounds, coarse.Bounds);
        Assert.Equal(a.Min.Y, b.Min.Y, 2);
        Assert.InRange(b.Size.Y, a.Size.Y * 0.9f, a.Size.Y * 1.001f);
        Assert.InRange(b.Size.X, a.Size.X * 0.8f, a.Size.X * 1.15f);
        Assert.InRange(b.Size.Z, a.Size.Z * 0.8f, a.Size.Z * 1.15f);
        Assert.InRange(b.Center.X - a.Center.X, -0.1f * a.Size.X, 0.1f * a.Size.X);
        Assert.InRange(b.Center.Z - a.Center.Z, -0.1f * a.Size.Z, 0.1f * a.Size.Z);
        Assert.Subset(full.Colors!.ToHashSet(), coarse.Colors!.ToHashSet());
    }

    [Theory]
    [InlineData("rock")]
    [InlineData("fence")]
    [InlineData("post")]
    [InlineData("cone")]
    [InlineData("nonsense")]
    public void A_prop_of_a_few_boxes_a_rock_or_an_unknown_one_has_no_coarse_shape(string kind) =>
        Assert.Null(PropShapes.CoarseMesh(kind));
}
