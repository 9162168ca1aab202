using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// The rider panel's buttons other than the arrows: buy, ride, back, helmet and leaderboard.
public sealed partial class BikerSelection
{
    /// <summary>Buys the locked rider on the stand; a bought rider is committed at once, even if the player goes back.</summary>
    public void OnBuyButtonClicked()
    {
        var rider = Riders[SelectedIndex];
        GaragePurchase.Buy(
            rider.Name,
            rider.IsLocked,
            rider.Price,
            () => rider.IsLocked = false,
            () =>
            {
                Game.UpdateSelectedBikerIndex(SelectedIndex);
                RideButton.SetActive(true);
                BikerLockPanel.SetActive(false);
            },
            Scene.NewBikerUnlockedNotification);
    }

    /// <summary>Commits the rider on the stand and goes on to the level grid.</summary>
    public void OnRideButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        Game.UpdateSelectedBikerIndex(SelectedIndex);
        var scene = Scene;
        scene.SetActiveFalseWithScale(scene.BikerSelectionPanel);
        scene.LevelsPanel.SetActive(true);
        // The grid draws itself the first time it shows in a garage scene, and keeps its state on later openings.
        LevelSelection.Instance?.DrawOnFirstShow();
    }

    /// <summary>Back to the bike carousel; the browsed rider is not committed.</summary>
    public void OnBackButtonClicked()
    {
        SoundManager.Instance.PlayButtonClickSound();
        var scene = Scene;
        scene.BikersAndCamera.SetActive(false);
        scene.BikesAndCamera.SetActive(true);
        scene.SetActiveFalseWithScale(scene.BikerSelectionPanel);
        scene.MainMenuPanel.SetActive(true);
        BikeSelection.instance?.SetData();
    }

    /// <summary>Flips the helmet of every rider; the switch is stored without a flush, the next flush keeps it.</summary>
    public void OnUseHelmetClick()
    {
        var on = !IsHelmetTick;
        SetHelmets(on);
        Prefs.SetInt(GameUtils.USE_HELMET, on ? 1 : 0);
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();
}
