using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// Turns one shape description into what a level needs of it: the drawn mesh and, when the piece is solid, a mesh
/// collider made from the very same triangles, so what the rider sees is what the wheels touch.
/// </summary>
internal static class Pieces
{
    /// <summary>
    /// Shapes a piece with <paramref name="shape"/> and hangs it under <paramref name="parent"/> as
    /// <paramref name="name"/>, drawn with <paramref name="material"/> and solid when <paramref name="solid"/>.
    /// </summary>
    public static SceneObject Make(Transform parent, string name, Material material, Action<ShapeBuilder> shape, bool solid = true, bool shadows = true)
    {
        var builder = new ShapeBuilder();
        shape(builder);
        return Make(parent, name, material, builder.ToMesh(name), solid, shadows);
    }

    /// <summary>Hangs a finished mesh under <paramref name="parent"/>, with a collider of its triangles when solid.</summary>
    public static SceneObject Make(Transform parent, string name, Material material, Mesh mesh, bool solid = true, bool shadows = true)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = shadows;
        if (solid && mesh.TriangleCount > 0)
        {
            obj.AddComponent<MeshCollider>().SetMesh(mesh.Positions, mesh.Triangles);
        }

        return obj;
    }

    /// <summary>A solid box with a box collider of the same size, turned <paramref name="heading"/> degrees about up.</summary>
    public static SceneObject Box(Transform parent, string name, Vector3 center, Vector3 size, float heading, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalRotation = Heading(heading);
        obj.AddComponent<BoxCollider>().Size = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = material;
        return obj;
    }

    /// <summary>The rotation of a heading in degrees: 0 faces -Z, positive turns left (towards -X).</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>The flat forward direction of a heading.</summary>
    public static Vector3 Forward(float degrees) => Vector3.Transform(-Vector3.UnitZ, Heading(degrees));
}
