namespace TorqueTrail.Platform;

/// <summary>Banner sizes of the primary network: the standard small banner, or one as wide as the window.</summary>
public enum AdSize
{
    Banner,
    SmartBanner,
}

/// <summary>Where a banner sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>What the secondary network reports after showing a placement.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>The reward a rewarded video reports when it was watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>
/// One ad request of the primary network and its extra key/value parameters (the consent parameter "npa", for
/// one). Extras are kept in the order they were added; adding a key again replaces its value.
/// </summary>
public sealed class AdRequest
{
    private readonly List<KeyValuePair<string, string>> _extras = [];

    /// <summary>The extra parameters, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras => _extras;

    /// <summary>Adds (or replaces) the extra parameter <paramref name="key"/>; returns this request.</summary>
    public AdRequest AddExtra(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras.RemoveAll(e => e.Key == key);
        _extras.Add(new(key, value));
        return this;
    }

    /// <summary>The value of the extra <paramref name="key"/>, or null.</summary>
    public string? Extra(string key)
    {
        foreach (var extra in _extras)
        {
            if (extra.Key == key)
            {
                return extra.Value;
            }
        }

        return null;
    }
}

/// <summary>
/// A request as an ad network saw it, kept for tests: what was asked for ("banner", "interstitial", "rewarded" or
/// the secondary network's "show PLACEMENT"), the ad unit or placement, the extra parameters or consent metadata in
/// force, and whether an ad was there.
/// </summary>
public sealed record AdRequestRecord(string Kind, string Unit, IReadOnlyDictionary<string, string> Parameters, bool Filled);

/// <summary>Decides which requests get an ad: of every n requests, the share <c>rate</c> does, spread evenly and the first filled.</summary>
internal sealed class FillSchedule(double rate)
{
    private readonly double _rate = double.IsFinite(rate) ? Math.Clamp(rate, 0.0, 1.0) : 1.0;
    private long _requests;

    /// <summary>Whether the next request gets an ad.</summary>
    public bool Next()
    {
        _requests++;
        return Math.Ceiling(_requests * _rate) > Math.Ceiling((_requests - 1) * _rate);
    }
}
