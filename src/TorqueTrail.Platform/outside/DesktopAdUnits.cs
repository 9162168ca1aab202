/*
 * Stands in for the primary network's interstitial and rewarded video on the desktop. LoadAd asks
 * the network whether the request gets an ad and keeps the answer in a flag. Show needs that flag
 * set and no other overlay up, then clears it and opens an AdOverlay, so every further showing
 * needs a new LoadAd. The overlay's callbacks reach the game as events raised through the
 * services' Post.
 */
namespace TorqueTrail.Platform;

/// <summary>A desktop interstitial: loaded by the fill rate, shown once as a full-window overlay.</summary>
internal sealed class DesktopInterstitial(DesktopPrimaryAds network, string unit) : IInterstitialAd
{
    private bool _loaded;

    public event Action? Closed;

    /// <summary>
    /// The latest answer overwrites the flag, so a request left unfilled also drops an ad loaded
    /// earlier. No event reports the result; callers ask IsLoaded.
    /// </summary>
    public void LoadAd(AdRequest request) => _loaded = network.Load("interstitial", unit, request);

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            Log.Info("ads: the interstitial has no ad loaded");
            return;
        }

        if (AdOverlay.IsShowing)
        {
            Log.Info("ads: another ad is showing; the interstitial waits");
            return;
        }

        // Cleared only after both checks, so an ad turned away by another overlay stays loaded for
        // a later Show.
        _loaded = false;
        var services = network.Services;
        AdOverlay.ShowInterstitial("primary", services.Options.InterstitialCloseSeconds, () => services.Post("interstitial closed", () => Closed?.Invoke()));
    }
}

/// <summary>The desktop rewarded-video object: a video overlay with a countdown that reports the reward when it ends.</summary>
internal sealed class DesktopRewardedVideo(DesktopPrimaryAds network) : IRewardedVideoAd
{
    private bool _loaded;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Started;

    public event Action<AdReward>? Rewarded;

    public event Action? Closed;

    // The desktop video never sends the player to another program.
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _loaded = network.Load("rewarded", adUnitId ?? "", request);
        // The flag is already set when either event is posted, so a Loaded handler can call Show.
        if (_loaded)
        {
            network.Services.Post("rewarded video loaded", () => Loaded?.Invoke());
        }
        else
        {
            network.Services.Post("rewarded video failed to load", () => FailedToLoad?.Invoke("No fill"));
        }
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            Log.Info("ads: the rewarded video has no ad loaded");
            return;
        }

        if (AdOverlay.IsShowing)
        {
            Log.Info("ads: another ad is showing; the rewarded video waits");
            return;
        }

        _loaded = false;
        var services = network.Services;
        services.Post("rewarded video opening", () =>
        {
            Opening?.Invoke();
            Started?.Invoke();
        });
        // The overlay runs only one of these callbacks: the countdown's end raises Rewarded, then
        // Closed; an early close raises Closed alone.
        AdOverlay.ShowRewarded(
            "primary",
            services.Options.RewardedVideoSeconds,
            completed: () => services.Post("rewarded video reward", () =>
            {
                Rewarded?.Invoke(new AdReward("coins", 1));
                Closed?.Invoke();
            }),
            closedEarly: () => services.Post("rewarded video closed", () => Closed?.Invoke()));
    }
}
