namespace TorqueTrail.Platform;

// The 3D view's resolution as a share of the window's, in steps of 5%. The interface is always drawn at full size.
public static partial class QualitySettings
{
    /// <summary>The smallest render scale: half the window's width and height.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>The largest render scale: the window's own resolution.</summary>
    public const float MaxRenderScale = 1f;

    /// <summary>The render scale moves in steps of this much.</summary>
    public const float RenderScaleStep = 0.05f;

    private static float? _chosenRenderScale;

    /// <summary>
    /// The render scale the player chose, on a step between <see cref="MinRenderScale"/> and <see cref="MaxRenderScale"/>;
    /// null follows the level's default. Values off the steps are snapped to the nearest one (see <see cref="SnapRenderScale"/>).
    /// </summary>
    public static float? ChosenRenderScale
    {
        get => _chosenRenderScale;
        set => _chosenRenderScale = value is { } scale ? SnapRenderScale(scale, DefaultRenderScale(_level)) : null;
    }

    /// <summary>The share of the window's width and height the 3D view is drawn at, 0.5 .. 1: the chosen one or the level's.</summary>
    public static float RenderScale => _chosenRenderScale ?? DefaultRenderScale(_level);

    /// <summary>
    /// The render scale a level starts with until the player chooses one: 1 at every level, drawn straight into the
    /// window. Measured on the software renderer: with light worked out per vertex and no textures at Low, the
    /// offscreen view and its stretch over the window cost more than half resolution saves (Low rode at 134-151 fps at
    /// 0.5 against 164-188 at 1); at Medium 0.85 had bought nothing even before.
    /// </summary>
    public static float DefaultRenderScale(int level) => Math.Clamp(level, Low, High) switch
    {
        _ => 1f,
    };

    /// <summary>
    /// <paramref name="scale"/> on the nearest step inside the range; not a number gives <paramref name="fallback"/>
    /// (snapped the same way).
    /// </summary>
    public static float SnapRenderScale(float scale, float fallback)
    {
        if (float.IsNaN(scale))
        {
            scale = float.IsNaN(fallback) ? MaxRenderScale : fallback;
        }

        var clamped = Math.Clamp(scale, MinRenderScale, MaxRenderScale);
        var steps = MathF.Round((clamped - MinRenderScale) / RenderScaleStep);
        // Whole hundredths, so a stored or shown value is 0.85 rather than 0.85000004.
        return MathF.Round((MinRenderScale + (steps * RenderScaleStep)) * 100f) / 100f;
    }
}
