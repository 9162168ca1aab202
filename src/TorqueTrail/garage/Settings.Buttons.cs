using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Garage;

// The options the ride's pause panel shares, and the buttons that lead elsewhere. Every handler ends with the click.
public sealed partial class Settings
{
    /// <summary>Low graphics: applied at once and stored (no flush).</summary>
    public void OnLowGraphicsButtonClick() => SetGraphics(QualitySettings.Low);

    /// <summary>Medium graphics: applied at once and stored (no flush).</summary>
    public void OnMediumGraphicsButtonClick() => SetGraphics(QualitySettings.Medium);

    /// <summary>High graphics: applied at once and stored (no flush); its anti-aliasing follows at the next start.</summary>
    public void OnHighGraphicsButtonClick() => SetGraphics(QualitySettings.High);

    /// <summary>Tilt steering for the next ride.</summary>
    public void OnTiltButtonClick()
    {
        ShowControls(tilt: true);
        Game.UpdatePlayerControls(1);
        Click();
    }

    /// <summary>Arrow-button steering for the next ride.</summary>
    public void OnArrowsButtonClick()
    {
        ShowControls(tilt: false);
        Game.UpdatePlayerControls(0);
        Click();
    }

    /// <summary>Sound on (<paramref name="s"/> = 1) or off (0); any other value changes nothing but still clicks.</summary>
    public void OnSoundsOnOffButtonClick(int s)
    {
        switch (s)
        {
            case 1:
                ShowSound(on: true);
                SoundManager.Instance.SetSoundVolume(0f);
                break;
            case 0:
                ShowSound(on: false);
                SoundManager.Instance.SetSoundVolume(-80f);
                break;
        }

        // After the volume change, so switching sound on is heard at once.
        Click();
    }

    /// <summary>Back to the bike selection.</summary>
    public void OnBackButtonClicked()
    {
        var scene = Scene;
        scene.SetActiveFalseWithScale(scene.SettingsPanel);
        scene.MainMenuPanel.SetActive(true);
        BikeSelection.instance?.SetData();
        Click();
    }

    /// <summary>Swaps this panel for the privacy panel, whose close button brings this one back.</summary>
    public void OnPrivacyPolicyButtonClick()
    {
        var scene = Scene;
        scene.SettingsPanel.SetActive(false);
        scene.PrivacyPanel.SetActive(true);
        Click();
    }

    /// <summary>Opens the maker's store page.</summary>
    public void OnMoreGamesButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenMoreGames();
        Click();
    }

    /// <summary>Opens the game's store page, to rate it.</summary>
    public void OnRateUsButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
        Click();
    }

    /// <summary>Shares the game's message.</summary>
    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        Click();
    }

    /// <summary>Reports the five statistics, opens the board screen, clicks.</summary>
    public void OnLeaderBoardButtonClick() => StatsManager.Instance.ReportAndShowLeaderboards();

    private void SetGraphics(int level)
    {
        QualitySettings.Level = level;
        ShowGraphics(level);
        ShowRenderScale();
        Prefs.SetInt(GameUtils.QUALITY_LEVEL, level);
        Click();
    }

    private static void Click() => SoundManager.Instance.PlayButtonClickSound();
}
