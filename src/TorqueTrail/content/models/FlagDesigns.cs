using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The eight flag designs of the flag shop, in its order (Flag1..Flag8), made as textures (hoist on the left, as
/// seen on the bike's left side), and the one material every bike's flag cloth uses: the shop sets its "_MainTex".
/// None copies a real country's flag.
/// </summary>
public static class FlagDesigns
{
    /// <summary>Number of designs.</summary>
    public const int Count = 8;

    /// <summary>Texture size in pixels: a 3:2 flag.</summary>
    public const int Width = 96;

    public const int Height = 64;

    /// <summary>Names for the shop's tiles, in order.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Chequered", "Throttle", "Lightning", "Hazard", "Lone Star", "Tricolour", "Inferno", "Chevrons"];

    /// <summary>The designs, in shop order; made once and shared.</summary>
    public static IReadOnlyList<Texture> Textures => ModelCache.Get<IReadOnlyList<Texture>>("flags", () =>
    [
        Paint(0, (u, v) => ((int)(u * 8f) + (int)(v * 5.33f)) % 2 == 0 ? Hex("#F4F4F4") : Hex("#141414")),
        Paint(1, (_, v) => v < 1f / 3f ? Hex("#FF7A1A") : v < 2f / 3f ? Hex("#20232A") : Hex("#2EC4B6")),
        Paint(2, (u, v) => Inside(_bolt, u, v) ? Hex("#FFD23F") : Color.Lerp(Hex("#1B2A4A"), Hex("#0E1628"), v)),
        Paint(3, (u, v) => ((u * 1.5f) + v) * 5f % 2f < 1f ? Hex("#FFC41A") : Hex("#1A1A1A")),
        Paint(4, (u, v) =>
        {
            var border = u < 0.04f || u > 0.96f || v < 0.06f || v > 0.94f;
            return border || Inside(_star, (u - 0.5f) * 1.5f, v - 0.5f) ? Hex("#F2C14E") : Hex("#4B1D6B");
        }),
        Paint(5, (u, _) => u < 1f / 3f ? Hex("#1FA7A0") : u < 2f / 3f ? Hex("#F6F6F2") : Hex("#D6336C")),
        Paint(6, Flames),
        Paint(7, (u, v) =>
        {
            // Three chevrons pointing to the hoist.
            var c = (u * 3.2f) - (MathF.Abs(v - 0.5f) * 2.2f);
            var band = c - MathF.Floor(c);
            var edge = v < 0.07f || v > 0.93f;
            return edge ? Hex("#FF7A1A") : c > 0.2f && c < 3.1f && band < 0.45f ? Hex("#E8B63A") : Hex("#121317");
        }),
    ]);

    /// <summary>The material of every flag cloth; it starts with the first design.</summary>
    public static Material Material => ModelCache.Get("mat/flag", () =>
    {
        var material = new Material("FlagMat");
        material.SetTexture(Platform.Material.MainTextureName, Textures[0]);
        return material;
    });

    /// <summary>Puts design <paramref name="index"/> (0..7, clamped) on every flag, as the flag shop does.</summary>
    public static void Apply(int index) => Material.SetTexture(Platform.Material.MainTextureName, Textures[Math.Clamp(index, 0, Count - 1)]);

    // A lightning bolt across the cloth, in (u, v) with v from the top.
    private static readonly Vector2[] _bolt =
        [new(0.62f, 0.06f), new(0.34f, 0.52f), new(0.5f, 0.5f), new(0.36f, 0.94f), new(0.7f, 0.42f), new(0.53f, 0.44f), new(0.72f, 0.06f)];

    // A five-pointed star about the origin, radius 0.36.
    private static readonly Vector2[] _star = [.. Enumerable.Range(0, 10).Select(i =>
    {
        var angle = (MathF.PI * i / 5f) - (MathF.PI * 0.5f);
        var radius = i % 2 == 0 ? 0.36f : 0.145f;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    })];

    private static Color Flames(float u, float v)
    {
        // Tongues of flame licking up from the bottom edge, hottest at their roots.
        var height = 0.45f + (0.25f * MathF.Sin(u * 19f)) + (0.2f * ModelMaterials.Noise(u * 9f, 3.5f, 7));
        var up = 1f - v;
        if (up > height)
        {
            return Hex("#111114");
        }

        var heat = up / MathF.Max(height, 0.01f);
        return heat < 0.45f ? Color.Lerp(Hex("#FFE066"), Hex("#FF8A1A"), heat / 0.45f) : Color.Lerp(Hex("#FF8A1A"), Hex("#C81E1E"), (heat - 0.45f) / 0.55f);
    }

    private static Texture Paint(int index, Func<float, float, Color> color)
    {
        var texture = ModelMaterials.Painted($"Flag{index + 1}", Width, Height, color, repeat: false);
        texture.Name = $"Flag{index + 1}";
        return texture;
    }

    private static bool Inside(Vector2[] polygon, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
