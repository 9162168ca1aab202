using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

/// <summary>
/// The main menu's buttons until the bike carousel takes them over: the panel buttons open their panels through the
/// garage helpers; the carousel, shop and outside-service buttons say in the log that they are not built yet.
/// </summary>
public sealed class GarageMenu : Component
{
    /// <summary>The cash counters of the main menu and the panels, redrawn whenever the cash changes.</summary>
    public List<Text> CashTexts = [];

    private static MainSceneManager Scene => MainSceneManager.Instance
        ?? throw new InvalidOperationException("The garage menu needs the garage's MainSceneManager.");

    protected override void Start() => ShowCash();

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsCurrencyUpdated)
        {
            game.IsCurrencyUpdated = false;
            ShowCash();
        }
    }

    private void ShowCash()
    {
        var cash = Prefs.GetInt(GameUtils.TAG_CURRENCY).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in CashTexts)
        {
            text.Value = cash;
        }
    }

    public void OnLeftArrowButtonClicked() => NotYet("Browsing bikes");

    public void OnRightArrowButtonClicked() => NotYet("Browsing bikes");

    public void OnBuyButtonClicked() => NotYet("Buying bikes");

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();

    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Asks for a rewarded video, at most two paid ones a run; the reward and its message come from the ads manager.</summary>
    public void OnGetFreeCoinsButtonClick()
    {
        if (GameManager.Instance.rewardedVideoCount > 1)
        {
            Scene.ShowItemWithAction(Scene.AdNotAvailableNotification);
        }
        else
        {
            AdsManager.Instance.ShowRewardedVideoAdOnMain();
        }

        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnPlayButtonClicked()
    {
        var scene = Scene;
        scene.BikesAndCamera.SetActive(false);
        scene.MainMenuPanel.SetActive(false);
        scene.BikersAndCamera.SetActive(true);
        scene.SetActiveTrueWithScale(scene.BikerSelectionPanel);
        SoundManager.Instance.PlayButtonClickSound();
    }

    public void OnUpgradesButtonClicked() => OpenFromMenu(Scene.BikeUpgradePanel);

    public void OnCustomizationButtonClicked() => OpenFromMenu(Scene.BikeCustomizationPanel);

    public void OnSettingsButtonClicked() => OpenFromMenu(Scene.SettingsPanel);

    public void OnDailyRewardButtonClick() => OpenFromMenu(Scene.DailyRewardPanel);

    public void OnExitButtonClicked()
    {
        Application.Quit();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Closes a garage panel with its scale effect and goes back to the main menu and the bike stand.</summary>
    public void BackToMenu(SceneObject panel)
    {
        var scene = Scene;
        scene.SetActiveFalseWithScale(panel);
        scene.BikersAndCamera.SetActive(false);
        scene.BikesAndCamera.SetActive(true);
        scene.MainMenuPanel.SetActive(true);
        SoundManager.Instance.PlayButtonClickSound();
    }

    private static void OpenFromMenu(SceneObject panel)
    {
        var scene = Scene;
        scene.MainMenuPanel.SetActive(false);
        scene.SetActiveTrueWithScale(panel);
        SoundManager.Instance.PlayButtonClickSound();
    }

    private static void NotYet(string what)
    {
        Log.Info($"{what}: not built yet.");
        SoundManager.Instance.PlayButtonClickSound();
    }
}
