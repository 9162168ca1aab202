using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// What a sky brings with it: a gradient sky alone over a scene lit for another time of day looks pasted on, so each
/// sky carries the fog, the ambient light and the sun's colour and height that belong to it.
/// </summary>
public sealed class SkyMood
{
    /// <summary>The sky this mood belongs to.</summary>
    public required SkyMaterial Sky { get; init; }

    /// <summary>Colour the far ground fades into; close to the sky's horizon so the two meet without a seam.</summary>
    public Color FogColor { get; init; }

    /// <summary>Exponential fog density per metre (0.001 clear .. 0.02 heavy rain).</summary>
    public float FogDensity { get; init; }

    public Color AmbientColor { get; init; }

    /// <summary>Multiplier of <see cref="AmbientColor"/>, 0..8.</summary>
    public float AmbientIntensity { get; init; } = 1f;

    /// <summary>Colour of the main light.</summary>
    public Color LightColor { get; init; } = Color.White;

    /// <summary>Where the main light comes from: pitch below the horizon and heading, degrees.</summary>
    public Vector2 LightAngles { get; init; } = new(50f, 30f);

    /// <summary>Makes this mood the scene's: sky, fog, ambient, and the colour and direction of <paramref name="light"/>.</summary>
    public void Apply(Light? light)
    {
        RenderSettings.Skybox = Sky;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.AmbientColor = AmbientColor;
        RenderSettings.AmbientIntensity = AmbientIntensity;
        if (light is not null)
        {
            light.Color = LightColor;
            light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(LightAngles.Y * MathX.Deg2Rad, -LightAngles.X * MathX.Deg2Rad, 0f);
            RenderSettings.Sun = light;
        }
    }
}
