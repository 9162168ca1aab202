using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>Collects vertices and triangles for <see cref="MeshFactory"/> and <see cref="StaticBatch"/>.</summary>
internal sealed class MeshBuilder
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uv { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<int> Triangles { get; } = [];

    public bool HasColors { get; set; }

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uv.Add(uv);
        Colors.Add(Color.White);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>
    /// A flat rectangle centred on <paramref name="center"/>: <paramref name="u"/> and <paramref name="v"/> are its
    /// half-edges along the texture's u and v; the front (counter-clockwise side) faces along u × v.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 u, Vector3 v, Vector2 uvScale)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var a = AddVertex(center - u - v, normal, Vector2.Zero);
        var b = AddVertex(center + u - v, normal, new Vector2(uvScale.X, 0f));
        var c = AddVertex(center + u + v, normal, uvScale);
        var d = AddVertex(center - u + v, normal, new Vector2(0f, uvScale.Y));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. Positions],
            Normals = [.. Normals],
            Uv = [.. Uv],
            Triangles = [.. Triangles],
            Colors = HasColors ? [.. Colors] : null,
        };
        return mesh;
    }
}
