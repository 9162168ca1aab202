using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>
/// A full-window ad as the desktop networks show it, made of the kit's widgets on a canvas above the game's, so it
/// shows in the window and exists as objects in headless runs (scripts click its close button). An interstitial
/// ("InterstitialAd") gets its close button ("InterstitialCloseButton") after a few seconds; a rewarded video
/// ("RewardedVideoAd") counts down ("RewardedVideoCountdown") and pays when it ends, while its close button
/// ("RewardedVideoCloseButton") ends it early for nothing. Esc presses the close button while it shows. Times are real
/// seconds, so ads run while the game is paused.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Name of an interstitial's root object.</summary>
    public const string InterstitialName = "InterstitialAd";

    /// <summary>Name of a rewarded video's root object.</summary>
    public const string RewardedVideoName = "RewardedVideoAd";

    /// <summary>Canvas order of full-window ads: above the game's interface and banners.</summary>
    public const int SortOrder = 1000;

    private float _elapsed;
    private float _seconds;
    private bool _rewarded;
    private bool _done;
    private Button _close = null!;
    private Text _countdown = null!;
    private UiImage? _progress;
    private Action? _completed;
    private Action? _closed;

    /// <summary>True while a full-window ad is up.</summary>
    public static bool IsShowing => SceneObject.FindObjectOfType<AdOverlay>() is not null;

    /// <summary>Real seconds since the ad appeared.</summary>
    public float Elapsed => _elapsed;

    /// <summary>An interstitial whose close button appears after <paramref name="closeAfterSeconds"/>; <paramref name="closed"/> runs when it is closed.</summary>
    internal static AdOverlay ShowInterstitial(string network, float closeAfterSeconds, Action closed)
    {
        var overlay = Build("Interstitial", network, "A test ad. The close button comes in a moment.", out _);
        overlay._seconds = MathF.Max(0f, closeAfterSeconds);
        overlay._closed = closed;
        overlay._close.SceneObject.SetActive(overlay._seconds <= 0f);
        overlay.ShowTime();
        return overlay;
    }

    /// <summary>A rewarded video of <paramref name="seconds"/>: <paramref name="completed"/> runs when it ends, <paramref name="closedEarly"/> when it is closed before.</summary>
    internal static AdOverlay ShowRewarded(string network, float seconds, Action completed, Action closedEarly)
    {
        var overlay = Build("RewardedVideo", network, "Watch to the end to earn the reward. Closing early earns nothing.", out var card);
        overlay._rewarded = true;
        overlay._seconds = MathF.Max(0f, seconds);
        overlay._completed = completed;
        overlay._closed = closedEarly;
        overlay._progress = UiKit.Bar(card, "RewardedVideoProgress", Place.Bottom(900, 16, 48), UiKit.Gold, 0f);
        overlay.ShowTime();
        return overlay;
    }

    /// <summary>Closes the ad now (the close button does this).</summary>
    public void Close() => Finish(_closed);

    protected internal override void Update()
    {
        if (_done)
        {
            return;
        }

        _elapsed += GameTime.UnscaledDeltaTime;
        if (_rewarded && _elapsed + 1e-4f >= _seconds)
        {
            Finish(_completed);
            return;
        }

        if (!_rewarded && !_close.SceneObject.ActiveSelf && _elapsed + 1e-4f >= _seconds)
        {
            _close.SceneObject.SetActive(true);
        }

        ShowTime();
    }

    private void ShowTime()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0f, _seconds - _elapsed) - 1e-4f);
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        _countdown.Value = _rewarded ? "Reward in " + seconds : left > 0 ? "Close in " + seconds : "";
        if (_progress is not null)
        {
            _progress.FillAmount = _seconds > 0f ? _elapsed / _seconds : 1f;
        }
    }

    private void Finish(Action? then)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        SceneObject.Destroy(SceneObject);
        then?.Invoke();
    }

    // Objects are named after the kind: KIND + "Ad" (the canvas), KIND + "CloseButton", KIND + "Countdown".
    private static AdOverlay Build(string kind, string network, string line, out Transform card)
    {
        var name = kind + "Ad";
        var canvas = UiKit.Canvas(name, SortOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        UiKit.Overlay(canvas.Transform, name + "Scrim", UiKit.Track.WithAlpha(0.97f));
        card = UiKit.Panel(canvas.Transform, name + "Creative", Place.Center(1240, 700)).Transform;
        UiKit.Box(card, "Strip", Place.TopStrip(14), UiKit.Accent, 7f);
        var tag = UiKit.Box(card, "AdTag", Place.TopLeft(92, 48, UiKit.Margin, -44), UiKit.Gold, 10f);
        UiKit.Label(tag.Transform, "AdTagText", "AD", Place.Fill(), UiKit.SmallSize, TextAlign.MiddleCenter, UiKit.TextOnBright, bold: true);
        UiKit.Label(card, "Network", "Test ad from the " + network + " network", Place.TopLeft(900, 48, 140, -44), UiKit.SmallSize, TextAlign.MiddleLeft, UiKit.Muted);
        UiKit.Icon(card, "Picture", IconKind.Video, Place.Center(180, 180, 0, 110), UiKit.Secondary);
        UiKit.Title(card, "Headline", "Your ad here", Place.Center(1000, 90, 0, -40));
        UiKit.Label(card, "Line", line, Place.Center(1000, 100, 0, -140), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        overlay._countdown = UiKit.Label(canvas.Transform, kind + "Countdown", "", Place.TopRight(320, 64, -150, -48), UiKit.BodySize, TextAlign.MiddleRight, UiKit.TextColor, bold: true);
        overlay._close = UiKit.IconButton(canvas.Transform, kind + "CloseButton", IconKind.Close, Place.TopRight(96, 96, -36, -32), ButtonStyle.Neutral);
        overlay._close.OnClick += overlay.Close;
        // Esc belongs to the ad while it covers the game: it presses the close button once that shows, and until
        // then it does nothing, rather than going on to the panels hidden underneath.
        canvas.SceneObject.AddComponent<BackAction>().Button = overlay._close;
        return overlay;
    }
}
