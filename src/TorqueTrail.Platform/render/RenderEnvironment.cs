namespace TorqueTrail.Platform;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderEnvironment.FogStartDistance"/>, full at <see cref="RenderEnvironment.FogEndDistance"/>.</summary>
    Linear,

    /// <summary>Visibility e^(-density × distance).</summary>
    Exponential,

    /// <summary>Visibility e^(-(density × distance)²): clear near, thick quickly beyond.</summary>
    ExponentialSquared,
}

/// <summary>
/// A scene's lighting: ambient light, fog and the sky. Scene builders set it (through <see cref="RenderSettings"/>);
/// every scene load starts again from these defaults.
/// </summary>
public sealed class RenderEnvironment
{
    public RenderEnvironment()
    {
        Reset();
    }

    /// <summary>Light that reaches every surface from all around, before <see cref="AmbientIntensity"/>.</summary>
    public Color AmbientColor { get; set; }

    /// <summary>Multiplier of <see cref="AmbientColor"/>, 0..8.</summary>
    public float AmbientIntensity { get; set; }

    /// <summary>Whether surfaces fade into <see cref="FogColor"/> with distance.</summary>
    public bool Fog { get; set; }

    public FogMode FogMode { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Linear fog: metres from the camera where fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Linear fog: metres from the camera where only fog is seen.</summary>
    public float FogEndDistance { get; set; }

    /// <summary>Exponential fog: density per metre, typically 0.001..0.1.</summary>
    public float FogDensity { get; set; }

    /// <summary>The sky drawn behind everything: a <see cref="SkyMaterial"/> (a plain material shows its colour); null for the camera's clear colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The light the sky's sun follows and the scene is lit by; null for the first enabled light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Back to the defaults: soft bluish ambient, no fog, no sky, no chosen sun.</summary>
    public void Reset()
    {
        AmbientColor = new Color(0.42f, 0.46f, 0.54f);
        AmbientIntensity = 1f;
        Fog = false;
        FogMode = FogMode.Linear;
        FogColor = new Color(0.72f, 0.78f, 0.84f);
        FogStartDistance = 60f;
        FogEndDistance = 300f;
        FogDensity = 0.01f;
        Skybox = null;
        Sun = null;
    }

    /// <summary>
    /// How much of a surface at <paramref name="distance"/> metres still shows through the fog: 1 clear .. 0 only fog.
    /// The window's shader computes the same.
    /// </summary>
    public float Visibility(float distance)
    {
        if (!Fog)
        {
            return 1f;
        }

        distance = MathF.Max(distance, 0f);
        return FogMode switch
        {
            FogMode.Exponential => MathF.Exp(-MathF.Max(FogDensity, 0f) * distance),
            FogMode.ExponentialSquared => MathF.Exp(-MathF.Pow(MathF.Max(FogDensity, 0f) * distance, 2f)),
            _ => 1f - MathX.InverseLerp(FogStartDistance, MathF.Max(FogEndDistance, FogStartDistance + 1e-3f), distance),
        };
    }
}
