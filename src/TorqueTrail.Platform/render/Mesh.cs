using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Triangles to draw: positions in metres in the object's space, one normal, texture coordinate and (optionally) colour
/// per vertex, and three vertex indices per triangle, counter-clockwise seen from the front. A mesh is uploaded to the
/// graphics card once and shared by every renderer that uses it; after changing its arrays in place call
/// <see cref="MarkChanged"/> so the next frame uploads it again.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one mesh may have: the graphics side uses 16-bit indices. Split larger surfaces into chunks.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Vertex positions; setting them also recomputes <see cref="Bounds"/>. At most <see cref="MaxVertices"/>.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
            {
                throw new ArgumentException($"Mesh '{Name}' has {value.Length} vertices; at most {MaxVertices} fit one mesh, so split it into chunks.");
            }

            _positions = value;
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>Unit normals, one per vertex (an empty array: computed from the triangles at upload).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the image's bottom-left (empty: all zero).</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex colours multiplied into the material's colour, or null for white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the side the normal points to.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            MarkChanged();
        }
    }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around every position, in the object's space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Goes up on every change; the graphics side re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the graphics side that the arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_positions);

    /// <summary>Replaces the normals with area-weighted averages of the faces around each vertex.</summary>
    public void RecalculateNormals() => Normals = ComputeNormals();

    /// <summary>Area-weighted vertex normals from the triangles, without changing the mesh.</summary>
    public Vector3[] ComputeNormals()
    {
        var normals = new Vector3[_positions.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length)
            {
                continue;
            }

            // Not normalised: larger faces weigh more.
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    /// <summary>What is wrong with the arrays, or null when the mesh can be drawn.</summary>
    public string? Problem()
    {
        var n = _positions.Length;
        if (_normals.Length != 0 && _normals.Length != n)
        {
            return $"mesh '{Name}' has {n} positions but {_normals.Length} normals";
        }

        if (_uv.Length != 0 && _uv.Length != n)
        {
            return $"mesh '{Name}' has {n} positions but {_uv.Length} texture coordinates";
        }

        if (_colors is not null && _colors.Length != n)
        {
            return $"mesh '{Name}' has {n} positions but {_colors.Length} colours";
        }

        if (_triangles.Length % 3 != 0)
        {
            return $"mesh '{Name}' has {_triangles.Length} indices, not a multiple of 3";
        }

        foreach (var index in _triangles)
        {
            if ((uint)index >= (uint)n)
            {
                return $"mesh '{Name}' has index {index} outside its {n} vertices";
            }
        }

        return null;
    }
}
