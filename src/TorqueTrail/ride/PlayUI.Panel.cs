using System.Globalization;
using TorqueTrail.Platform;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

// The half of the riding interface used while riding: creation, loading notices, pause and resume, the pause panel's
// refresh and the on-screen buttons by control mode. The options, the headlight and the hit messages have files of
// their own.
public sealed partial class PlayUI
{
    /// <summary>The loading notices of the riding scene.</summary>
    public Text[] LoadingScreenTexts = [];

    /// <summary>The pause panel with the options.</summary>
    public SceneObject? PausePanel;

    /// <summary>Highlights of the arrow-control and tilt choices.</summary>
    public SceneObject? ButtonsGlow;

    public SceneObject? TiltGlow;

    /// <summary>Highlights of the three graphics-quality choices.</summary>
    public SceneObject? LowGraphicsGlow;

    public SceneObject? MediumGraphicsGlow;

    public SceneObject? HighGraphicsGlow;

    /// <summary>Highlights of sound on and sound off.</summary>
    public SceneObject? SoundsOnGlow;

    public SceneObject? SoundsOffGlow;

    /// <summary>On-screen steering buttons (arrow control).</summary>
    public SceneObject? LeftButton;

    public SceneObject? RightButton;

    /// <summary>The brake button used with arrow control.</summary>
    public SceneObject? BrakeButtonOnTouch;

    /// <summary>The brake button used with tilt control.</summary>
    public SceneObject? BrakeButtonOnTilt;

    /// <summary>The cash shown on the pause panel.</summary>
    public Text? CurrencyText;

    /// <summary>Whether the pause panel is up and time stands still.</summary>
    public bool IsPaused => PausePanel is { ActiveSelf: true } && GameTime.TimeScale == 0f;

    private static bool RideEnded => GameManager.RegisteredOrNull is { IsGameEnded: true };

    /// <summary>Every loading notice reads "LOADING..." when ads are off ("AdsStatus" non-zero), else "AD MAY APPEAR...".</summary>
    public void LoadingScreenText()
    {
        var text = Prefs.GetInt(GameUtils.ADS_STATUS, 0) != 0 ? "LOADING..." : "AD MAY APPEAR...";
        foreach (var notice in LoadingScreenTexts)
        {
            if (notice is not null)
            {
                notice.Value = text;
            }
        }
    }

    /// <summary>
    /// Pauses the ride: the pause panel, filled from the store, replaces the riding panel and time stops. Once the
    /// ride has ended it does nothing, so a result panel cannot be paused and then resumed under the riding panel.
    /// </summary>
    public void OnPauseButtonClick()
    {
        if (RideEnded)
        {
            return;
        }

        PlayPanel?.SetActive(false);
        PausePanel?.SetActive(true);
        SetData();
        GameTime.TimeScale = 0f;
    }

    /// <summary>Rides on: the riding panel comes back and time runs again.</summary>
    public void OnResumeButtonClick()
    {
        SoundManager.RegisteredOrNull?.PlayButtonClickSound();
        PlayPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        GameTime.TimeScale = 1f;
    }

    /// <summary>Fills the pause panel from the store: cash, sound, control and quality highlights (the quality applied again).</summary>
    public void SetData()
    {
        if (CurrencyText is not null)
        {
            CurrencyText.Value = Prefs.GetInt(GameUtils.TAG_CURRENCY, 0).ToString(CultureInfo.InvariantCulture);
        }

        var volume = Prefs.GetFloat(GameUtils.SOUND_VOLUME, 0f);
        if (volume == -80f)
        {
            ShowSound(on: false);
        }
        else if (volume == 0f)
        {
            ShowSound(on: true);
        }

        var control = Prefs.GetInt(GameUtils.PLAYER_CONTROL, 0);
        if (control is 0 or 1)
        {
            ShowControl(tilt: control == 1);
        }

        var quality = Prefs.GetInt(GameUtils.QUALITY_LEVEL, 1);
        if (quality is >= 0 and <= 2)
        {
            ApplyQuality(quality);
        }
    }

    /// <summary>Shows the on-screen buttons of a control mode: 0 arrow buttons, 1 tilt; any other value changes nothing.</summary>
    public void ChangeButtons(int mode)
    {
        if (mode == 1)
        {
            BrakeButtonOnTouch?.SetActive(false);
            LeftButton?.SetActive(false);
            RightButton?.SetActive(false);
            BrakeButtonOnTilt?.SetActive(true);
        }
        else if (mode == 0)
        {
            BrakeButtonOnTilt?.SetActive(false);
            BrakeButtonOnTouch?.SetActive(true);
            LeftButton?.SetActive(true);
            RightButton?.SetActive(true);
        }
    }

    // Losing the window pauses the ride, as a phone call would; coming back leaves it paused for the player to resume.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !IsPaused)
        {
            OnPauseButtonClick();
        }
    }

    partial void AwakeInRide()
    {
        GameTime.TimeScale = 1f;
        LoadingScreenText();
        if (SoundManager.RegisteredOrNull?.BackgroundLoop is { } music)
        {
            music.Volume = 0.8f;
        }

        AdsManager.Instance.HideBanner();
        _isHeadLightOn = false;
    }
}
