using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Content;

/// <summary>Looks into built models: parts by name (hidden ones too) and mesh vertices in the model's own space.</summary>
internal static class ModelProbe
{
    /// <summary>The one object named <paramref name="name"/> at or below <paramref name="root"/>; fails naming the model if there is not exactly one.</summary>
    public static Transform Part(SceneObject root, string name)
    {
        var found = All(root.Transform).Where(t => t.SceneObject.Name == name).ToList();
        Assert.True(found.Count == 1, $"'{root.Name}' has {found.Count} objects named '{name}'");
        return found[0];
    }

    public static IEnumerable<Transform> All(Transform root)
    {
        yield return root;
        foreach (var child in root.Children)
        {
            foreach (var t in All(child))
            {
                yield return t;
            }
        }
    }

    /// <summary>Every renderer at or below <paramref name="node"/>, shown or not.</summary>
    public static List<MeshRenderer> Renderers(Transform node) => node.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>The renderer's vertices in <paramref name="space"/>'s coordinates.</summary>
    public static IEnumerable<Vector3> Vertices(MeshRenderer renderer, Transform space)
    {
        var toSpace = renderer.Transform.LocalToWorld * Inverse(space.LocalToWorld);
        return renderer.Mesh!.Positions.Select(p => Vector3.Transform(p, toSpace));
    }

    /// <summary>The box around the drawn vertices of every active renderer at or below <paramref name="node"/>, in <paramref name="space"/>.</summary>
    public static Bounds Extent(Transform node, Transform space, Func<MeshRenderer, bool>? include = null)
    {
        var points = node.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && (include?.Invoke(r) ?? true))
            .SelectMany(r => Vertices(r, space))
            .ToArray();
        return Bounds.FromPoints(points);
    }

    public static int Triangles(Transform node, bool activeOnly = true) =>
        node.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: !activeOnly).Where(r => r.Enabled).Sum(r => r.Mesh?.TriangleCount ?? 0);

    /// <summary>Angle between two rotations in degrees.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
