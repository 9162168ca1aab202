using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Services;

/// <summary>
/// The one place the game talks to its two ad networks: a banner, interstitials at fixed moments and rewarded videos
/// for free cash in the garage. Every request carries the player's consent choice. Its object survives scene loads;
/// a later copy destroys itself when it is created, and the first one initialises once, when it starts.
/// </summary>
public sealed partial class AdsManager : LongLived<AdsManager>
{
    /// <summary>Name of the object <see cref="Instance"/> makes when there is none.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>Cash paid for a watched rewarded video.</summary>
    public const int RewardCash = 100;

    private string? _consentSent;

    // A banner asked for while the consent panel is up, shown once the player has chosen.
    private (BannerSize Size, BannerAt Position)? _bannerAfterConsent;

    /// <summary>The primary network's application id (a setting).</summary>
    public string PrimaryAppId = GameServices.Settings.PrimaryAppId;

    /// <summary>The primary network's ad units (settings).</summary>
    public string BannerAdId = GameServices.Settings.BannerAdId;
    public string InterstitialAdId = GameServices.Settings.InterstitialAdId;
    public string RewardedVideoId = GameServices.Settings.RewardedVideoId;

    /// <summary>The secondary network's game id (a setting).</summary>
    public string SecondaryGameId = GameServices.Settings.SecondaryGameId;

    /// <summary>The secondary network's rewarded placement (a setting).</summary>
    public string RewardedPlacementId = GameServices.Settings.RewardedPlacement;

    /// <summary>The forced-ads switch read from "AdsStatus" at start: non-zero means no banner and no interstitials.</summary>
    public int AdsStatus;

    /// <summary>The banner shown at start (settings).</summary>
    public BannerSize Banner_Size = GameServices.Settings.BannerSize;
    public BannerAt Banner_Position = GameServices.Settings.BannerPosition;

    /// <summary>The current banner view, or null.</summary>
    public IBannerView? Banner;

    /// <summary>The current interstitial, or null.</summary>
    public IInterstitialAd? Interstitial;

    /// <summary>The primary network's rewarded-video object, once started.</summary>
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>The one advertising manager; made, on an object of its own, when none exists.</summary>
    public static AdsManager Instance => RegisteredOrMade(ObjectName);

    private static IPrimaryAdNetwork Primary => GameServices.Outside.PrimaryAds;

    private static ISecondaryAdNetwork Secondary => GameServices.Outside.SecondaryAds;

    protected override void Start()
    {
        AdsStatus = Prefs.GetInt(GameUtils.ADS_STATUS);
        Primary.Initialize(PrimaryAppId);

        var banner = (Banner_Size, Banner_Position) switch
        {
            (BannerSize.Simple, BannerAt.Top) => "Simple top",
            (BannerSize.Smart, BannerAt.Bottom) => "smart Bottom",
            (BannerSize.Smart, BannerAt.Top) => "smart top",
            (BannerSize.Simple, BannerAt.Bottom) => "Simple Bottom",
            _ => null,
        };
        if (banner is not null)
        {
            Log.Debug(banner);
            RequestBanner(Banner_Size, Banner_Position);
        }

        RequestInterstitial();
        if (!Secondary.IsInitialized)
        {
            SendConsentToSecondary();
            Secondary.Initialize(SecondaryGameId);
        }

        rewardBasedVideo = Primary.RewardedVideo;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        RequestRewardBasedVideo();
    }

    protected override void Update()
    {
        if (_bannerAfterConsent is { } banner && !LoadingGame.IsAskingForConsent)
        {
            _bannerAfterConsent = null;
            RequestBanner(banner.Size, banner.Position);
        }
    }

    protected override void OnDestroyed()
    {
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        }
    }

    /// <summary>A request with the player's consent: "npa" = "1" (non-personalised) unless the player chose "ShowRelevant".</summary>
    public static AdRequest BuildRequest()
    {
        var request = new AdRequest();
        if (!Consent.PersonalisedAds)
        {
            request.AddExtra("npa", "1");
        }

        return request;
    }

    /// <summary>
    /// Replaces the banner with a new one of <paramref name="size"/> at <paramref name="position"/>, unless ads are
    /// switched off. The old view is removed first, so a banner shown twice never leaves an orphan on screen. While
    /// the consent panel waits for the player's choice, the banner waits too and comes once the choice is made.
    /// </summary>
    public void RequestBanner(BannerSize size, BannerAt position)
    {
        if (AdsStatus != 0)
        {
            return;
        }

        if (LoadingGame.IsAskingForConsent)
        {
            _bannerAfterConsent = (size, position);
            return;
        }

        Banner?.Destroy();
        Banner = Primary.CreateBanner(BannerAdId, size == BannerSize.Simple ? AdSize.Banner : AdSize.SmartBanner, position == BannerAt.Top ? AdPosition.Top : AdPosition.Bottom);
        Banner.LoadAd(BuildRequest());
        Banner.Show();
    }

    /// <summary>Makes a new interstitial and loads it.</summary>
    public void RequestInterstitial()
    {
        Interstitial = Primary.CreateInterstitial(InterstitialAdId);
        Interstitial.LoadAd(BuildRequest());
    }

    /// <summary>Loads a rewarded video into the network's rewarded-video object.</summary>
    public void RequestRewardBasedVideo()
    {
        rewardBasedVideo ??= Primary.RewardedVideo;
        rewardBasedVideo.LoadAd(BuildRequest(), RewardedVideoId);
    }

    // The secondary network keeps the metadata it was given, so a choice changed later in the garage is sent again
    // before its next ad; otherwise a withdrawn consent would last until the game restarts.
    private void SendConsentToSecondary()
    {
        var consent = Consent.PersonalisedAds ? "true" : "false";
        if (_consentSent == consent)
        {
            return;
        }

        Secondary.SetMetaData("gdpr", "consent", consent);
        _consentSent = consent;
    }
}
