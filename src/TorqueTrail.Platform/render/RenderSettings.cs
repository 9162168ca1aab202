namespace TorqueTrail.Platform;

/// <summary>
/// The running scene's lighting, as scene builders set it: ambient light, fog, the sky and the sun. It belongs to the
/// running engine and goes back to its defaults on every scene load (see <see cref="RenderEnvironment"/>).
/// </summary>
public static class RenderSettings
{
    /// <summary>The running engine's environment; use it to read or set several values at once.</summary>
    public static RenderEnvironment Current => RenderWorld.Of(Engine.Running).Environment;

    /// <inheritdoc cref="RenderEnvironment.AmbientColor"/>
    public static Color AmbientColor
    {
        get => Current.AmbientColor;
        set => Current.AmbientColor = value;
    }

    /// <inheritdoc cref="RenderEnvironment.AmbientIntensity"/>
    public static float AmbientIntensity
    {
        get => Current.AmbientIntensity;
        set => Current.AmbientIntensity = value;
    }

    /// <inheritdoc cref="RenderEnvironment.Fog"/>
    public static bool Fog
    {
        get => Current.Fog;
        set => Current.Fog = value;
    }

    /// <inheritdoc cref="RenderEnvironment.FogMode"/>
    public static FogMode FogMode
    {
        get => Current.FogMode;
        set => Current.FogMode = value;
    }

    /// <inheritdoc cref="RenderEnvironment.FogColor"/>
    public static Color FogColor
    {
        get => Current.FogColor;
        set => Current.FogColor = value;
    }

    /// <inheritdoc cref="RenderEnvironment.FogStartDistance"/>
    public static float FogStartDistance
    {
        get => Current.FogStartDistance;
        set => Current.FogStartDistance = value;
    }

    /// <inheritdoc cref="RenderEnvironment.FogEndDistance"/>
    public static float FogEndDistance
    {
        get => Current.FogEndDistance;
        set => Current.FogEndDistance = value;
    }

    /// <inheritdoc cref="RenderEnvironment.FogDensity"/>
    public static float FogDensity
    {
        get => Current.FogDensity;
        set => Current.FogDensity = value;
    }

    /// <inheritdoc cref="RenderEnvironment.Skybox"/>
    public static Material? Skybox
    {
        get => Current.Skybox;
        set => Current.Skybox = value;
    }

    /// <inheritdoc cref="RenderEnvironment.Sun"/>
    public static Light? Sun
    {
        get => Current.Sun;
        set => Current.Sun = value;
    }
}
