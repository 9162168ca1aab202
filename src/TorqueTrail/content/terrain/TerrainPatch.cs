using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// The ground of a level as a height field over a rectangle, cut into square chunks so the renderer can leave out
/// the ones behind the camera and each chunk's collider stays small. Each vertex is tinted between the surface's
/// light and dark colour by a slow noise, and towards the verge colour beside roads.
/// </summary>
internal static class TerrainPatch
{
    /// <summary>Cells along one side of a chunk.</summary>
    public const int ChunkCells = 24;

    /// <summary>
    /// Cells along a side of each quad of the collider of a chunk out of the course's reach: the bike never
    /// rides there, so its wheels may meet the land a little smoother than it is drawn.
    /// </summary>
    public const int FarColliderStride = 4;

    /// <summary>
    /// Builds the ground over [min, max] (x, z) with cells of <paramref name="cell"/> metres; returns the lowest height.
    /// Chunks that <paramref name="course"/> does not touch get a collider of every <see cref="FarColliderStride"/>th
    /// vertex; without a course every chunk's collider is its drawn mesh.
    /// </summary>
    public static float Build(Transform parent, GroundField field, Vector2 min, Vector2 max, float cell, string surface, int seed, CourseReach? course = null)
    {
        var cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        var heights = new float[cellsX + 1, cellsZ + 1];
        var verges = new float[cellsX + 1, cellsZ + 1];
        // Each height stands alone (the field is only read), so the rows are worked out side by side: on a large
        // level the grid is most of the ground's build.
        var lows = new float[cellsX + 1];
        Parallel.For(0, cellsX + 1, i =>
        {
            var low = float.MaxValue;
            for (var j = 0; j <= cellsZ; j++)
            {
                heights[i, j] = field.Height(min.X + (i * cell), min.Y + (j * cell), out verges[i, j]);
                low = MathF.Min(low, heights[i, j]);
            }

            lows[i] = low;
        });
        var lowest = lows.Min();

        var (light, dark, verge) = SurfaceLooks.Ground(surface);
        var material = SurfaceLooks.GroundMaterial(surface);
        var holder = new SceneObject("Ground", parent);
        for (var ci = 0; ci < cellsX; ci += ChunkCells)
        {
            for (var cj = 0; cj < cellsZ; cj += ChunkCells)
            {
                int i0 = ci, j0 = cj, i1 = Math.Min(ci + ChunkCells, cellsX), j1 = Math.Min(cj + ChunkCells, cellsZ);
                var far = course is not null && !course.Touches(Corner(min, cell, i0, j0), Corner(min, cell, i1, j1));
                var chunk = Pieces.Make(holder.Transform, $"GroundChunk{ci / ChunkCells}_{cj / ChunkCells}", material, b =>
                {
                    var index = new int[i1 - i0 + 1, j1 - j0 + 1];
                    for (var i = i0; i <= i1; i++)
                    {
                        for (var j = j0; j <= j1; j++)
                        {
                            float x = min.X + (i * cell), z = min.Y + (j * cell);
                            var tone = ModelMaterials.Noise(x / 37f, z / 37f, seed) * 0.75f + (ModelMaterials.Noise(x / 11f, z / 11f, seed + 3) * 0.25f);
                            b.Color = Color.Lerp(Color.Lerp(light, dark, tone), verge, verges[i, j] * 0.8f);
                            index[i - i0, j - j0] = b.Vertex(new Vector3(x, heights[i, j], z), new Vector2(x / SurfaceLooks.GroundTile, z / SurfaceLooks.GroundTile));
                        }
                    }

                    for (var i = 0; i < i1 - i0; i++)
                    {
                        for (var j = 0; j < j1 - j0; j++)
                        {
                            // Counter-clockwise seen from above: +Z then +X turns the face normal up.
                            b.Quad(index[i, j], index[i, j + 1], index[i + 1, j + 1], index[i + 1, j]);
                        }
                    }

                    b.EndGroup(smooth: true);
                }, solid: false, shadows: false);
                var collider = chunk.AddComponent<MeshCollider>();
                if (far)
                {
                    var (positions, triangles) = Coarse(heights, min, cell, i0, j0, i1, j1);
                    collider.SetMesh(positions, triangles);
                }
                else
                {
                    var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
                    collider.SetMesh(mesh.Positions, mesh.Triangles);
                }
            }
        }

        return lowest;
    }

    private static Vector2 Corner(Vector2 min, float cell, int i, int j) => min + (new Vector2(i, j) * cell);

    /// <summary>
    /// The chunk's grid at every <see cref="FarColliderStride"/>th vertex (its last row and column always kept, so
    /// the chunk's outline stays where the drawn one is), turned up like the drawn quads.
    /// </summary>
    internal static (Vector3[] Positions, int[] Triangles) Coarse(float[,] heights, Vector2 min, float cell, int i0, int j0, int i1, int j1)
    {
        var columns = Steps(i0, i1);
        var rows = Steps(j0, j1);
        var positions = new Vector3[columns.Count * rows.Count];
        for (var a = 0; a < columns.Count; a++)
        {
            for (var c = 0; c < rows.Count; c++)
            {
                int i = columns[a], j = rows[c];
                positions[(a * rows.Count) + c] = new Vector3(min.X + (i * cell), heights[i, j], min.Y + (j * cell));
            }
        }

        var triangles = new List<int>((columns.Count - 1) * (rows.Count - 1) * 6);
        for (var a = 0; a + 1 < columns.Count; a++)
        {
            for (var c = 0; c + 1 < rows.Count; c++)
            {
                int v00 = (a * rows.Count) + c, v01 = v00 + 1, v10 = v00 + rows.Count, v11 = v10 + 1;
                // The drawn quad's winding: +Z then +X keeps the face up.
                triangles.AddRange([v00, v01, v11, v00, v11, v10]);
            }
        }

        return (positions, [.. triangles]);
    }

    private static List<int> Steps(int from, int to)
    {
        var steps = new List<int>();
        for (var k = from; k < to; k += FarColliderStride)
        {
            steps.Add(k);
        }

        steps.Add(to);
        return steps;
    }
}
