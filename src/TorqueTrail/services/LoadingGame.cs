using System.Collections;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Services;

/// <summary>
/// Drives the loading scene. On the very first start it shows the consent panel and waits for the player's choice;
/// on every other visit it goes straight to the loading sequence: a loading text and an overlay, the statistics
/// reported to the leaderboards, the loading interstitial, then the garage, 4 s of game time after it began.
/// </summary>
public sealed class LoadingGame : Component
{
    /// <summary>Key of the consent panel's memory (int: 1 once it was shown).</summary>
    public const string OneTimeKey = "OneTime";

    /// <summary>Key of the privacy-policy address (string).</summary>
    public const string PrivacyLinkKey = "PrivacyLink";

    // The loading scene whose consent panel waits for the player's choice, if any: no ad shows over it.
    private static LoadingGame? _asking;

    private Sequence? _loading;

    /// <summary>The consent panel.</summary>
    public SceneObject GdprPanel = null!;

    /// <summary>The part of the consent panel with the explanation and the two choices.</summary>
    public SceneObject gdprinstructionsholder = null!;

    /// <summary>The thank-you message shown after a choice.</summary>
    public SceneObject thankyou = null!;

    /// <summary>The privacy-policy address, a setting of the scene; stored under "PrivacyLink" when none is stored.</summary>
    public string PrivacyLink = "";

    /// <summary>The overlay shown while the interstitial is prepared.</summary>
    public SceneObject AdPanel = null!;

    /// <summary>The loading texts; every one gets the same text.</summary>
    public Text[] LoadingScreenTexts = [];

    /// <summary>True while the consent panel offers its two choices and the player has not pressed either.</summary>
    public static bool IsAskingForConsent => _asking is { IsDestroyed: false };

    protected override void Awake()
    {
        SceneFields.Require(this, (nameof(GdprPanel), GdprPanel), (nameof(gdprinstructionsholder), gdprinstructionsholder), (nameof(thankyou), thankyou), (nameof(AdPanel), AdPanel));

        if (!Prefs.HasKey(Consent.Key))
        {
            Prefs.SetString(Consent.Key, Consent.ShowRelevant);
        }

        if (!Prefs.HasKey(OneTimeKey))
        {
            Prefs.SetInt(OneTimeKey, 0);
        }

        if (!Prefs.HasKey(PrivacyLinkKey))
        {
            Prefs.SetString(PrivacyLinkKey, PrivacyLink);
        }

        if (Prefs.GetInt(OneTimeKey) != 0)
        {
            GdprPanel.SetActive(false);
            StartLoading();
        }
        else
        {
            GdprPanel.SetActive(true);
            gdprinstructionsholder.SetActive(true);
            Prefs.SetInt(OneTimeKey, 1);
            _asking = this;
        }
    }

    protected override void OnDestroy()
    {
        if (_asking == this)
        {
            _asking = null;
        }
    }

    /// <summary>A consent button: stores the choice ("ShowRelevant", anything else non-personalised), thanks the player and starts loading.</summary>
    public void RelevantOrIrrelevantAds(string relevantorirrelevant)
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        Consent.Store(relevantorirrelevant);
        if (_asking == this)
        {
            _asking = null;
        }

        gdprinstructionsholder.SetActive(false);
        thankyou.SetActive(true);
        StartLoading();
    }

    /// <summary>The loading sequence; every wait is game time.</summary>
    public IEnumerator LoadingMain()
    {
        yield return new WaitForSeconds(1f);
        var text = Prefs.GetInt(GameUtils.ADS_STATUS) != 0 ? "LOADING..." : "AD MAY APPEAR...";
        foreach (var label in LoadingScreenTexts)
        {
            label.Value = text;
        }

        AdPanel.SetActive(true);
        var stats = StatsManager.Instance;
        stats.SubmitScoreForMostCashPlayer();
        stats.SubmitMostBikesPlayer();
        stats.SubmitTotalGameOvers();
        stats.SubmitTotalGamePlayTime();
        stats.SubmitTotalLevelsComplete();
        yield return new WaitForSeconds(2f);
        AdsManager.Instance.ShowInterstitialOnLoading();
        AdPanel.SetActive(false);
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    /// <summary>Opens the scene's privacy-policy address.</summary>
    public void OpenPrivacyPolicy()
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        GameServices.Outside.Bridge.OpenAddress(PrivacyLink);
    }

    /// <summary>Asks for the scene "LoadingMain"; no control of ours is bound to it.</summary>
    public void OpenScene() => SceneManager.LoadScene("LoadingMain");

    // One sequence at a time: a second choice while loading must not report and load twice.
    private void StartLoading()
    {
        if (_loading is { IsDone: false })
        {
            return;
        }

        _loading = StartSequence(LoadingMain());
    }
}
