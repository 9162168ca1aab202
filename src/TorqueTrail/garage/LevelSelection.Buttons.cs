using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// The level panel's buttons: pick a level, unlock one, play, back, leaderboard.
public sealed partial class LevelSelection
{
    /// <summary>Selects level <paramref name="level"/> (1 to 40) and highlights only its button; locked buttons never call it.</summary>
    public void OnLevelButtonClick(int level)
    {
        var index = level - 1;
        Select(index);
        foreach (var glow in LevelButtonGlow)
        {
            glow.SetActive(false);
        }

        LevelButtonGlow[index].SetActive(true);
        Log.Debug($"Level selected: {Records[index].Id}");
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Buys locked level <paramref name="levelno"/> (1 to 40); the bought level is then selected and highlighted.</summary>
    public void OnUnlockLevelButtonClicked(int levelno)
    {
        var record = Records[levelno - 1];
        Game.SelectedLevelToUnlock = record;
        GaragePurchase.Buy(
            record.Name,
            record.IsLocked,
            record.LevelPrice,
            () => record.IsLocked = false,
            () =>
            {
                Log.Debug($"Level unlocked: {record.Name}");
                SetData();
                OnLevelButtonClick(levelno);
            },
            Scene.NewLevelUnlockedNotification);
    }

    /// <summary>Starts the ride on the selected level: the loading overlay, the click, no banner, then "GamePlay".</summary>
    public void OnPlayButtonClick()
    {
        Log.Debug($"Play level: {Game.SelectedLevel?.Id}");
        Scene.Loading.SetActive(true);
        SoundManager.Instance.PlayButtonClickSound();
        AdsManager.Instance.HideBanner();
        SceneManager.LoadScene(Scenes.GameScenes.GamePlay);
    }

    /// <summary>Back to the rider stand, which redraws from the committed rider.</summary>
    public void OnBackButtonClicked()
    {
        var scene = Scene;
        scene.LevelsPanel.SetActive(false);
        scene.IsLevelSelectionOn = false;
        scene.BikersAndCamera.SetActive(true);
        scene.SetActiveTrueWithScale(scene.BikerSelectionPanel);
        BikerSelection.Instance?.SetData();
        SoundManager.Instance.PlayButtonClickSound();
    }

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();
}
