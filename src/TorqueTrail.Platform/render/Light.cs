using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A directional light, like the sun: it shines along the object's forward (-Z) everywhere in the scene. The scene is
/// lit by <see cref="RenderSettings.Sun"/>, or else by the first enabled light.
/// </summary>
public sealed class Light : Component
{
    private float _intensity = 1f;
    private float _shadowStrength = 0.75f;

    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of <see cref="Color"/>, 0..8.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = Math.Clamp(value, 0f, 8f);
    }

    /// <summary>Whether this light casts shadows when the quality level has them.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How dark shadows are: 0 invisible .. 1 only ambient light in them.</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = MathX.Clamp01(value);
    }

    /// <summary>The world direction the light travels in (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.Of(SceneObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(SceneObject.Engine).Remove(this);
}
