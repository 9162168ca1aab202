using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Ready-made meshes, centred on the origin unless said otherwise, with outward normals, counter-clockwise front faces
/// and texture coordinates 0..1 across each face. Sizes are in metres. Make each shape once and share it.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>A box of the given full size; each face carries the whole texture, upright on the sides.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Each face: centre, u (texture right) and v (texture up) half-edges, with u × v pointing outwards.
        b.AddQuad(new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), Vector2.One);
        b.AddQuad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector2.One);
        b.AddQuad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector2.One);
        b.AddQuad(new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector2.One);
        b.AddQuad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), Vector2.One);
        b.AddQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector2.One);
        return b.ToMesh("Box");
    }

    /// <summary>A box with every edge <paramref name="size"/> long.</summary>
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z,
    /// split into segments (1..254 each way). The texture repeats <paramref name="uvTiling"/> times across it.
    /// </summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, float uvTiling = 1f)
    {
        segmentsX = Math.Clamp(segmentsX, 1, 254);
        segmentsZ = Math.Clamp(segmentsZ, 1, 254);
        var b = new MeshBuilder();
        for (var j = 0; j <= segmentsZ; j++)
        {
            for (var i = 0; i <= segmentsX; i++)
            {
                float fx = (float)i / segmentsX, fz = (float)j / segmentsZ;
                var position = new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth);
                b.AddVertex(position, Vector3.UnitY, new Vector2(fx, 1f - fz) * uvTiling);
            }
        }

        AddGridTriangles(b, 0, segmentsX, segmentsZ);
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// A terrain surface from a height grid, heights[x, z]: vertex (x, z) sits at (x × cellSize, height × heightScale,
    /// z × cellSize), so the grid starts at the origin and grows along +X and +Z. The texture repeats every
    /// <paramref name="uvMetres"/> metres. The whole grid must fit one mesh; use <see cref="HeightFieldChunks"/> for more.
    /// </summary>
    public static Mesh HeightField(float[,] heights, float cellSize, float heightScale = 1f, float uvMetres = 10f) =>
        HeightField(heights, cellSize, heightScale, 0, 0, heights.GetLength(0) - 1, heights.GetLength(1) - 1, uvMetres);

    /// <summary>
    /// The part of a height grid from cell (<paramref name="startX"/>, <paramref name="startZ"/>) spanning the given
    /// numbers of cells, placed where it lies in the whole grid, with normals taken across chunk edges so neighbours
    /// join without seams.
    /// </summary>
    public static Mesh HeightField(float[,] heights, float cellSize, float heightScale, int startX, int startZ, int cellsX, int cellsZ, float uvMetres = 10f)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2 || cellsX < 1 || cellsZ < 1 || startX < 0 || startZ < 0 || startX + cellsX >= nx || startZ + cellsZ >= nz)
        {
            throw new ArgumentException($"cells {startX}+{cellsX} x {startZ}+{cellsZ} do not fit a {nx} x {nz} height grid");
        }

        if ((cellsX + 1) * (cellsZ + 1) > Mesh.MaxVertices)
        {
            throw new ArgumentException($"a {cellsX + 1} x {cellsZ + 1} height field exceeds {Mesh.MaxVertices} vertices; use HeightFieldChunks");
        }

        var uvScale = uvMetres > 0 ? cellSize / uvMetres : 1f;
        var b = new MeshBuilder();
        for (var j = startZ; j <= startZ + cellsZ; j++)
        {
            for (var i = startX; i <= startX + cellsX; i++)
            {
                var position = new Vector3(i * cellSize, heights[i, j] * heightScale, j * cellSize);
                // Central differences (one-sided at the grid's border).
                int i0 = Math.Max(i - 1, 0), i1 = Math.Min(i + 1, nx - 1), j0 = Math.Max(j - 1, 0), j1 = Math.Min(j + 1, nz - 1);
                var dx = (heights[i1, j] - heights[i0, j]) * heightScale / ((i1 - i0) * cellSize);
                var dz = (heights[i, j1] - heights[i, j0]) * heightScale / ((j1 - j0) * cellSize);
                var normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                b.AddVertex(position, normal, new Vector2(i * uvScale, -j * uvScale));
            }
        }

        AddGridTriangles(b, 0, cellsX, cellsZ);
        return b.ToMesh("HeightField");
    }

    /// <summary>
    /// The whole height grid as meshes of at most <paramref name="chunkCells"/> × <paramref name="chunkCells"/> cells
    /// (1..254), so parts out of view are culled and far parts cost nothing.
    /// </summary>
    public static List<Mesh> HeightFieldChunks(float[,] heights, float cellSize, float heightScale = 1f, int chunkCells = 64, float uvMetres = 10f)
    {
        ArgumentNullException.ThrowIfNull(heights);
        chunkCells = Math.Clamp(chunkCells, 1, 254);
        int cellsX = heights.GetLength(0) - 1, cellsZ = heights.GetLength(1) - 1;
        var chunks = new List<Mesh>();
        for (var z = 0; z < cellsZ; z += chunkCells)
        {
            for (var x = 0; x < cellsX; x += chunkCells)
            {
                var mesh = HeightField(heights, cellSize, heightScale, x, z, Math.Min(chunkCells, cellsX - x), Math.Min(chunkCells, cellsZ - z), uvMetres);
                mesh.Name = $"HeightField {x / chunkCells},{z / chunkCells}";
                chunks.Add(mesh);
            }
        }

        return chunks;
    }

    // A grid of (cellsX + 1) x (cellsZ + 1) vertices, X fastest, Z growing: two triangles a cell, counter-clockwise from +Y.
    private static void AddGridTriangles(MeshBuilder b, int first, int cellsX, int cellsZ)
    {
        var row = cellsX + 1;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = first + (j * row) + i;
                int bb = a + 1, c = a + row + 1, d = a + row;
                b.AddTriangle(a, d, bb);
                b.AddTriangle(bb, d, c);
            }
        }
    }
}
