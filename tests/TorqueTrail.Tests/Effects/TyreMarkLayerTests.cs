using System.Numerics;
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Effects;

/// <summary>The marks' mesh holds what was laid, not the whole ring: a short skid draws a few quads where it is.</summary>
[Collection("Engine")]
public sealed class TyreMarkLayerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, TyreMarkLayer.Step)]
    [InlineData(TyreMarkLayer.Step, TyreMarkLayer.Step)]
    [InlineData(TyreMarkLayer.Step + 1, 2 * TyreMarkLayer.Step)]
    [InlineData(TyreMarkLayer.Capacity, TyreMarkLayer.Capacity)]
    [InlineData(TyreMarkLayer.Capacity + 10, TyreMarkLayer.Capacity)]
    public void The_mesh_grows_by_steps_with_what_was_laid_up_to_the_ring(int segments, int quads)
    {
        var (layer, mesh) = Lay(segments, start: new Vector3(500f, 3f, -800f));

        Assert.Equal(Math.Min(segments, TyreMarkLayer.Capacity), layer.Count);
        Assert.Equal(quads, layer.Room);
        Assert.Equal(quads * 2, mesh.TriangleCount);
        Assert.Equal(quads * 4, mesh.VertexCount);
        Assert.Null(mesh.Problem());
    }

    [Fact]
    public void Room_not_yet_laid_stays_among_the_marks_so_their_bounds_are_the_marks_own()
    {
        var (_, mesh) = Lay(3, start: new Vector3(500f, 3f, -800f));

        // Three half-metre segments from the start: nothing near the world's origin.
        Assert.InRange(mesh.Bounds.Min.X, 499f, 501f);
        Assert.InRange(mesh.Bounds.Max.X, 499f, 502f);
        Assert.InRange(mesh.Bounds.Min.Z, -801f, -799f);
        Assert.InRange(mesh.Bounds.Max.Z, -801f, -799f);
    }

    [Fact]
    public void A_full_ring_replaces_the_oldest_segment_first()
    {
        var (layer, mesh) = Lay(TyreMarkLayer.Capacity + 1, start: Vector3.Zero);

        // Segment 0 was overwritten by the one laid after the ring filled; segment 1 is still the second one laid.
        var step = 0.5f;
        Assert.Equal(TyreMarkLayer.Capacity * step, mesh.Positions[0].X, 3);
        Assert.Equal(step, mesh.Positions[4].X, 3);
        Assert.Equal(TyreMarkLayer.Capacity + 1, layer.Laid);
    }

    private (TyreMarkLayer Layer, Mesh Mesh) Lay(int segments, Vector3 start)
    {
        TyreMarkLayer layer = null!;
        _world.Load("Marks", () => layer = TyreMarkLayer.Current);
        for (var i = 0; i < segments; i++)
        {
            var from = start + new Vector3(i * 0.5f, 0f, 0f);
            layer.Add(from, from + new Vector3(0.5f, 0f, 0f), Vector3.UnitY, 0.2f, 1f);
        }

        _world.Frames();
        return (layer, layer.RequireComponent<MeshRenderer>().Mesh!);
    }
}
