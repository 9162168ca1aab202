using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TorqueTrail.Platform;

/// <summary>
/// Static triangle geometry (terrain, ramps, walls) given as vertices in the object's local space and three indices
/// a triangle. Triangles are solid from one side only: the side their front face looks at, where the corners
/// a, b, c run counter-clockwise (the face normal (b − a) × (c − a) points at it), as with drawn meshes. Bodies and
/// rays coming from behind pass through. A mesh collider is always static, even below a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private TriangleMesh? _built;
    private Vector3 _builtFor;

    /// <summary>Number of vertices of the mesh.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of triangles of the mesh (degenerate ones included; they are skipped when built).</summary>
    public int TriangleCount => _indices.Length / 3;

    internal override bool StaticOnly => true;

    /// <summary>
    /// Sets the triangles. Positions are in metres in the object's local space, <paramref name="indices"/> holds three
    /// vertex numbers per triangle. A broken mesh (indices not a multiple of three, out of range, or positions that
    /// are not finite) is refused with a log line and leaves the collider empty.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var problem = Problem(vertices, indices);
        if (problem is not null)
        {
            Log.Error($"MeshCollider on '{SceneObject?.Path}' refused its mesh: {problem}.");
            _vertices = [];
            _indices = [];
        }
        else
        {
            _vertices = vertices.ToArray();
            _indices = indices.ToArray();
        }

        _built = null;
        MarkShapeChanged();
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    internal override MassShape GetMassShape(Vector3 scale) => MassShape.None;

    /// <summary>One shape per triangle, for an object of scale <paramref name="scale"/>; the mesh is kept for the next time.</summary>
    internal RigidBodyShape[] CreateTriangleShapes(Vector3 scale)
    {
        if (_indices.Length == 0)
        {
            return [];
        }

        if (_built is null || _builtFor != scale)
        {
            var scaled = new JVector[_vertices.Length];
            for (var i = 0; i < scaled.Length; i++)
            {
                scaled[i] = (_vertices[i] * scale).ToJ();
            }

            // A negative scale mirrors the mesh, which would turn its faces inside out.
            var indices = _indices;
            if (scale.X * scale.Y * scale.Z < 0)
            {
                indices = (int[])_indices.Clone();
                for (var t = 0; t < indices.Length; t += 3)
                {
                    (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
                }
            }

            _built = new TriangleMesh(scaled, indices, ignoreDegenerated: true);
            _builtFor = scale;
        }

        var shapes = new RigidBodyShape[_built.Indices.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            shapes[i] = new TriangleShape(_built, i);
        }

        return shapes;
    }

    private static string? Problem(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            return $"{indices.Length} indices is not a whole number of triangles";
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                return $"index {index} is outside the {vertices.Length} vertices";
            }
        }

        foreach (var v in vertices)
        {
            if (!JitterMath.IsFinite(v))
            {
                return $"vertex {v} is not a finite position";
            }
        }

        return null;
    }
}
