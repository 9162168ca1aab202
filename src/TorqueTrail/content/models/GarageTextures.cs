using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The garage's surface materials, painted in code: concrete, wall panels, blockwork, shutter, plate, wood.</summary>
internal static class GarageTextures
{
    /// <summary>Sealed concrete in 2 m slabs with saw cuts, faint stains and wear; one texture covers one slab.</summary>
    public static Material Floor => ModelCache.Get("mat/garage-floor", () => new Material("GarageFloor")
    {
        MainTexture = Painted("Concrete", 128, (u, v) =>
        {
            var grain = (0.55f * ModelMaterials.Noise(u * 16f, v * 16f, 11)) + (0.3f * ModelMaterials.Noise(u * 48f, v * 48f, 12));
            var stain = MathX.Clamp01((ModelMaterials.Noise(u * 3f, v * 3f, 13) - 0.55f) * 3f);
            var joint = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v)) < 0.008f ? 0.55f : 1f;
            var c = (0.78f + (0.22f * grain) - (0.18f * stain)) * joint;
            return new Color(c * 0.96f, c * 0.97f, c);
        }),
        MainTextureScale = new Vector2(7f, 6.5f),
    });

    /// <summary>Ribbed steel sheet for the lower walls: light ridges and dark grooves running up and down.</summary>
    public static Material Panels => ModelCache.Get("mat/garage-panels", () => new Material("WallPanels")
    {
        MainTexture = Painted("Ribs", 64, (u, v) =>
        {
            var rib = MathF.Sin(u * MathF.PI * 8f);
            var seam = MathF.Abs(v - 0.5f) > 0.49f ? 0.6f : 1f;
            return ModelMaterials.Grey((0.82f + (0.14f * rib) + (0.04f * ModelMaterials.Noise(u * 40f, v * 40f, 4))) * seam);
        }),
        MainTextureScale = new Vector2(14f, 1f),
    });

    /// <summary>Painted blockwork for the upper walls.</summary>
    public static Material Blocks => ModelCache.Get("mat/garage-blocks", () => new Material("Blockwork")
    {
        MainTexture = Painted("Blocks", 128, (u, v) =>
        {
            var row = (int)(v * 8f);
            var x = (u * 4f) + (row % 2 == 0 ? 0f : 0.5f);
            var mortar = (v * 8f) - row < 0.06f || x - MathF.Floor(x) < 0.03f;
            var tone = 0.86f + (0.1f * ModelMaterials.Hash((int)MathF.Floor(x), row, 21)) + (0.04f * ModelMaterials.Noise(u * 60f, v * 60f, 22));
            return ModelMaterials.Grey(mortar ? 0.68f : tone);
        }),
        MainTextureScale = new Vector2(7f, 1f),
    });

    /// <summary>A roller shutter: horizontal slats with shadowed joints.</summary>
    public static Material Shutter => ModelCache.Get("mat/garage-shutter", () => new Material("Shutter")
    {
        MainTexture = Painted("Slats", 32, (_, v) =>
        {
            var t = (v * 12f) - MathF.Floor(v * 12f);
            return ModelMaterials.Grey(t < 0.12f ? 0.45f : 0.8f + (0.15f * MathF.Sin(t * MathF.PI)));
        }),
    });

    /// <summary>Diamond-pattern tread plate for the turntable.</summary>
    public static Material TreadPlate => ModelCache.Get("mat/garage-treadplate", () => new Material("TreadPlate")
    {
        MainTexture = Painted("Diamonds", 64, (u, v) =>
        {
            var cu = (u * 8f) - MathF.Floor(u * 8f) - 0.5f;
            var cv = (v * 8f) - MathF.Floor(v * 8f) - 0.5f;
            var (a, b) = ((int)MathF.Floor(u * 8f) + (int)MathF.Floor(v * 8f)) % 2 == 0 ? (cu + cv, cu - cv) : (cu - cv, cu + cv);
            var raised = MathF.Abs(a) < 0.12f && MathF.Abs(b) < 0.42f;
            return ModelMaterials.Grey(raised ? 1f : 0.72f + (0.08f * ModelMaterials.Noise(u * 30f, v * 30f, 31)));
        }),
        MainTextureScale = new Vector2(4f, 4f),
    });

    /// <summary>Worn wood for the bench top: grain along u.</summary>
    public static Material Wood => ModelCache.Get("mat/garage-wood", () => new Material("Wood")
    {
        MainTexture = Painted("Wood", 64, (u, v) =>
        {
            var grain = MathF.Sin((v * 40f) + (6f * ModelMaterials.Noise(u * 4f, v * 6f, 41)));
            var plank = (v * 4f) - MathF.Floor(v * 4f) < 0.04f ? 0.6f : 1f;
            return new Color((0.62f + (0.08f * grain)) * plank, (0.45f + (0.06f * grain)) * plank, (0.3f + (0.04f * grain)) * plank);
        }),
    });

    /// <summary>Pegboard: a light board with a grid of dark holes.</summary>
    public static Material Pegboard => ModelCache.Get("mat/garage-pegboard", () => new Material("Pegboard")
    {
        MainTexture = Painted("Pegboard", 32, (u, v) =>
        {
            var du = ((u * 4f) - MathF.Floor(u * 4f)) - 0.5f;
            var dv = ((v * 4f) - MathF.Floor(v * 4f)) - 0.5f;
            return (du * du) + (dv * dv) < 0.04f ? ModelMaterials.Grey(0.25f) : new Color(0.78f, 0.66f, 0.5f);
        }),
        MainTextureScale = new Vector2(12f, 4f),
    });

    /// <summary>A banner showing one of the flag designs (shared with the flag shop's textures).</summary>
    public static Material Banner(int design) => ModelCache.Get($"mat/garage-banner{design}", () => new Material($"Banner{design + 1}")
    {
        MainTexture = FlagDesigns.Textures[design],
    });

    private static Texture Painted(string name, int size, Func<float, float, Color> color) =>
        ModelMaterials.Painted(name, size, size, color);
}
