using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Services;

/// <summary>
/// The desktop primary network with interstitials whose loads get an ad or not as the test says, one answer per load
/// in <see cref="Fills"/> ('X' an ad, '-' none; none once the answers run out). Banners and videos are the desktop ones.
/// </summary>
internal sealed class ScriptedInterstitialAds(IPrimaryAdNetwork desktop, string fills) : IPrimaryAdNetwork
{
    private readonly Queue<char> _fills = new(fills);

    /// <summary>Interstitial loads so far.</summary>
    public int Loads { get; private set; }

    /// <summary>Interstitials shown so far.</summary>
    public int Shows { get; private set; }

    public bool IsInitialized => desktop.IsInitialized;

    public IRewardedVideoAd RewardedVideo => desktop.RewardedVideo;

    public void Initialize(string appId) => desktop.Initialize(appId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => desktop.CreateBanner(adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(this);

    private sealed class Interstitial(ScriptedInterstitialAds network) : IInterstitialAd
    {
        private bool _loaded;

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public void LoadAd(AdRequest request)
        {
            network.Loads++;
            _loaded = network._fills.TryDequeue(out var fill) && fill == 'X';
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (_loaded)
            {
                _loaded = false;
                network.Shows++;
            }
        }
    }
}
