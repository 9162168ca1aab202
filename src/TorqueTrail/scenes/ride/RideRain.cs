using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// A stand-in for the rain effect: two stacked blocks of thin streaks, each one mesh, falling around the camera and
/// wrapping round, so a rain level reads as wet at the cost of two draws.
/// </summary>
internal static class RideRain
{
    /// <summary>Size of one block of streaks, metres.</summary>
    public static readonly Vector3 BlockSize = new(36f, 14f, 36f);

    public static SceneObject Build(SceneObject camera)
    {
        var rain = new SceneObject("Rain");
        var mesh = Streaks(260, seed: 21);
        var material = new Material("Rain") { Color = new Color(0.78f, 0.84f, 0.95f, 0.35f), Unlit = true, Transparent = true };
        var fall = rain.AddComponent<RainFall>();
        fall.Target = camera.Transform;
        fall.Blocks = new Transform[2];
        for (var i = 0; i < fall.Blocks.Length; i++)
        {
            var block = new SceneObject($"RainBlock{i + 1}", rain.Transform);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            fall.Blocks[i] = block.Transform;
        }

        rain.SetActive(false);
        return rain;
    }

    // Streaks as thin crossed quads, scattered through one block around its centre.
    private static Mesh Streaks(int count, int seed)
    {
        var random = new Random(seed);
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        const float length = 0.55f;
        const float width = 0.012f;
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(
                ((float)random.NextDouble() - 0.5f) * BlockSize.X,
                ((float)random.NextDouble() - 0.5f) * BlockSize.Y,
                ((float)random.NextDouble() - 0.5f) * BlockSize.Z);
            foreach (var side in (ReadOnlySpan<Vector3>)[new(width, 0f, 0f), new(0f, 0f, width)])
            {
                var first = positions.Count;
                positions.AddRange([at - side, at + side, at + side + new Vector3(0f, length, 0f), at - side + new Vector3(0f, length, 0f)]);
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
            }
        }

        var mesh = new Mesh("RainStreaks") { Positions = [.. positions], Triangles = [.. triangles], Uv = new Vector2[positions.Count] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
