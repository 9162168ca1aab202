using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The best time of each level: "Level1BestTime" to "Level40BestTime", game seconds from the start of the ride to the
/// finish trigger, written only when a ride beats the stored one. Shown as m:ss.cc.
/// </summary>
public static class BestTimes
{
    /// <summary>What the result panel shows beside a time that beat the stored one.</summary>
    public const string NewBestText = "New best";

    /// <summary>The store key of level <paramref name="number"/>'s best time.</summary>
    public static string Key(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture) + "BestTime";

    /// <summary>
    /// The stored best time of level <paramref name="number"/>, seconds, or null when there is none. A stored value
    /// that no ride could have set (0, negative, not a number) counts as none, says so in the log and is beaten by
    /// the next finish, so no ride is lost to it.
    /// </summary>
    public static float? Read(int number)
    {
        var key = Key(number);
        if (!Prefs.HasKey(key))
        {
            return null;
        }

        var stored = Prefs.GetFloat(key, float.NaN);
        if (float.IsFinite(stored) && stored > 0f)
        {
            return stored;
        }

        Log.Warning($"The stored \"{key}\" {stored.ToString(CultureInfo.InvariantCulture)} is not a ride time; the next finish replaces it.");
        return null;
    }

    /// <summary>
    /// Stores <paramref name="seconds"/> as level <paramref name="number"/>'s best time when there is none or it is
    /// lower than the stored one; returns whether it was stored. A tie keeps the old time.
    /// </summary>
    public static bool Record(int number, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return false;
        }

        if (Read(number) is { } best && seconds >= best)
        {
            return false;
        }

        Prefs.SetFloat(Key(number), seconds);
        return true;
    }

    /// <summary>
    /// <paramref name="seconds"/> as m:ss.cc (minutes without padding, hundredths cut, not rounded, so a shown time
    /// is never better than the ride): 65.437 reads "1:05.43", 9.5 reads "0:09.50".
    /// </summary>
    public static string Format(float seconds)
    {
        // In doubles with a hair added: 0.29f is 0.28999999 as stored, and reads 0.29 as typed.
        var hundredths = float.IsFinite(seconds) && seconds > 0f ? (long)Math.Floor((seconds * 100.0) + 1e-3) : 0L;
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }
}
