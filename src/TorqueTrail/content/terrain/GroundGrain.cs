using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// The close-up grain of each ground surface, pale so the ground's vertex colours tint it: blades on grass, ripples on
/// sand, cracks in rock, pebbles in dirt. Built from tiling noise and whole-period waves, so every texture repeats
/// without a seam.
/// </summary>
internal static class GroundGrain
{
    private const int Size = 128;

    /// <summary>The grain texture of <paramref name="surface"/>, shared by every ground of that surface.</summary>
    public static Texture For(string surface) =>
        ModelCache.Get($"level/grain/{Kind(surface)}", () => Build(Kind(surface)));

    private static string Kind(string surface) => surface switch
    {
        "grass" or "forest" => "blades",
        "sand" => "ripples",
        "snow" => "soft",
        "rock" or "quarry" => "cracks",
        "dirt" => "pebbles",
        _ => "plain",
    };

    private static Texture Build(string kind)
    {
        var coarse = ModelCache.Get("level/grain", static () =>
            TextureFactory.Noise(Size, Color.FromHex("#FFFFFF"), Color.FromHex("#B4B4B4"), 12f, seed: 21));
        if (kind == "plain")
        {
            return coarse;
        }

        var fine = TextureFactory.Noise(Size, Color.White, Color.Black, 3f, seed: 5);
        var texture = new Texture(Size, Size, $"Grain {kind}");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = coarse.GetPixel(x, y);
                var f = fine.GetPixel(x, y).R;
                var v = y / (float)Size;
                var k = kind switch
                {
                    // Lighter blade tips over darker roots.
                    "blades" => 0.84f + (0.22f * f * f),
                    // Wind ripples across the tile: four whole waves, bent by the coarse noise.
                    "ripples" => 0.9f + (0.1f * MathF.Sin(MathF.Tau * ((4f * v) + (1.5f * c.R)))),
                    "soft" => 1f + (0.35f * (1f - c.R)),
                    // Thin dark seams where the fine noise crosses its middle.
                    "cracks" => MathF.Abs(f - 0.5f) < 0.03f ? 0.72f : 0.95f + (0.08f * f),
                    "pebbles" => f > 0.72f ? 0.78f : 0.96f + (0.06f * f),
                    _ => 1f,
                };
                texture.SetPixel(x, y, (c * new Color(k, k, k)) with { A = 1f });
            }
        }

        return texture;
    }
}
