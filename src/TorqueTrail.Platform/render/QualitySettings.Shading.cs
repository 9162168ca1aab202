namespace TorqueTrail.Platform;

/// <summary>How much of the shading each level works out per pixel.</summary>
public static partial class QualitySettings
{
    /// <summary>
    /// Light and fog worked out for every pixel (High) rather than at the corners of each triangle and blended across
    /// it (Low, Medium). The world is built of flat faces and gentle slopes lit by one sun, so the two look nearly alike,
    /// while the software renderer pays for every pixel's lighting.
    /// </summary>
    public static bool PerPixelLighting => _level >= High;

    /// <summary>
    /// Metres from the camera where textures start to fade into their average colour, and where they are gone: past
    /// the second, a surface is drawn without sampling its texture at all. From afar a repeating texture blurs into that
    /// colour anyway (its smallest mipmap), so the fade hides the change. Low draws no textures; High always samples.
    /// </summary>
    public static (float Start, float End) TextureFade => _level switch
    {
        Low => (0f, 0f),
        Medium => (25f, 50f),
        _ => (float.PositiveInfinity, float.PositiveInfinity),
    };

    /// <summary>
    /// Whether far scenery may be drawn from its coarse copies, which carry no texture coordinates: only where textures
    /// are gone by then (High samples them all the way out, and draws everything whole).
    /// </summary>
    public static bool FarCopies => float.IsFinite(TextureFade.End);
}
