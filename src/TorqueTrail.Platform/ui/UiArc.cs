namespace TorqueTrail.Platform;

/// <summary>
/// A thick arc of a ring inscribed in its rectangle (the outer radius is half the shorter side): the body of a radial
/// gauge. It sweeps clockwise from <see cref="StartAngle"/> through <see cref="FillAmount"/> of
/// <see cref="SweepAngle"/>, so a gauge is a full-amount track with value arcs drawn over it. Arcs do not take the
/// pointer.
/// </summary>
public sealed class UiArc : Graphic
{
    private float _fillAmount = 1f;

    public UiArc()
    {
        RaycastTarget = false;
    }

    /// <summary>Where the arc starts, in degrees counter-clockwise from the +X axis with +Y up (225: lower left).</summary>
    public float StartAngle { get; set; } = 225f;

    /// <summary>The clockwise sweep of a full arc in degrees, 0..360 (270 leaves the bottom quarter open).</summary>
    public float SweepAngle { get; set; } = 270f;

    /// <summary>Width of the ring in canvas units, measured inwards from the outer edge.</summary>
    public float Thickness { get; set; } = 20f;

    /// <summary>Whether the ends of the arc are rounded (half the thickness beyond each end) rather than cut square.</summary>
    public bool RoundCaps { get; set; } = true;

    /// <summary>Share of the sweep shown, clamped to 0..1 when set (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Start and end of the shown part in degrees (counter-clockwise from +X, +Y up); the end is below the start since
    /// the arc sweeps clockwise.
    /// </summary>
    public (float Start, float End) ShownAngles() => (StartAngle, StartAngle - (Math.Clamp(SweepAngle, 0f, 360f) * _fillAmount));
}
