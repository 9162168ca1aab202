namespace TorqueTrail.Platform;

/// <summary>
/// The graphics quality level, 0 (low) .. 2 (high), and what it means. A change applies at once, from the next frame:
/// shadows, draw distance and particle budget follow live. Anti-aliasing (MSAA) is a window flag chosen when the
/// window opens, so it follows the level that is set at that moment and a later change takes effect at the next start.
/// </summary>
public static partial class QualitySettings
{
    /// <summary>Lowest level: no shadows, no anti-aliasing, short draw distance, few particles.</summary>
    public const int Low = 0;

    public const int Medium = 1;

    /// <summary>Highest level: shadows, anti-aliasing, long draw distance, many particles.</summary>
    public const int High = 2;

    private static int _level = Medium;

    /// <summary>Raised after the level changed, with the new level.</summary>
    public static event Action<int>? Changed;

    /// <summary>Names of the levels for menus, by level.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];

    /// <summary>The level in use, 0..2; other values are clamped.</summary>
    public static int Level
    {
        get => _level;
        set
        {
            var level = Math.Clamp(value, Low, High);
            if (level == _level)
            {
                return;
            }

            _level = level;
            Changed?.Invoke(level);
        }
    }

    /// <summary>Objects farther than this many metres from the camera are not drawn: 120, 250, 500.</summary>
    public static float DrawDistance => _level switch
    {
        Low => 120f,
        Medium => 250f,
        _ => 500f,
    };

    /// <summary>Whether the sun casts shadows (level 2 only).</summary>
    public static bool ShadowsEnabled => _level >= High;

    /// <summary>Width and height of the shadow map in pixels, 0 without shadows.</summary>
    public static int ShadowMapSize => ShadowsEnabled ? 2048 : 0;

    /// <summary>Metres around the camera that shadows cover.</summary>
    public static float ShadowDistance => ShadowsEnabled ? 60f : 0f;

    /// <summary>Most particles alive at once across the scene: 64, 256, 1024.</summary>
    public static int ParticleBudget => _level switch
    {
        Low => 64,
        Medium => 256,
        _ => 1024,
    };

    /// <summary>MSAA samples the window asks for when it opens: 0, 0, 4.</summary>
    public static int AntiAliasing => _level >= High ? 4 : 0;
}
