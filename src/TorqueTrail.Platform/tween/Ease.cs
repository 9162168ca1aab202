namespace TorqueTrail.Platform;

/// <summary>Named ease curves: each maps progress 0..1 to a blend factor that starts at 0 and ends at 1.</summary>
public enum Ease
{
    Linear,

    /// <summary>Overshoots the end value, swings back and settles on it.</summary>
    Spring,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,

    /// <summary>1 − 2^(−10 p): most of the way at once, then a long soft landing.</summary>
    OutExpo,
}

/// <summary>The formulas behind <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>The blend factor of <paramref name="ease"/> at progress <paramref name="p"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        return ease switch
        {
            Ease.Spring => Spring(p),
            Ease.InQuad => p * p,
            Ease.OutQuad => 1f - ((1f - p) * (1f - p)),
            Ease.InOutQuad => p < 0.5f ? 2f * p * p : 1f - (MathF.Pow((-2f * p) + 2f, 2f) / 2f),
            Ease.OutCubic => 1f - MathF.Pow(1f - p, 3f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * p) - 1f) / 2f,
            Ease.OutBack => OutBack(p),
            Ease.OutExpo => p >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * p),
            _ => p,
        };
    }

    /// <summary>(sin(π p (0.2 + 2.5 p³)) (1 − p)^2.2 + p) (1 + 1.2 (1 − p)).</summary>
    public static float Spring(float p)
    {
        var swing = MathF.Sin(MathF.PI * p * (0.2f + (2.5f * p * p * p))) * MathF.Pow(1f - p, 2.2f);
        return (swing + p) * (1f + (1.2f * (1f - p)));
    }

    private static float OutBack(float p)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return 1f + (c3 * MathF.Pow(p - 1f, 3f)) + (c1 * MathF.Pow(p - 1f, 2f));
    }
}
