using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The six LED underglow colours of the LED shop, in its order (Led1..Led6), their glow textures, and the one
/// material every bike's underglow uses: the shop sets its <see cref="TextureProperty"/> texture, which the
/// underglow shows (see <see cref="LedGlow"/>).
/// </summary>
public static class LedColours
{
    /// <summary>Number of colours.</summary>
    public const int Count = 6;

    /// <summary>The texture property the LED shop sets on <see cref="Material"/>.</summary>
    public const string TextureProperty = "_ShadowTex";

    /// <summary>Glow texture size in pixels.</summary>
    public const int TextureSize = 64;

    /// <summary>Names for the shop's tiles, in order.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Ice", "Magenta", "Acid", "Amber", "Ruby", "Violet"];

    /// <summary>The colours at full strength, in shop order (for previews).</summary>
    public static IReadOnlyList<Color> Colors { get; } =
    [
        Color.FromHex("#22E1FF"), Color.FromHex("#FF2BD6"), Color.FromHex("#5CFF3A"),
        Color.FromHex("#FFA41A"), Color.FromHex("#FF2B3B"), Color.FromHex("#7A4BFF"),
    ];

    /// <summary>
    /// One glow texture per colour, in shop order: the colour at full strength in the middle fading to clear at the
    /// edges (the underglow's pool of light on the ground; its strips show the middle).
    /// </summary>
    public static IReadOnlyList<Texture> Textures => ModelCache.Get<IReadOnlyList<Texture>>("leds", () =>
    [
        .. Colors.Select((color, i) =>
        {
            var texture = ModelMaterials.Painted($"Led{i + 1}", TextureSize, TextureSize, (u, v) =>
            {
                var dx = (u - 0.5f) * 2f;
                var dy = (v - 0.5f) * 2f;
                var r = MathX.Clamp01(MathF.Sqrt((dx * dx) + (dy * dy)));
                var alpha = 0.95f * MathF.Pow(1f - (r * r * (3f - (2f * r))), 0.8f);
                return color.WithAlpha(alpha);
            }, repeat: false);
            texture.Mipmaps = false;
            return texture;
        }),
    ]);

    /// <summary>The material of every underglow: unlit and see-through, starting with the first colour.</summary>
    public static Material Material => ModelCache.Get("mat/led", () =>
    {
        var material = new Material("LedMat") { Unlit = true, Transparent = true };
        material.SetTexture(TextureProperty, Textures[0]);
        material.MainTexture = Textures[0];
        return material;
    });

    /// <summary>Puts glow <paramref name="index"/> (0..5, clamped) on every underglow, as the LED shop does.</summary>
    public static void Apply(int index)
    {
        var texture = Textures[Math.Clamp(index, 0, Count - 1)];
        Material.SetTexture(TextureProperty, texture);
        Material.MainTexture = texture;
    }
}
