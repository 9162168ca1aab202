using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// Builds the rain object: a few hundred thin streaks in each of two blocks (cheap on a software renderer: thin quads
/// near the camera, never a layer over the whole screen), with the storm's lightning beneath it. Starts hidden.
/// </summary>
public static class RainBuilder
{
    /// <summary>Streaks in one block.</summary>
    public const int StreaksPerBlock = 240;

    /// <summary>The hidden "Rain" object following the ridden bike, or <paramref name="camera"/> while none is ridden.</summary>
    public static SceneObject Build(SceneObject camera, Light? sun)
    {
        var rain = new SceneObject("Rain");
        var mesh = Streaks(StreaksPerBlock, seed: 21);
        var material = new Material("Rain") { Color = new Color(0.8f, 0.86f, 0.96f, 0.32f), Unlit = true, Transparent = true };
        var curtain = rain.AddComponent<RainCurtain>();
        curtain.Fallback = camera.Transform;
        curtain.Blocks = new Transform[2];
        for (var i = 0; i < curtain.Blocks.Length; i++)
        {
            var block = new SceneObject($"RainBlock{i + 1}", rain.Transform);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            curtain.Blocks[i] = block.Transform;
        }

        var storm = new SceneObject("Lightning", rain.Transform).AddComponent<Lightning>();
        storm.Sun = sun;
        rain.SetActive(false);
        return rain;
    }

    // Streaks as two crossed quads each, one face a side so every angle of view sees a line.
    private static Mesh Streaks(int count, int seed)
    {
        var random = new Random(seed);
        var size = RainCurtain.BlockSize;
        var positions = new List<Vector3>(count * 8);
        var triangles = new List<int>(count * 24);
        const float length = 0.6f;
        const float width = 0.014f;
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(
                ((float)random.NextDouble() - 0.5f) * size.X,
                ((float)random.NextDouble() - 0.5f) * size.Y,
                ((float)random.NextDouble() - 0.5f) * size.Z);
            // A slight slant, as if a breeze drove it.
            var top = new Vector3(0.08f, length, 0.04f);
            foreach (var side in (ReadOnlySpan<Vector3>)[new(width, 0f, 0f), new(0f, 0f, width)])
            {
                var first = positions.Count;
                positions.AddRange([at - side, at + side, at + side + top, at - side + top]);
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
            }
        }

        var mesh = new Mesh("RainStreaks") { Positions = [.. positions], Triangles = [.. triangles], Uv = new Vector2[positions.Count] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
