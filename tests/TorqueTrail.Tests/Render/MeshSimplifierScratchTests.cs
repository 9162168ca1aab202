using TorqueTrail.Platform;
using static TorqueTrail.Tests.Render.MeshSimplifierFixtures;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// The far-copy worker thins every square with one set of working arrays: whatever the meshes before it left in
/// them, each copy must be the one fresh arrays give.
/// </summary>
public sealed class MeshSimplifierScratchTests
{
    // Larger before smaller leaves stale entries past the smaller mesh's counts; smaller before larger makes the
    // scratch grow mid-run; a flat grid after a bumpy one would inherit its quadrics if they were not cleared.
    [Theory]
    [InlineData("bumps40", "bumps12")]
    [InlineData("bumps12", "bumps40")]
    [InlineData("bumps40", "flat16")]
    [InlineData("sphere", "bumps12", "sphere")]
    [InlineData("flat16", "seam", "bumps40", "seam")]
    public void Reused_working_arrays_give_the_copies_fresh_ones_give(params string[] sequence)
    {
        var scratch = new MeshSimplifier.Scratch();
        foreach (var kind in sequence)
        {
            var mesh = Make(kind);
            var fresh = MeshSimplifier.Thinned(mesh, 0.3f, "fresh");
            var reused = MeshSimplifier.Thinned(mesh, 0.3f, "reused", scratch);

            Assert.NotNull(fresh);
            Assert.NotNull(reused);
            Assert.Equal(fresh.Positions, reused.Positions);
            Assert.Equal(fresh.Normals, reused.Normals);
            Assert.Equal(fresh.Triangles, reused.Triangles);
            Assert.True(fresh.TriangleCount < mesh.TriangleCount, $"{kind}: nothing was thinned, so the case shows nothing");
        }
    }

    private static Mesh Make(string kind) => kind switch
    {
        "bumps40" => Grid(40, 2f, Bumps),
        "bumps12" => Grid(12, 1.5f, (x, z) => Bumps(x + 7f, z - 3f), jitter: 0.2f),
        "flat16" => Grid(16, 2f, (_, _) => 0f),
        "sphere" => ClosedSphere(5f, 24, 12),
        // Two bumpy grids side by side whose shared edge is a seam: the locks of a previous mesh must not stick.
        "seam" => Seamed(),
        _ => throw new ArgumentException(kind),
    };

    private static Mesh Seamed()
    {
        var left = Grid(10, 2f, Bumps);
        var right = Grid(10, 2f, (x, z) => Bumps(x + 20f, z));
        var positions = left.Positions.Concat(right.Positions.Select(p => p + new System.Numerics.Vector3(20f, 0f, 0f))).ToArray();
        var normals = left.Normals.Concat(right.Normals).ToArray();
        var triangles = left.Triangles.Concat(right.Triangles.Select(i => i + left.VertexCount)).ToArray();
        return new Mesh("Seamed") { Positions = positions, Normals = normals, Triangles = triangles };
    }
}
