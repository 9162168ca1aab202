using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

// The pause panel's options (graphics quality, control mode, sound), its links, and the headlight button. Every
// option takes effect at once and is stored under the same keys as the garage's settings.
public sealed partial class PlayUI
{
    /// <summary>The headlight button's face shown while the headlight is off.</summary>
    public SceneObject? LightOn;

    /// <summary>The headlight button's face shown while the headlight is on.</summary>
    public SceneObject? LightOff;

    private bool _isHeadLightOn;

    /// <summary>Whether the headlight is on; off when a ride starts.</summary>
    public bool IsHeadLightOn => _isHeadLightOn;

    public void OnLowGraphicsButtonClick() => ChooseQuality(QualitySettings.Low);

    public void OnMediumGraphicsButtonClick() => ChooseQuality(QualitySettings.Medium);

    public void OnHighGraphicsButtonClick() => ChooseQuality(QualitySettings.High);

    /// <summary>Tilt control: the controller steers by tilt and only the tilt brake button shows; stored as 1.</summary>
    public void OnTiltButtonClick()
    {
        ShowControl(tilt: true);
        GameManager.Instance.UpdatePlayerControls(1);
        Player.Instance?.SetBikeControlType();
        Click();
    }

    /// <summary>Arrow control: the steering and touch brake buttons show; stored as 0.</summary>
    public void OnArrowsButtonClick()
    {
        ShowControl(tilt: false);
        GameManager.Instance.UpdatePlayerControls(0);
        Player.Instance?.SetBikeControlType();
        Click();
    }

    /// <summary>Sound on (1, 0 dB) or off (0, -80 dB); any other value only clicks.</summary>
    public void OnSoundsOnOffButtonClick(int s)
    {
        if (s is 0 or 1)
        {
            ShowSound(on: s == 1);
            SoundManager.RegisteredOrNull?.SetSoundVolume(s == 1 ? 0f : -80f);
        }

        Click();
    }

    /// <summary>Switches the bike's headlight on or off, with the button's face to match.</summary>
    public void OnHeadLightButtonClick()
    {
        _isHeadLightOn = !_isHeadLightOn;
        Player.Instance?.Headlights?.SetActive(_isHeadLightOn);
        LightOn?.SetActive(!_isHeadLightOn);
        LightOff?.SetActive(_isHeadLightOn);
        Click();
    }

    /// <summary>Opens the stored privacy-policy address (the empty one when none is stored).</summary>
    public void OnPrivacyPolicyButtonClick()
    {
        GameServices.Outside.Bridge.OpenAddress(Prefs.GetString(LoadingGame.PrivacyLinkKey, ""));
        Click();
    }

    public void OnMoreGamesButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenMoreGames();
        Click();
    }

    public void OnShareButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();
        Click();
    }

    public void OnRateUsButtonClick()
    {
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
        Click();
    }

    private static void Click() => SoundManager.RegisteredOrNull?.PlayButtonClickSound();

    private void ChooseQuality(int level)
    {
        ApplyQuality(level);
        Prefs.SetInt(GameUtils.QUALITY_LEVEL, level);
        Click();
    }

    private void ApplyQuality(int level)
    {
        QualitySettings.Level = level;
        LowGraphicsGlow?.SetActive(level == QualitySettings.Low);
        MediumGraphicsGlow?.SetActive(level == QualitySettings.Medium);
        HighGraphicsGlow?.SetActive(level == QualitySettings.High);
    }

    private void ShowControl(bool tilt)
    {
        ButtonsGlow?.SetActive(!tilt);
        TiltGlow?.SetActive(tilt);
    }

    private void ShowSound(bool on)
    {
        SoundsOffGlow?.SetActive(!on);
        SoundsOnGlow?.SetActive(on);
    }
}
