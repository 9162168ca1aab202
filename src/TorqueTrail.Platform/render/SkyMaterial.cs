using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A sky for <see cref="RenderSettings.Skybox"/>: a gradient from <see cref="BottomColor"/> below through
/// <see cref="HorizonColor"/> to <see cref="TopColor"/> overhead, with a sun disc and a glow around it where the scene's
/// sun light comes from (<see cref="RenderSettings.Sun"/>, else the first enabled light).
/// </summary>
public sealed class SkyMaterial : Material
{
    public SkyMaterial(string name = "Sky")
        : base(name)
    {
        Unlit = true;
    }

    public Color TopColor { get; set; } = Color.FromHex("#3A6FC4");

    public Color HorizonColor { get; set; } = Color.FromHex("#BFD6EA");

    public Color BottomColor { get; set; } = Color.FromHex("#5E6B73");

    /// <summary>
    /// How quickly the horizon colour gives way above and below, 0.1..8: 1 is an even blend by height, larger values
    /// keep the horizon band thinner.
    /// </summary>
    public float Sharpness { get; set; } = 1.5f;

    public Color SunColor { get; set; } = Color.FromHex("#FFF3D6");

    /// <summary>Angular radius of the sun disc in degrees, 0 (no sun) .. 20.</summary>
    public float SunSize { get; set; } = 2.5f;

    /// <summary>Strength of the glow around the sun, 0 (none) .. 1.</summary>
    public float SunGlow { get; set; } = 0.35f;

    /// <summary>Share of the sky the cloud layer covers, 0 (clear) .. 1 (overcast).</summary>
    public float CloudCover { get; set; }

    /// <summary>How opaque the clouds are where they are thickest, 0..1.</summary>
    public float CloudOpacity { get; set; } = 0.9f;

    /// <summary>Colour of the clouds' lit tops; their thick parts are drawn darker by <see cref="CloudShadow"/>.</summary>
    public Color CloudColor { get; set; } = Color.White;

    /// <summary>How much darker the clouds' thick parts are, 0 (flat) .. 1.</summary>
    public float CloudShadow { get; set; } = 0.35f;

    /// <summary>Cloud puffs per unit of the layer seen straight up, 0.5 (big banks) .. 8 (small flecks).</summary>
    public float CloudScale { get; set; } = 1.6f;

    /// <summary>Shift of the cloud layer, in its own units; moving it drifts the clouds.</summary>
    public Vector2 CloudOffset { get; set; }

    /// <summary>
    /// The sky's colour seen along <paramref name="direction"/> with the sun towards <paramref name="towardSun"/>
    /// (both world directions; zero for no sun). The window's sky shader computes the same.
    /// </summary>
    public Color Evaluate(Vector3 direction, Vector3 towardSun)
    {
        var d = Vector3.Normalize(direction);
        var sharp = Math.Clamp(Sharpness, 0.1f, 8f);
        var t = MathF.Pow(MathF.Min(MathF.Abs(d.Y), 1f), 1f / sharp);
        var sky = d.Y >= 0 ? Color.Lerp(HorizonColor, TopColor, t) : Color.Lerp(HorizonColor, BottomColor, t);
        if (towardSun.LengthSquared() < 1e-12f || SunSize <= 0f)
        {
            return sky;
        }

        var (disc, glow) = SunAmount(Vector3.Dot(d, Vector3.Normalize(towardSun)));
        var add = (disc * 1f) + (glow * Math.Clamp(SunGlow, 0f, 1f));
        return Color.Lerp(sky, SunColor, MathX.Clamp01(add)) with { A = 1f };
    }

    /// <summary>How much of the disc (0..1, soft edge) and of the glow a view at this cosine from the sun sees.</summary>
    internal (float Disc, float Glow) SunAmount(float cosToSun)
    {
        var size = Math.Clamp(SunSize, 0f, 20f) * MathX.Deg2Rad;
        var angle = MathF.Acos(Math.Clamp(cosToSun, -1f, 1f));
        var disc = 1f - MathX.InverseLerp(size * 0.85f, size, angle);
        var glow = MathF.Pow(MathF.Max(cosToSun, 0f), 64f);
        return (disc, glow);
    }
}
