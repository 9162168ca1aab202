using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// Builds the rain object: a couple of hundred thin streaks in each of two blocks (cheap on a software renderer: thin quads
/// near the camera, never a layer over the whole screen), with the storm's lightning beneath it. Starts hidden.
/// </summary>
public static class RainBuilder
{
    /// <summary>Streaks in one block.</summary>
    public const int StreaksPerBlock = 180;

    /// <summary>The hidden "Rain" object following the ridden bike, or <paramref name="camera"/> while none is ridden.</summary>
    public static SceneObject Build(SceneObject camera, Light? sun)
    {
        var rain = new SceneObject("Rain");
        var mesh = Streaks(StreaksPerBlock, seed: 21);
        var material = new Material("Rain") { Color = new Color(0.8f, 0.86f, 0.96f, 0.32f), Unlit = true, Transparent = true };
        var curtain = rain.AddComponent<RainCurtain>();
        curtain.Fallback = camera.Transform;
        curtain.View = camera.Transform;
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

    // One quad a streak, facing back along the block's forward axis: the blocks turn with the camera, so every
    // streak is seen face on. They fill the wedge the camera sees, from just ahead of it to where a streak is thinner
    // than a pixel, as evenly as the wedge widens (a streak behind the camera or off to the side costs a software
    // renderer its vertices and shows nothing).
    private static Mesh Streaks(int count, int seed)
    {
        var random = new Random(seed);
        var positions = new Vector3[count * 4];
        var triangles = new int[count * 6];
        const float length = 0.6f;
        const float width = 0.014f;
        var near2 = RainCurtain.NearDepth * RainCurtain.NearDepth;
        var far2 = RainCurtain.FarDepth * RainCurtain.FarDepth;
        for (var i = 0; i < count; i++)
        {
            // A depth drawn with weight growing with it spreads the streaks evenly over the wedge's widening floor.
            var depth = MathF.Sqrt(near2 + ((float)random.NextDouble() * (far2 - near2)));
            var across = RainCurtain.HalfWidthAt(depth) * (((float)random.NextDouble() * 2f) - 1f);
            var at = new Vector3(across, ((float)random.NextDouble() - 0.5f) * RainCurtain.BlockHeight, -depth);
            // A slight slant, as if a breeze drove it.
            var top = new Vector3(0.08f, length, 0f);
            var side = new Vector3(width, 0f, 0f);
            var first = i * 4;
            positions[first] = at - side;
            positions[first + 1] = at + side;
            positions[first + 2] = at + side + top;
            positions[first + 3] = at - side + top;
            triangles[i * 6] = first;
            triangles[(i * 6) + 1] = first + 1;
            triangles[(i * 6) + 2] = first + 2;
            triangles[(i * 6) + 3] = first;
            triangles[(i * 6) + 4] = first + 2;
            triangles[(i * 6) + 5] = first + 3;
        }

        var mesh = new Mesh("RainStreaks") { Positions = positions, Triangles = triangles, Uv = new Vector2[positions.Length] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
