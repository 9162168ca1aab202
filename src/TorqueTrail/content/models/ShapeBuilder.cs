using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Collects the triangles of one model part. Shapes are placed through <see cref="Matrix"/> (row-vector convention,
/// as <see cref="Transform"/> uses) and painted with <see cref="Color"/> as vertex colours, so one mesh and one
/// white material can carry a part of many colours. Normals are worked out per smoothing group from the faces, so
/// every shape only has to get its positions and winding right.
/// </summary>
internal sealed partial class ShapeBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private Vector3[] _normals = [];
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private bool _mirrored;
    private int _groupVertex;
    private int _groupIndex;

    /// <summary>Colour given to the vertices made from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, every vertex made gets this texture coordinate (a part that shows one texel's colour).</summary>
    public Vector2? FixedUv { get; set; }

    /// <summary>Where the shapes made from now on go, in the mesh's space.</summary>
    public Matrix4x4 Matrix
    {
        get => _matrix;
        set
        {
            _matrix = value;
            // A mirroring placement would turn every face inside out; the triangles swap two corners to stay outward.
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>Places what follows with <paramref name="local"/> on top of the current matrix until disposed.</summary>
    public Placement Place(Matrix4x4 local)
    {
        var previous = _matrix;
        Matrix = local * _matrix;
        return new Placement(this, previous);
    }

    /// <summary>Places what follows at a point, turned by <paramref name="rotation"/>, until disposed.</summary>
    public Placement Place(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Place(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
            * Matrix4x4.CreateTranslation(position));

    /// <summary>Paints what follows with <paramref name="color"/> until disposed.</summary>
    public Paint With(Color color)
    {
        var previous = Color;
        Color = color;
        return new Paint(this, previous);
    }

    /// <summary>Adds a vertex at a local point; its normal is filled in when its smoothing group closes.</summary>
    public int Vertex(Vector3 local, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(local, _matrix));
        _uv.Add(FixedUv ?? uv);
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle, counter-clockwise seen from its front in local space.</summary>
    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(_mirrored ? c : b);
        _triangles.Add(_mirrored ? b : c);
    }

    /// <summary>Two triangles a-b-c and a-c-d, counter-clockwise seen from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Closes the current smoothing group and computes its normals from its faces. Smooth groups share a normal
    /// between vertices at the same place (seams of round shapes vanish); flat groups keep each vertex's own faces.
    /// </summary>
    public void EndGroup(bool smooth)
    {
        var count = _positions.Count;
        if (_normals.Length < count)
        {
            Array.Resize(ref _normals, Math.Max(count, _normals.Length * 2));
        }

        var sums = new Vector3[count - _groupVertex];
        var welded = new int[sums.Length];
        var byPlace = smooth ? new Dictionary<(int, int, int), int>() : null;
        for (var i = 0; i < sums.Length; i++)
        {
            welded[i] = i;
            if (byPlace is not null)
            {
                var p = _positions[_groupVertex + i] * 1e4f;
                var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
                if (!byPlace.TryAdd(key, i))
                {
                    welded[i] = byPlace[key];
                }
            }
        }

        for (var t = _groupIndex; t + 2 < _triangles.Count; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            sums[welded[a - _groupVertex]] += face;
            sums[welded[b - _groupVertex]] += face;
            sums[welded[c - _groupVertex]] += face;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            var n = sums[welded[i]];
            _normals[_groupVertex + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }

        _groupVertex = count;
        _groupIndex = _triangles.Count;
    }

    /// <summary>The collected shapes as a mesh (an open smoothing group is closed smooth).</summary>
    public Mesh ToMesh(string name)
    {
        if (_groupVertex < _positions.Count)
        {
            EndGroup(smooth: true);
        }

        return new Mesh(name)
        {
            Positions = [.. _positions],
            Normals = _normals[.._positions.Count],
            Uv = [.. _uv],
            Colors = [.. _colors],
            Triangles = [.. _triangles],
        };
    }

    /// <summary>Restores the previous placement when disposed.</summary>
    public readonly struct Placement(ShapeBuilder builder, Matrix4x4 previous) : IDisposable
    {
        public void Dispose() => builder.Matrix = previous;
    }

    /// <summary>Restores the previous colour when disposed.</summary>
    public readonly struct Paint(ShapeBuilder builder, Color previous) : IDisposable
    {
        public void Dispose() => builder.Color = previous;
    }
}
