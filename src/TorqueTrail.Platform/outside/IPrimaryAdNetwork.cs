namespace TorqueTrail.Platform;

/// <summary>
/// The primary ad network's client: initialisation, banner views, interstitials and its one rewarded-video object.
/// Every load takes an <see cref="AdRequest"/> that can carry extra parameters. Events arrive on the main thread a
/// frame or more later.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>True once <see cref="Initialize"/> was called.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the client for the application <paramref name="appId"/>.</summary>
    void Initialize(string appId);

    /// <summary>Makes a banner view for <paramref name="adUnitId"/>; it shows nothing until loaded and shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Makes an interstitial for <paramref name="adUnitId"/>; load it, then show it once.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The network's one rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

/// <summary>A banner view: a small ad at the top or bottom of the window.</summary>
public interface IBannerView
{
    /// <summary>Asks for an ad with <paramref name="request"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the banner (once an ad was loaded).</summary>
    void Show();

    /// <summary>Hides the banner; it can be shown again.</summary>
    void Hide();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}

/// <summary>A full-window ad shown at a pause in the game.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised when the player closed the ad.</summary>
    event Action? Closed;

    /// <summary>Asks for an ad with <paramref name="request"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>True while an ad is loaded and not yet shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad; without one, nothing happens.</summary>
    void Show();
}

/// <summary>The rewarded-video object: a video that pays a reward when it was watched to the end.</summary>
public interface IRewardedVideoAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Started;

    /// <summary>Raised when the video ran to its end: the player earned the reward.</summary>
    event Action<AdReward>? Rewarded;

    event Action? Closed;

    event Action? LeavingApplication;

    /// <summary>Asks for a video of <paramref name="adUnitId"/> with <paramref name="request"/>.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>True while a video is loaded and not yet shown.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded video; without one, nothing happens.</summary>
    void Show();
}
