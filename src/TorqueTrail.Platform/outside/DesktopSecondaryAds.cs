namespace TorqueTrail.Platform;

/// <summary>
/// The desktop stand-in for the secondary ad network. Once started it fetches an ad, and a new one after each show;
/// whether a fetch gets one follows the fill rate. The default placement shows a skippable video (like an
/// interstitial); a named placement shows a rewarded video and reports finished, skipped (closed early) or failed
/// (nothing ready). Every show is kept in <see cref="Requests"/> with the metadata in force, so tests can check the
/// consent it carried.
/// </summary>
public sealed class DesktopSecondaryAds(OutsideServices services, double fillRate) : ISecondaryAdNetwork
{
    private readonly FillSchedule _fill = new(fillRate);
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);
    private bool _ready;

    /// <summary>Every show so far, in order, with the metadata ("gdpr.consent" ...) in force.</summary>
    public List<AdRequestRecord> Requests { get; } = [];

    /// <summary>Every metadata value set so far, in order, as "category.key=value".</summary>
    public List<string> MetaDataSet { get; } = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The game id given to <see cref="Initialize"/>.</summary>
    public string GameId { get; private set; } = "";

    public void Initialize(string gameId, bool testMode = false)
    {
        IsInitialized = true;
        GameId = gameId ?? "";
        Log.Info($"ads: secondary network started for {GameId}{(testMode ? " in test mode" : "")} (fill {fillRate:0.##}{(OutsideServices.Offline ? ", offline" : "")})");
        _ready = _fill.Next();
    }

    public void SetMetaData(string category, string key, string value)
    {
        var name = category + "." + key;
        _metaData[name] = value;
        MetaDataSet.Add(name + "=" + value);
    }

    public bool IsReady(string? placementId = null) => IsInitialized && _ready;

    public void Show() => Present("", null);

    public void Show(string placementId, Action<ShowResult> resultCallback)
    {
        ArgumentNullException.ThrowIfNull(resultCallback);
        Present(placementId ?? "", resultCallback);
    }

    private void Present(string placement, Action<ShowResult>? callback)
    {
        var ready = IsReady(placement) && !AdOverlay.IsShowing;
        Requests.Add(new AdRequestRecord("show " + (placement.Length == 0 ? "default" : placement), placement, new Dictionary<string, string>(_metaData, StringComparer.Ordinal), ready));
        if (!ready)
        {
            Log.Info($"ads: the secondary network has no ad ready for {(placement.Length == 0 ? "the default placement" : placement)}");
            Report(callback, ShowResult.Failed);
            return;
        }

        // The next ad is fetched as this one starts.
        _ready = _fill.Next();
        var options = services.Options;
        if (callback is null)
        {
            AdOverlay.ShowInterstitial("secondary", options.InterstitialCloseSeconds, () => { });
            return;
        }

        AdOverlay.ShowRewarded(
            "secondary",
            options.RewardedVideoSeconds,
            completed: () => Report(callback, ShowResult.Finished),
            closedEarly: () => Report(callback, ShowResult.Skipped));
    }

    private void Report(Action<ShowResult>? callback, ShowResult result)
    {
        if (callback is not null)
        {
            services.Post("secondary ad result", () => callback(result));
        }
    }
}
