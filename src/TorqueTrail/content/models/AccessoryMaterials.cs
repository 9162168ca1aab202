using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The two accessory materials every bike shares, in the garage and in the ride: the flag cloth's and the LED
/// underglow's. The flag and LED shops put the chosen design on them, so whatever bike is built from
/// <see cref="BikeModels"/> afterwards, on the stand or on the course, shows the same choice. The texture on them is
/// not saved: it lasts for this run of the game, and the shops put the committed one back whenever they open.
/// </summary>
public static class AccessoryMaterials
{
    /// <summary>The flag shop's texture property on <see cref="Flag"/>.</summary>
    public const string FlagTextureProperty = Material.MainTextureName;

    /// <summary>The LED shop's texture property on <see cref="Led"/>.</summary>
    public const string LedTextureProperty = LedColours.TextureProperty;

    /// <summary>The material of every flag cloth.</summary>
    public static Material Flag => FlagDesigns.Material;

    /// <summary>The material of every LED underglow.</summary>
    public static Material Led => LedColours.Material;

    /// <summary>The flag designs, in shop order (Flag1..Flag8).</summary>
    public static IReadOnlyList<Texture> FlagTextures => FlagDesigns.Textures;

    /// <summary>The LED glows, in shop order (Led1..Led6).</summary>
    public static IReadOnlyList<Texture> LedTextures => LedColours.Textures;

    /// <summary>The flag design every flag shows now.</summary>
    public static Texture? ShownFlag => Flag.GetTexture(FlagTextureProperty);

    /// <summary>The LED glow every underglow shows now.</summary>
    public static Texture? ShownLed => Led.GetTexture(LedTextureProperty);
}
