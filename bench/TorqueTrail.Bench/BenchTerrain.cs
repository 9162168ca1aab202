using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>The rolling heightfield the riding benchmarks drive on: 224 × 224 cells of 2 m, two triangles a cell.</summary>
public static class BenchTerrain
{
    public const int Cells = 224;
    public const float CellSize = 2f;

    /// <summary>Ground height in metres at (x, z): long swells with small bumps on them.</summary>
    public static float Height(float x, float z) =>
        (1.2f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f)) + (0.06f * MathF.Sin(x * 0.9f)) + (0.05f * MathF.Cos(z * 1.1f));

    /// <summary>Makes the terrain's static collider, faces up; returns its triangle count.</summary>
    public static int Build()
    {
        const int side = Cells + 1;
        const float half = Cells * CellSize * 0.5f;
        var vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                float px = (x * CellSize) - half, pz = (z * CellSize) - half;
                vertices[(z * side) + x] = new Vector3(px, Height(px, pz), pz);
            }
        }

        var indices = new int[Cells * Cells * 6];
        var n = 0;
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                int a = (z * side) + x, b = a + 1, c = a + side, d = c + 1;
                (indices[n], indices[n + 1], indices[n + 2]) = (a, c, b);
                (indices[n + 3], indices[n + 4], indices[n + 5]) = (b, c, d);
                n += 6;
            }
        }

        var terrain = new SceneObject("Terrain").AddComponent<MeshCollider>();
        terrain.SetMesh(vertices, indices);
        return terrain.TriangleCount;
    }
}
