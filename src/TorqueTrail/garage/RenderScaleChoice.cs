using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// The player's render scale, kept under our own key <see cref="Key"/> as a float between 0.5 and 1 in steps of 0.05.
/// Never stored, the quality level's default applies. A stored value that is not one of the steps (out of range, between
/// steps, or a number written with another type) is named in one log line, put on the nearest step and written back,
/// so the player's choice is kept as closely as it can be; one that is no number at all (NaN, text) is named and
/// removed, and the level's default applies as if it had never been stored.
/// </summary>
public static class RenderScaleChoice
{
    /// <summary>The store key of the chosen render scale.</summary>
    public const string Key = "RenderScale";

    /// <summary>Reads the stored choice from the running game's store and applies it; returns the scale in force.</summary>
    public static float Apply() => Apply(Engine.Running.Prefs);

    /// <summary>Reads the stored choice from <paramref name="store"/> and applies it; returns the scale in force.</summary>
    public static float Apply(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        QualitySettings.ChosenRenderScale = Read(store);
        return QualitySettings.RenderScale;
    }

    /// <summary>Stores <paramref name="scale"/> (snapped to a step) and applies it at once; returns the scale in force.</summary>
    public static float Choose(float scale)
    {
        QualitySettings.ChosenRenderScale = scale;
        var chosen = QualitySettings.RenderScale;
        Prefs.SetFloat(Key, chosen);
        return chosen;
    }

    /// <summary>The percentage as shown in Settings: "85%".</summary>
    public static string Percent(float scale) =>
        ((int)MathF.Round(scale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    // Null when never stored. A stored value off the steps is repaired in the store with one line saying so.
    private static float? Read(PreferenceStore store)
    {
        if (!store.HasKey(Key))
        {
            return null;
        }

        var stored = store.GetFloat(Key, float.NaN);
        string shown;
        if (!float.IsNaN(stored))
        {
            shown = stored.ToString(CultureInfo.InvariantCulture);
        }
        else if (store.GetString(Key, "\0") is not "\0" and var text)
        {
            // Written by hand as text: keep a number it spells.
            shown = $"\"{text}\"";
            stored = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : float.NaN;
        }
        else
        {
            // An int (1) or a stored NaN.
            var whole = store.GetInt(Key, int.MinValue);
            shown = whole == int.MinValue ? "NaN" : whole.ToString(CultureInfo.InvariantCulture);
            stored = whole == int.MinValue ? float.NaN : whole;
        }

        if (float.IsNaN(stored))
        {
            Log.Warning($"prefs: {Key} holds {shown}, which is no render scale; the graphics level's default applies.");
            store.DeleteKey(Key);
            return null;
        }

        var snapped = QualitySettings.SnapRenderScale(stored, QualitySettings.MaxRenderScale);
        // Exact equality: the steps are stored as the very floats SnapRenderScale makes.
        if (snapped != store.GetFloat(Key, float.NaN))
        {
            Log.Warning($"prefs: {Key} holds {shown}, not a render scale from 0.5 to 1 in steps of 0.05; using {snapped.ToString(CultureInfo.InvariantCulture)}.");
            store.SetFloat(Key, snapped);
        }

        return snapped;
    }
}
