using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Merges the meshes of scenery that never moves into a few meshes, one per material and area, so a garage of
/// hundreds of parts draws in a handful of calls. Meant for scene builders, after the scenery is placed.
/// </summary>
public static class StaticBatch
{
    /// <summary>
    /// Merges every enabled renderer on active objects under <paramref name="root"/> (root included) by material and by
    /// <paramref name="cellSize"/>-metre squares of the ground plan (0: one area), so far areas are still culled.
    /// The merged meshes keep every vertex where it was in the world; they hang under <paramref name="root"/> as
    /// objects named "Static Batch N", so moving or hiding the root moves or hides them. The original renderers are
    /// disabled (their objects, colliders and scripts stay). Transparent materials are left alone: they need sorting.
    /// Returns the new renderers.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Combine(SceneObject root, float cellSize = 64f)
    {
        ArgumentNullException.ThrowIfNull(root);
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var groups = new Dictionary<(Material Material, bool Casts, int X, int Z), List<MeshRenderer>>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is not { } mesh || renderer.Material is not { } material || material.Transparent
                || mesh.Problem() is not null)
            {
                continue;
            }

            var center = renderer.WorldBounds.Center;
            var key = cellSize > 0
                ? (material, renderer.CastShadows, (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize))
                : (material, renderer.CastShadows, 0, 0);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
            }

            list.Add(renderer);
        }

        var made = new List<MeshRenderer>();
        foreach (var ((material, casts, _, _), renderers) in groups)
        {
            var builder = new MeshBuilder();
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    made.Add(Emit(root, material, casts, builder, made.Count));
                    builder = new MeshBuilder();
                }

                Append(builder, mesh, renderer.Transform.LocalToWorld * toRoot);
                renderer.Enabled = false;
            }

            if (builder.VertexCount > 0)
            {
                made.Add(Emit(root, material, casts, builder, made.Count));
            }
        }

        return made;
    }

    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 toRoot)
    {
        var first = builder.VertexCount;
        // Normals go through the inverse transpose, so non-uniform scale keeps them perpendicular to the surface.
        var normalMatrix = Matrix4x4.Invert(toRoot, out var inv) ? Matrix4x4.Transpose(inv) : toRoot;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.ComputeNormals();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var uv = mesh.Uv.Length == mesh.VertexCount ? mesh.Uv[i] : Vector2.Zero;
            builder.AddVertex(Vector3.Transform(mesh.Positions[i], toRoot), normal, uv);
            if (mesh.Colors is { } colors)
            {
                builder.Colors[first + i] = colors[i];
                builder.HasColors = true;
            }
        }

        // A mirroring transform turns the winding inside out; swap two corners to keep fronts in front.
        var mirrored = toRoot.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored)
            {
                builder.AddTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
            }
            else
            {
                builder.AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
            }
        }
    }

    private static MeshRenderer Emit(SceneObject root, Material material, bool castShadows, MeshBuilder builder, int index)
    {
        var holder = new SceneObject($"Static Batch {index + 1}", root.Transform) { Layer = root.Layer };
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh($"Static Batch {index + 1} ({material.Name})");
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }
}
