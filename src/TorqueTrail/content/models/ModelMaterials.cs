using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The few materials every model draws with. Parts carry their colours as vertex colours, so these stay white and
/// shared; the renderer lights with one sun and ambient only, so shine is painted into textures (chrome bands,
/// rubber tread) rather than computed.
/// </summary>
internal static class ModelMaterials
{
    /// <summary>Smooth painted surfaces: bodywork, frames, helmets.</summary>
    public static Material Paint => ModelCache.Get("mat/paint", () => new Material("Paint"));

    /// <summary>Soft matte surfaces with a faint grain: seats, clothes, plastics.</summary>
    public static Material Matte => ModelCache.Get("mat/matte", () => new Material("Matte")
    {
        MainTexture = TextureFactory.Noise(64, Grey(0.84f), Color.White, 3f, seed: 5),
        MainTextureScale = new System.Numerics.Vector2(4f, 4f),
    });

    /// <summary>Polished metal: light and dark bands around the part stand in for reflections.</summary>
    public static Material Chrome => ModelCache.Get("mat/chrome", () => new Material("Chrome")
    {
        MainTexture = Painted("ChromeBands", 64, 4, (u, _) =>
        {
            // Bands around the circumference: a bright sky streak, a dark horizon line, a warm floor bounce.
            var sky = MathF.Exp(-MathF.Pow((u - 0.28f) / 0.07f, 2f));
            var dark = MathF.Exp(-MathF.Pow((u - 0.55f) / 0.06f, 2f));
            var floor = MathF.Exp(-MathF.Pow((u - 0.8f) / 0.12f, 2f));
            return Grey(MathX.Clamp01(0.62f + (0.45f * sky) - (0.42f * dark) + (0.12f * floor)));
        }),
    });

    /// <summary>Tyre rubber with a faint grain (knobbly tyres get their knobs as shapes).</summary>
    public static Material Rubber => ModelCache.Get("mat/rubber", () => new Material("Rubber")
    {
        MainTexture = TextureFactory.Noise(32, Grey(0.78f), Color.White, 2f, seed: 9),
        MainTextureScale = new System.Numerics.Vector2(8f, 1f),
    });

    /// <summary>Road tyre rubber: grooves across the tread band, repeated round the tyre.</summary>
    public static Material Tread => ModelCache.Get("mat/tread", () => new Material("Tread")
    {
        MainTexture = Painted("TreadGrooves", 32, 32, (u, v) =>
        {
            // v runs across the tyre's profile; the tread band sits in its middle third.
            var across = MathF.Abs(v - 0.5f) * 2f;
            if (across > 0.42f)
            {
                return Grey(across > 0.9f ? 0.7f : 1f);
            }

            var slant = (u + (across * 0.6f)) % 1f;
            return Grey(slant < 0.22f ? 0.35f : 1f);
        }),
        MainTextureScale = new System.Numerics.Vector2(18f, 1f),
    });

    /// <summary>Lamps, lenses and neon: drawn at full vertex colour whatever the light.</summary>
    public static Material Glow => ModelCache.Get("mat/glow", () => new Material("Glow") { Unlit = true });

    /// <summary>Tinted see-through plastic: windscreens and visors.</summary>
    public static Material Glass => ModelCache.Get("mat/glass", () => new Material("Glass")
    {
        Color = new Color(0.55f, 0.68f, 0.78f, 0.45f),
        Transparent = true,
    });

    /// <summary>Woven carbon fibre for the dearest bikes.</summary>
    public static Material Carbon => ModelCache.Get("mat/carbon", () => new Material("Carbon")
    {
        MainTexture = Painted("CarbonWeave", 32, 32, (u, v) =>
        {
            var cellU = (int)(u * 8f);
            var cellV = (int)(v * 8f);
            var across = (cellU + cellV) % 2 == 0;
            var t = across ? (u * 8f) - cellU : (v * 8f) - cellV;
            return Grey(0.55f + (0.45f * MathF.Sin(t * MathF.PI)));
        }),
        MainTextureScale = new System.Numerics.Vector2(6f, 6f),
    });

    /// <summary>An image of <paramref name="width"/> × <paramref name="height"/> pixels from a function of (u, v) in 0..1, v from the top.</summary>
    public static Texture Painted(string name, int width, int height, Func<float, float, Color> color, bool repeat = true)
    {
        var texture = new Texture(width, height, name) { Wrap = repeat ? WrapMode.Repeat : WrapMode.Clamp };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color((x + 0.5f) / width, (y + 0.5f) / height));
            }
        }

        texture.Apply();
        return texture;
    }

    public static Color Grey(float value) => new(value, value, value);

    /// <summary>Cheap hash noise in 0..1 on an integer lattice, smoothed between cells; the same input gives the same value.</summary>
    public static float Noise(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var top = MathX.Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = MathX.Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return MathX.Lerp(top, bottom, fy);
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
