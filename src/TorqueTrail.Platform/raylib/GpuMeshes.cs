using RlMesh = Raylib_cs.Mesh;

namespace TorqueTrail.Platform;

/// <summary>
/// Meshes on the graphics card: each <see cref="Mesh"/> is uploaded the first time it is drawn and again only after
/// it changed. Meshes not drawn for a while (a scene that was left) are released.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>A mesh not drawn for this many frames is released; drawing it later uploads it again.</summary>
    public const int IdleFrames = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> _broken = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _idle = [];

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false for a mesh that cannot be drawn (logged once).</summary>
    public bool TryGet(Mesh mesh, long frame, out RlMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
            gpu = entry.Mesh;
            return true;
        }

        if (entry is not null)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            _entries.Remove(mesh);
        }

        gpu = default;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return false;
        }

        if (mesh.Problem() is { } problem)
        {
            if (_broken.Add(mesh))
            {
                Log.Error($"Cannot draw {problem}.");
            }

            return false;
        }

        gpu = Upload(mesh);
        _entries[mesh] = new Entry { Mesh = gpu, Version = mesh.Version, LastUsed = frame };
        return true;
    }

    /// <summary>Releases meshes not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    public void ReleaseIdle(long frame, int idleFrames = IdleFrames)
    {
        _idle.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > idleFrames)
            {
                _idle.Add(mesh);
            }
        }

        foreach (var mesh in _idle)
        {
            Raylib_cs.Raylib.UnloadMesh(_entries[mesh].Mesh);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        }

        _entries.Clear();
    }

    // The arrays come from raylib's allocator: UnloadMesh frees them, and drawing needs the index array to exist.
    private static RlMesh Upload(Mesh mesh)
    {
        var n = mesh.VertexCount;
        var normals = mesh.Normals.Length == n ? mesh.Normals : mesh.ComputeNormals();
        var gpu = new RlMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normalSpan = gpu.NormalsAs<System.Numerics.Vector3>();
        var uv = gpu.TexCoordsAs<System.Numerics.Vector2>();
        mesh.Positions.CopyTo(positions);
        normals.CopyTo(normalSpan);
        if (mesh.Uv.Length == n)
        {
            mesh.Uv.CopyTo(uv);
        }
        else
        {
            uv.Clear();
        }

        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }

        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            var bytes = gpu.ColorsAs<Raylib_cs.Color>();
            for (var i = 0; i < n; i++)
            {
                var (r, g, b, a) = colors[i].ToBytes();
                bytes[i] = new Raylib_cs.Color(r, g, b, a);
            }
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        DropVertexCopies(ref gpu);
        return gpu;
    }

    // Once the buffers are on the card (for the software renderer: in its own memory), raylib's copies of the vertex
    // arrays serve nothing: our Mesh keeps the data, and a changed mesh is uploaded afresh. The index array stays,
    // because drawing picks indexed drawing by its presence. UnloadMesh frees whatever is left.
    private static void DropVertexCopies(ref RlMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.TexCoords);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
        public long LastUsed;
    }
}
