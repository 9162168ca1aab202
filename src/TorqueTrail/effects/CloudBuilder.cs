using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>Builds the sky's drifting clouds: a few flat billboards with a soft round texture, high over the ride.</summary>
public static class CloudBuilder
{
    /// <summary>How many clouds the sky holds.</summary>
    public const int Count = 9;

    /// <summary>The "Clouds" object, its billboards placed around the origin until the ride moves them.</summary>
    public static CloudDrift Build(SceneObject camera)
    {
        var holder = new SceneObject("Clouds");
        var drift = holder.AddComponent<CloudDrift>();
        drift.Fallback = camera.Transform;
        var material = new Material("Cloud")
        {
            MainTexture = TextureFactory.RadialGradient(64, Color.White, Color.White.WithAlpha(0f)),
            Unlit = true,
            Transparent = true,
            Color = new Color(1f, 1f, 1f, 0.8f),
        };
        drift.Material = material;
        var mesh = Quad();
        var random = new Random(1234);
        var clouds = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var cloud = new SceneObject($"Cloud{i + 1}", holder.Transform);
            var renderer = cloud.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            // Spread round the square, high enough to sit over the horizon's hills, wider than tall.
            var angle = (i / (float)Count * MathF.Tau) + ((float)random.NextDouble() * 0.5f);
            var reach = 120f + ((float)random.NextDouble() * 90f);
            cloud.Transform.Position = new Vector3(MathF.Cos(angle) * reach, 55f + ((float)random.NextDouble() * 30f), MathF.Sin(angle) * reach);
            var width = 50f + ((float)random.NextDouble() * 40f);
            cloud.Transform.LocalScale = new Vector3(width, width * (0.32f + ((float)random.NextDouble() * 0.12f)), 1f);
            clouds[i] = cloud.Transform;
        }

        drift.Clouds = clouds;
        return drift;
    }

    // A unit quad in the XY plane facing +Z, drawn from both sides.
    private static Mesh Quad()
    {
        var mesh = new Mesh("CloudQuad")
        {
            Positions = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            Uv = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateNormals();
        return mesh;
    }
}
