using TorqueTrail.Platform;
using TorqueTrail.Services;

namespace TorqueTrail.Settings;

/// <summary>
/// The outside services' settings, shipped with the game in settings/services.json: the leaderboard ids, the ad
/// networks' ids and fill, the banner, the store and privacy-policy addresses and the share texts. The values here are
/// the built-in defaults, the same as the shipped file's; any value the file lacks or gets wrong keeps its default.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Where the game looks for the file: settings/services.json beside the program.</summary>
    public static readonly string ShippedPath = Path.Combine(AppContext.BaseDirectory, "settings", "services.json");

    private static readonly IReadOnlyList<LeaderboardBoard> _defaultBoards =
    [
        new("torquetrail_most_cash", "Most cash"),
        new("torquetrail_most_bikes", "Most bikes owned"),
        new("torquetrail_game_overs", "Most crashes"),
        new("torquetrail_play_time", "Seconds in the saddle"),
        new("torquetrail_levels_complete", "Levels completed"),
    ];

    private static ServiceSettings? _current;

    /// <summary>The settings in force, read from <see cref="ShippedPath"/> on first use.</summary>
    public static ServiceSettings Current
    {
        get => _current ??= ServiceSettingsReader.Load(ShippedPath);
        internal set => _current = value;
    }

    /// <summary>Boards: cash, bikes, game overs, play time, levels complete, in the order the game reports them.</summary>
    public IReadOnlyList<LeaderboardBoard> Boards { get; init; } = _defaultBoards;

    /// <summary>The primary network's application id and ad units.</summary>
    public string PrimaryAppId { get; init; } = "torquetrail-desktop-primary";

    public string BannerAdId { get; init; } = "torquetrail-banner";

    public string InterstitialAdId { get; init; } = "torquetrail-interstitial";

    public string RewardedVideoId { get; init; } = "torquetrail-rewarded-video";

    /// <summary>Share of the primary network's loads that get an ad, 0..1.</summary>
    public double PrimaryFillRate { get; init; } = 1.0;

    /// <summary>The secondary network's game id.</summary>
    public string SecondaryGameId { get; init; } = "torquetrail-desktop-secondary";

    /// <summary>The secondary network's rewarded placement.</summary>
    public string RewardedPlacement { get; init; } = "rewardedVideo";

    /// <summary>Share of the secondary network's fetches that get an ad, 0..1.</summary>
    public double SecondaryFillRate { get; init; } = 1.0;

    /// <summary>The banner shown when the advertising manager starts.</summary>
    public BannerSize BannerSize { get; init; } = BannerSize.Simple;

    public BannerAt BannerPosition { get; init; } = BannerAt.Bottom;

    /// <summary>Real seconds before an interstitial can be closed, 0..60.</summary>
    public float InterstitialCloseSeconds { get; init; } = 3f;

    /// <summary>Real seconds a rewarded video runs, 0..60.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Host name of the store whose pages the rate and more-games buttons open.</summary>
    public string StoreHost { get; init; } = "torquetrail.example";

    /// <summary>The game's package name on the store.</summary>
    public string PackageName { get; init; } = "com.torquetrail.game";

    /// <summary>The maker's page on the store (http or https).</summary>
    public string DeveloperPage { get; init; } = "https://torquetrail.example/store/apps/dev?id=4815162342";

    /// <summary>The privacy-policy page (http or https).</summary>
    public string PrivacyPolicy { get; init; } = "https://torquetrail.example/privacy";

    /// <summary>Title, subject and body of the shared message.</summary>
    public string ShareTitle { get; init; } = "TorqueTrail";

    public string ShareSubject { get; init; } = "Ride TorqueTrail with me";

    public string ShareMessage { get; init; } = "I'm riding TorqueTrail: 40 offroad levels, ten bikes, one throttle. Get it here: https://torquetrail.example/store/apps/details?id=com.torquetrail.game";

    /// <summary>What the game says after a share put the text on the clipboard.</summary>
    public string ShareCopiedMessage { get; init; } = "Copied! Paste it anywhere to share.";

    /// <summary>The store's details-page address, up to and including the query key "id=".</summary>
    public string DetailsPageAddress => new UriBuilder(Uri.UriSchemeHttps, StoreHost) { Path = "/store/apps/details", Query = "id=" }.Uri.AbsoluteUri;

    /// <summary>What the desktop outside services need of these settings.</summary>
    public OutsideOptions ToOutsideOptions() => new()
    {
        Boards = Boards,
        PrimaryFillRate = PrimaryFillRate,
        SecondaryFillRate = SecondaryFillRate,
        InterstitialCloseSeconds = InterstitialCloseSeconds,
        RewardedVideoSeconds = RewardedVideoSeconds,
        ShareMessage = ShareCopiedMessage,
    };
}
