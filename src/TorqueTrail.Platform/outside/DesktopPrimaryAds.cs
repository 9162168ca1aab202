namespace TorqueTrail.Platform;

/// <summary>
/// The desktop stand-in for the primary ad network. Whether a load gets an ad follows the fill rate, evenly and the
/// same way every run; every load is kept in <see cref="Requests"/> with its extra parameters, so tests can check
/// the consent each request carried. Ads show as overlays of the kit (see <see cref="AdOverlay"/>).
/// </summary>
public sealed class DesktopPrimaryAds : IPrimaryAdNetwork
{
    private readonly FillSchedule _fill;
    private readonly double _fillRate;
    private DesktopRewardedVideo? _rewarded;

    /// <param name="services">Where events are queued, and the timings of the overlays.</param>
    /// <param name="fillRate">Share of loads that get an ad, 0..1 (0: none, as offline).</param>
    public DesktopPrimaryAds(OutsideServices services, double fillRate)
    {
        Services = services;
        _fillRate = fillRate;
        _fill = new FillSchedule(fillRate);
    }

    /// <summary>Every load so far, in order.</summary>
    public List<AdRequestRecord> Requests { get; } = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The application id given to <see cref="Initialize"/>.</summary>
    public string AppId { get; private set; } = "";

    public IRewardedVideoAd RewardedVideo => _rewarded ??= new DesktopRewardedVideo(this);

    internal OutsideServices Services { get; }

    public void Initialize(string appId)
    {
        IsInitialized = true;
        AppId = appId ?? "";
        Log.Info($"ads: primary network started for {AppId} (fill {_fillRate:0.##}{(OutsideServices.Offline ? ", offline" : "")})");
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new DesktopBanner(this, adUnitId ?? "", size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new DesktopInterstitial(this, adUnitId ?? "");

    /// <summary>Records a load and decides whether it gets an ad.</summary>
    internal bool Load(string kind, string unit, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var filled = IsInitialized && _fill.Next();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in request.Extras)
        {
            parameters[key] = value;
        }

        Requests.Add(new AdRequestRecord(kind, unit, parameters, filled));
        if (!IsInitialized)
        {
            Log.Warning($"ads: a {kind} load before the primary network was started gets no ad");
        }

        return filled;
    }

    /// <summary>A banner view drawn as a small strip of the kit at the top or bottom of the window; it never takes the pointer.</summary>
    private sealed class DesktopBanner(DesktopPrimaryAds network, string unit, AdSize size, AdPosition position) : IBannerView
    {
        public const string ObjectName = "BannerAd";

        private bool _loaded;
        private bool _destroyed;
        private SceneObject? _view;

        public void LoadAd(AdRequest request)
        {
            if (!_destroyed)
            {
                _loaded = network.Load("banner", unit, request);
            }
        }

        public void Show()
        {
            if (_destroyed || !_loaded)
            {
                return;
            }

            if (_view is null || _view.IsDestroyed)
            {
                _view = Build();
            }

            _view.SetActive(true);
        }

        public void Hide()
        {
            if (_view is { IsDestroyed: false })
            {
                _view.SetActive(false);
            }
        }

        public void Destroy()
        {
            _destroyed = true;
            SceneObject.Destroy(_view);
            _view = null;
        }

        private SceneObject Build()
        {
            var canvas = UiKit.Canvas(ObjectName, AdOverlay.SortOrder - 100);
            SceneObject.DontDestroyOnLoad(canvas.SceneObject);
            const float height = 72f;
            var place = (size, position) switch
            {
                (AdSize.SmartBanner, AdPosition.Top) => Place.TopStrip(height),
                (AdSize.SmartBanner, _) => Place.BottomStrip(height),
                (_, AdPosition.Top) => Place.Top(640, height),
                _ => Place.Bottom(640, height),
            };
            var strip = UiKit.Box(canvas.Transform, "BannerView", place, UiKit.Surface.WithAlpha(0.96f), size == AdSize.SmartBanner ? 0f : 12f);
            var tag = UiKit.Box(strip.Transform, "AdTag", Place.Left(60, 34, 16), UiKit.Gold, 8f);
            UiKit.Label(tag.Transform, "AdTagText", "AD", Place.Fill(), 22f, TextAlign.MiddleCenter, UiKit.TextOnBright, bold: true);
            UiKit.Label(strip.Transform, "BannerText", "Test banner - your ad here", Place.Fill(92, 6, 16, 6), 26f, TextAlign.MiddleLeft, UiKit.Muted);
            return canvas.SceneObject;
        }
    }
}
