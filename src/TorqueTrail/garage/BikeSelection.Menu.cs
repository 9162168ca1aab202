using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// The carousel's arrows and buy button, and the main menu's buttons to the other panels and the outside services.
public sealed partial class BikeSelection
{
    /// <summary>Shows the previous bike, the last after the first.</summary>
    public void OnLeftArrowButtonClicked() => Browse(-1);

    /// <summary>Shows the next bike, the first after the last.</summary>
    public void OnRightArrowButtonClicked() => Browse(1);

    /// <summary>Buys the locked bike on the stand; the bars and accessories stay as they are.</summary>
    public void OnBuyButtonClicked()
    {
        var game = GameManager.Instance;
        if (game.SelectedBike is not { } bike)
        {
            // Within the first 0.1 s nothing is on the stand yet.
            SoundManager.Instance.PlayButtonClickSound();
            return;
        }

        var scene = Scene;
        GaragePurchase.Buy(
            bike.Name,
            bike.IsLocked,
            bike.Price,
            () => bike.IsLocked = false,
            () =>
            {
                game.UpdateSelectedBikeIndex(SelectedIndex);
                game.UpdateTotalBikes();
                BottomBar.SetActive(true);
                BikeLockPanel.SetActive(false);
                Plate?.Show(ModelName(SelectedIndex), null);
            },
            scene.NewVehicleUnlockedNotification);
    }

    /// <summary>Goes on to the rider panel; the bike stays shown, at the off-stand height, under the hidden stand.</summary>
    public void OnPlayButtonClicked()
    {
        var scene = Scene;
        SetOffStandHeight(Bikes[SelectedIndex]);
        scene.BikesAndCamera.SetActive(false);
        scene.MainMenuPanel.SetActive(false);
        scene.BikersAndCamera.SetActive(true);
        scene.SetActiveTrueWithScale(scene.BikerSelectionPanel);
        BikerSelection.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Opens the upgrade panel for the committed bike.</summary>
    public void OnUpgradesButtonClicked()
    {
        OpenFromMenu(Scene.BikeUpgradePanel);
        BikeUpgrades.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Opens the customisation hub.</summary>
    public void OnCustomizationButtonClicked()
    {
        OpenFromMenu(Scene.BikeCustomizationPanel);
        Customizations.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Opens the settings panel.</summary>
    public void OnSettingsButtonClicked()
    {
        OpenFromMenu(Scene.SettingsPanel);
        SoundManager.Instance.PlayButtonClickSound();
        Settings.Instance?.SetData();
    }

    /// <summary>Opens the daily reward panel.</summary>
    public void OnDailyRewardButtonClick()
    {
        OpenFromMenu(Scene.DailyRewardPanel);
        DailyReward.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();

    /// <summary>Hands the share text to the system.</summary>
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

    /// <summary>Ends the game after the last flush.</summary>
    public void OnExitButtonClicked()
    {
        Application.Quit();
        SoundManager.Instance.PlayButtonClickSound();
    }

    private void Browse(int step)
    {
        var game = GameManager.Instance;
        HideCarOnStand();
        UpdateSelectedIndex(step);
        game.SelectedBike = game.BikesDataList[SelectedIndex];
        ShowCarOnStand();
        SoundManager.Instance.PlayButtonClickSound();
    }

    private static void OpenFromMenu(SceneObject panel)
    {
        var scene = Scene;
        scene.MainMenuPanel.SetActive(false);
        scene.SetActiveTrueWithScale(panel);
    }
}
