using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// Sets the 3D pass's render scale for a run. A row asks for a scale between 0.5 and 1, or for 0: the quality level's
/// own default, what a player who never touched the setting gets. The scale goes through the player's own key, read
/// back the way the game reads it at start-up.
/// </summary>
public static class RenderScaleHook
{
    /// <summary>The scale a row asks for to follow the quality level's default.</summary>
    public const float LevelDefault = 0f;

    /// <summary>The render scale in use now.</summary>
    public static float Current => QualitySettings.RenderScale;

    /// <summary>Applies <paramref name="scale"/> (or the level's default for <see cref="LevelDefault"/>) to the run.</summary>
    public static void Apply(float scale, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (scale > LevelDefault)
        {
            prefs.SetFloat(RenderScaleChoice.Key, scale);
        }
        else
        {
            prefs.DeleteKey(RenderScaleChoice.Key);
        }

        RenderScaleChoice.Apply(prefs);
    }
}
