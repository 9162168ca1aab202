using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Render;

/// <summary>Coarse copies of merged scenery reach their renderers on the engine's thread, and only when worth having.</summary>
[Collection("Engine")]
public sealed class FarDetailTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_flat_square_gets_a_coarse_copy_drawn_from_the_given_distance()
    {
        var square = Renderer("Square", MeshFactory.Plane(128f, 128f, 24, 24));
        var far = new FarDetail([square], from: 60f, maxError: 0.15f);

        far.WaitAndApply();

        Assert.True(far.Applied);
        Assert.NotNull(square.FarMesh);
        Assert.Equal(60f, square.FarFrom);
        Assert.True(square.FarMesh!.TriangleCount < square.Mesh!.TriangleCount / 4, $"{square.FarMesh.TriangleCount} of {square.Mesh.TriangleCount} triangles");
        Assert.Equal((square.Mesh.TriangleCount, square.FarMesh.TriangleCount), far.Triangles);
    }

    [Fact]
    public void A_mesh_with_nothing_to_thin_and_a_renderer_given_another_mesh_meanwhile_stay_whole()
    {
        // Six flat faces with their own corners: every vertex sits on a seam, so nothing may move.
        var box = Renderer("Box", MeshFactory.Box(4f));
        var swapped = Renderer("Swapped", MeshFactory.Plane(128f, 128f, 24, 24));
        var far = new FarDetail([box, swapped], from: 60f, maxError: 0.15f);
        var replacement = MeshFactory.Plane(10f, 10f);
        swapped.Mesh = replacement;

        far.WaitAndApply();

        Assert.Null(box.FarMesh);
        Assert.Null(swapped.FarMesh);
        Assert.Same(replacement, swapped.Mesh);
        Assert.True(float.IsPositiveInfinity(box.FarFrom));
        Assert.Equal((0, 0), far.Triangles);
    }

    private MeshRenderer Renderer(string name, Mesh mesh)
    {
        MeshRenderer renderer = null!;
        _world.Load(name, () =>
        {
            renderer = new SceneObject(name).AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material(name);
        });
        return renderer;
    }
}
