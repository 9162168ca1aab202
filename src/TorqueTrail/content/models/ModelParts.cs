using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Helpers for assembling a model's object tree. A model is assembled with its root at the world origin and put
/// under its parent only at the end, so positions given here in the model's own space are world positions.
/// </summary>
internal static class ModelParts
{
    /// <summary>An object under <paramref name="parent"/>, placed in the model's space.</summary>
    public static SceneObject Node(string name, Transform parent, Vector3 position, Quaternion? rotation = null)
    {
        var node = new SceneObject(name, parent);
        node.Transform.Position = position;
        node.Transform.Rotation = rotation ?? Quaternion.Identity;
        return node;
    }

    /// <summary>
    /// Gives <paramref name="node"/> the cached mesh <paramref name="key"/>, shaped in the model's space (the builder
    /// converts it into the node's own space), drawn with <paramref name="material"/>.
    /// </summary>
    public static MeshRenderer Draw(SceneObject node, string key, Material material, Action<ShapeBuilder> shape, bool shadows = true)
    {
        var toLocal = Matrix4x4.Invert(node.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        return DrawLocal(node, key, material, b =>
        {
            b.Matrix = toLocal;
            shape(b);
        }, shadows);
    }

    /// <summary>Like <see cref="Draw"/>, with the shape given in the node's own space.</summary>
    public static MeshRenderer DrawLocal(SceneObject node, string key, Material material, Action<ShapeBuilder> shape, bool shadows = true)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = ModelCache.Mesh(key, shape);
        renderer.Material = material;
        renderer.CastShadows = shadows;
        return renderer;
    }

    /// <summary>A child object carrying one more mesh of <paramref name="node"/> in another material, shaped in the model's space.</summary>
    public static MeshRenderer Layer(SceneObject node, string name, string key, Material material, Action<ShapeBuilder> shape, bool shadows = true) =>
        Draw(new SceneObject(name, node.Transform), key, material, shape, shadows);

    /// <summary>Like <see cref="Layer"/>, with the shape given in the node's own space.</summary>
    public static MeshRenderer LayerLocal(SceneObject node, string name, string key, Material material, Action<ShapeBuilder> shape, bool shadows = true) =>
        DrawLocal(new SceneObject(name, node.Transform), key, material, shape, shadows);

    /// <summary>Every object at or below <paramref name="root"/> whose name is <paramref name="name"/>, active or not.</summary>
    public static IEnumerable<Transform> FindAll(Transform root, string name)
    {
        if (root.SceneObject.Name == name)
        {
            yield return root;
        }

        foreach (var child in root.Children)
        {
            foreach (var found in FindAll(child, name))
            {
                yield return found;
            }
        }
    }
}
