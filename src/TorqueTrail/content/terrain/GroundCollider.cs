using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// The collider of one ground chunk. Where the course reaches, the wheels meet the very triangles that are drawn;
/// beyond it, each block of <see cref="Stride"/> x <see cref="Stride"/> cells is one quad through the block's
/// corners. A large level's far land is most of its triangles, and the bike never rides there, so it may meet that
/// land a little smoother than it is drawn.
/// </summary>
internal static class GroundCollider
{
    /// <summary>Cells along a side of a far block, which collides as one quad.</summary>
    public const int Stride = 4;

    /// <summary>
    /// Gives <paramref name="chunk"/>, drawn as <paramref name="drawn"/> over grid cells [i0, i1] x [j0, j1] of
    /// <paramref name="heights"/>, its collider. Without a course every block counts as reached.
    /// </summary>
    public static MeshCollider Attach(SceneObject chunk, Mesh drawn, float[,] heights, Vector2 min, float cell, (int I0, int J0, int I1, int J1) cells, CourseReach? course)
    {
        var collider = chunk.AddComponent<MeshCollider>();
        var (i0, j0, i1, j1) = cells;
        var columns = Steps(i0, i1);
        var rows = Steps(j0, j1);
        var reached = new bool[columns.Count - 1, rows.Count - 1];
        var all = true;
        for (var a = 0; a + 1 < columns.Count; a++)
        {
            for (var c = 0; c + 1 < rows.Count; c++)
            {
                reached[a, c] = course is null || course.Touches(Corner(min, cell, columns[a], rows[c]), Corner(min, cell, columns[a + 1], rows[c + 1]));
                all &= reached[a, c];
            }
        }

        if (all)
        {
            // Left exactly as drawn (same triangles in the same order), so rides on the course stay as they were.
            collider.SetMesh(drawn.Positions, drawn.Triangles);
            return collider;
        }

        var side = j1 - j0 + 1;
        var positions = new Vector3[(i1 - i0 + 1) * side];
        for (var i = i0; i <= i1; i++)
        {
            for (var j = j0; j <= j1; j++)
            {
                positions[((i - i0) * side) + (j - j0)] = new Vector3(min.X + (i * cell), heights[i, j], min.Y + (j * cell));
            }
        }

        var triangles = new List<int>();
        void Quad(int ia, int ja, int ib, int jb)
        {
            int v00 = ((ia - i0) * side) + (ja - j0), v01 = ((ia - i0) * side) + (jb - j0), v10 = ((ib - i0) * side) + (ja - j0), v11 = ((ib - i0) * side) + (jb - j0);
            // The drawn quad's winding: +Z then +X keeps the face up.
            triangles.AddRange([v00, v01, v11, v00, v11, v10]);
        }

        for (var a = 0; a + 1 < columns.Count; a++)
        {
            for (var c = 0; c + 1 < rows.Count; c++)
            {
                if (!reached[a, c])
                {
                    Quad(columns[a], rows[c], columns[a + 1], rows[c + 1]);
                    continue;
                }

                for (var i = columns[a]; i < columns[a + 1]; i++)
                {
                    for (var j = rows[c]; j < rows[c + 1]; j++)
                    {
                        Quad(i, j, i + 1, j + 1);
                    }
                }
            }
        }

        collider.SetMesh(positions, [.. triangles]);
        return collider;
    }

    private static Vector2 Corner(Vector2 min, float cell, int i, int j) => min + (new Vector2(i, j) * cell);

    // Every Stride-th grid line from the chunk's first, and always its last, so the outline stays where it is drawn.
    private static List<int> Steps(int from, int to)
    {
        var steps = new List<int>();
        for (var k = from; k < to; k += Stride)
        {
            steps.Add(k);
        }

        steps.Add(to);
        return steps;
    }
}
