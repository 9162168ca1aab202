namespace TorqueTrail.Platform;

/// <summary>
/// How a tyre's grip depends on slip. From no grip at no slip it rises to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there.
/// The tyre force is <see cref="Evaluate"/>(slip) × <see cref="Stiffness"/> × the wheel's load. Values are
/// fractions of the load (1 = as much force as the wheel carries); slips are those of <see cref="WheelHit"/>.
/// </summary>
public sealed class WheelFrictionCurve
{
    /// <summary>Slip at which grip peaks; 0.4 forward, 0.2 sideways by default.</summary>
    public float ExtremumSlip { get; set; } = 0.4f;

    /// <summary>Peak grip as a fraction of the load; 1 by default.</summary>
    public float ExtremumValue { get; set; } = 1f;

    /// <summary>Slip from which grip stays at <see cref="AsymptoteValue"/>; 0.8 forward, 0.5 sideways by default.</summary>
    public float AsymptoteSlip { get; set; } = 0.8f;

    /// <summary>Grip of a sliding tyre as a fraction of the load; 0.5 forward, 0.75 sideways by default.</summary>
    public float AsymptoteValue { get; set; } = 0.5f;

    /// <summary>Multiplier of the whole curve, 0 and up; 1 by default. A game lowers it for a slippery tyre.</summary>
    public float Stiffness { get; set; } = 1f;

    /// <summary>The forward curve a new wheel starts with.</summary>
    public static WheelFrictionCurve DefaultForward() => new();

    /// <summary>The sideways curve a new wheel starts with.</summary>
    public static WheelFrictionCurve DefaultSideways() => new() { ExtremumSlip = 0.2f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f };

    /// <summary>Grip at <paramref name="slip"/> (either sign), before <see cref="Stiffness"/>.</summary>
    public float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        if (!float.IsFinite(s))
        {
            return Sane(AsymptoteValue);
        }

        var peakSlip = MathF.Max(ExtremumSlip, 1e-4f);
        var peak = Sane(ExtremumValue);
        if (s <= peakSlip)
        {
            // Steep at first and flat at the peak, like a real tyre.
            var t = s / peakSlip;
            return peak * t * (2f - t);
        }

        var endSlip = AsymptoteSlip;
        var end = Sane(AsymptoteValue);
        if (s >= endSlip || endSlip <= peakSlip)
        {
            return end;
        }

        var u = (s - peakSlip) / (endSlip - peakSlip);
        return peak + ((end - peak) * u * u * (3f - (2f * u)));
    }

    internal float SaneStiffness => Sane(Stiffness);

    private static float Sane(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
}
