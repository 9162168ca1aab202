using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

// Reading the clock, carrying it forward, and reading the stored values defensively.
public sealed partial class DailyRewards
{
    private void ReadClock()
    {
        _clockReading = LocalClock.Now;
        _realAtReading = LocalClock.RealSeconds;
        now = _clockReading;
    }

    // From the last reading plus the real seconds since, not by summing frame deltas, so an open panel's countdown
    // neither freezes nor drifts.
    private void Tick()
    {
        var elapsed = LocalClock.RealSeconds - _realAtReading;
        if (elapsed > 0 && elapsed < (DateTime.MaxValue - _clockReading).TotalSeconds)
        {
            now = _clockReading.AddSeconds(elapsed);
        }
    }

    private TimeSpan ReadDebugTime()
    {
        var hours = Prefs.GetInt(DebugTimeKey);
        _debugTimeRejected = false;
        var offset = (double)hours;
        var room = (DateTime.MaxValue - now - _clockHeadroom).TotalHours;
        var roomBack = (now - DateTime.MinValue - _clockHeadroom).TotalHours;
        if (offset > room || -offset > roomBack)
        {
            // Kept as stored: the value may be a tester's, and only its use here would break the clock sum.
            _debugTimeRejected = true;
            Log.Warning($"Daily reward: the stored debug offset of {hours.ToString(CultureInfo.InvariantCulture)} hours is out of the clock's range; using 0.");
            return TimeSpan.Zero;
        }

        return TimeSpan.FromHours(hours);
    }

    private int ReadLastReward()
    {
        var stored = Prefs.GetInt(LastRewardKey);
        var clamped = Math.Clamp(stored, 0, rewards.Count);
        if (clamped != stored)
        {
            Log.Warning($"Daily reward: the stored last day {stored.ToString(CultureInfo.InvariantCulture)} is outside 0 to {rewards.Count.ToString(CultureInfo.InvariantCulture)}; using {clamped.ToString(CultureInfo.InvariantCulture)}.");
        }

        return clamped;
    }

    private static bool TryParseClaimTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
}
