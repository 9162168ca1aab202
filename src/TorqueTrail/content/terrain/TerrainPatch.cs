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
    /// Builds the ground over [min, max] (x, z) with cells of <paramref name="cell"/> metres; returns the lowest height.
    /// Out of <paramref name="course"/>'s reach the ground collides through a coarser grid (<see cref="GroundCollider"/>);
    /// without a course every chunk's collider is its drawn mesh.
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
                GroundCollider.Attach(chunk, chunk.GetComponent<MeshRenderer>()!.Mesh!, heights, min, cell, (i0, j0, i1, j1), course);
            }
        }

        return lowest;
    }
}
