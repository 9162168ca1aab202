using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// A lamp with a brightness, drawn as a glowing lens: its <see cref="Lens"/> material (unlit, owned by this lamp)
/// shades from <see cref="OffColor"/> at intensity 0 to <see cref="OnColor"/> at <see cref="MaxIntensity"/>, or a
/// model that draws its own lamp is told the level through <see cref="Shows"/>.
/// </summary>
public sealed class BrakeLight : Component
{
    /// <summary>The brightest a lamp gets.</summary>
    public const float MaxIntensity = 8f;

    private float _intensity;

    /// <summary>The lens material whose colour follows the intensity; null draws nothing.</summary>
    public Material? Lens { get; set; }

    /// <summary>Colour of the unlit lens.</summary>
    public Color OffColor { get; set; } = Color.FromHex("#3A0B0B");

    /// <summary>Colour of the lens at full brightness.</summary>
    public Color OnColor { get; set; } = Color.FromHex("#FF2A1F");

    /// <summary>Called with the level (intensity / <see cref="MaxIntensity"/>, 0..1) instead of colouring <see cref="Lens"/>.</summary>
    public Action<float>? Shows { get; set; }

    /// <summary>Brightness, 0..<see cref="MaxIntensity"/>.</summary>
    public float Intensity
    {
        get => _intensity;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxIntensity) : 0f;
            if (clamped == _intensity)
            {
                return;
            }

            _intensity = clamped;
            Show();
        }
    }

    protected override void Awake() => Show();

    private void Show()
    {
        if (Shows is { } shows)
        {
            shows(_intensity / MaxIntensity);
        }
        else if (Lens is { } lens)
        {
            lens.Color = Color.Lerp(OffColor, OnColor, _intensity / MaxIntensity);
        }
    }
}
