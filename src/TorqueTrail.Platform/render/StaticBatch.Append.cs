using System.Numerics;

namespace TorqueTrail.Platform;

// Copying a part's mesh into a batch, in the batch root's space.
public static partial class StaticBatch
{
    // The whole mesh when triangles is null, else only those triangles (first index of each) and the vertices they use.
    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 toRoot, List<int>? triangles)
    {
        // Normals go through the inverse transpose, so non-uniform scale keeps them perpendicular to the surface.
        var normalMatrix = Matrix4x4.Invert(toRoot, out var inv) ? Matrix4x4.Transpose(inv) : toRoot;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.ComputeNormals();
        var hasUv = mesh.Uv.Length == mesh.VertexCount;
        var colors = mesh.Colors;
        // A mirroring transform turns the winding inside out; swap two corners to keep fronts in front.
        var mirrored = toRoot.GetDeterminant() < 0f;
        var t = mesh.Triangles;
        var first = builder.VertexCount;
        int[]? remap = null;
        if (triangles is null)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                AddVertex(i);
            }
        }
        else
        {
            remap = new int[mesh.VertexCount];
            Array.Fill(remap, -1);
        }

        var count = triangles?.Count ?? (t.Length / 3);
        for (var k = 0; k < count; k++)
        {
            var i = triangles?[k] ?? (k * 3);
            int a = At(t[i]), b = At(t[i + 1]), c = At(t[i + 2]);
            if (mirrored)
            {
                builder.AddTriangle(a, c, b);
            }
            else
            {
                builder.AddTriangle(a, b, c);
            }
        }

        int At(int vertex)
        {
            if (remap is null)
            {
                return first + vertex;
            }

            if (remap[vertex] < 0)
            {
                remap[vertex] = AddVertex(vertex);
            }

            return remap[vertex];
        }

        int AddVertex(int i)
        {
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            var index = builder.AddVertex(Vector3.Transform(mesh.Positions[i], toRoot), normal, hasUv ? mesh.Uv[i] : Vector2.Zero);
            if (colors is not null)
            {
                builder.Colors[index] = colors[i];
                builder.HasColors = true;
            }

            return index;
        }
    }
}
