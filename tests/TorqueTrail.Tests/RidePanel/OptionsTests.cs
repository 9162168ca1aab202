/*
 * Clicks the pause panel's quality, sound, control and link buttons and checks what each leaves in
 * Prefs, in the settings and in the glows. These tests open the panel with OnPauseButtonClick
 * before clicking, and the three option tests first store a different value, so a button that does
 * nothing fails. The remaining tests call ChangeButtons directly, click the headlight button on
 * the running HUD, or read the loading notice, time scale and music volume straight after the
 * start.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>The pause panel's options and links, the headlight, the control-mode buttons and the loading notice.</summary>
[Collection("Engine")]
public sealed class OptionsTests
{
    /// <summary>
    /// The index is the quality level: entry i is the glow expected at level i, so the order
    /// matters.
    /// </summary>
    private static readonly string[] _qualityGlows = ["LowGraphicsGlow", "MediumGraphicsGlow", "HighGraphicsGlow"];

    [Theory]
    [InlineData("LowGraphicsButton", 0)]
    [InlineData("MediumGraphicsButton", 1)]
    [InlineData("HighGraphicsButton", 2)]
    public void A_quality_button_applies_and_stores_its_level_and_glows_alone(string button, int level)
    {
        // Starts from another level than the one clicked: 2 when the button sets 1, otherwise 1.
        using var world = RidePanelScene.Start(s => s.SetInt("QualityLevel", level == 1 ? 2 : 1));
        RidePanelScene.Ui.OnPauseButtonClick();
        RidePanelScene.Click(world, button);

        Assert.Equal(level, QualitySettings.Level);
        // The fallback of -1 is no level under test, so a missing key cannot pass for a stored
        // one.
        Assert.Equal(level, Prefs.GetInt("QualityLevel", -1));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == level, RidePanelScene.Shown(_qualityGlows[i]));
        }
    }

    [Theory]
    [InlineData("SoundsOffButton", -80f, "SoundsOffGlow", "SoundsOnGlow")]
    [InlineData("SoundsOnButton", 0f, "SoundsOnGlow", "SoundsOffGlow")]
    public void The_sound_buttons_store_the_volume_under_both_keys_and_glow(string button, float volume, string lit, string dark)
    {
        // Starts from the opposite volume: 0 before the off button, -80 before the on button.
        using var world = RidePanelScene.Start(s => s.SetFloat("SoundVolume", volume == 0f ? -80f : 0f));
        RidePanelScene.Ui.OnPauseButtonClick();
        RidePanelScene.Click(world, button);

        // The fallback of 99 matches neither volume, so both keys must really hold a value.
        Assert.Equal(volume, Prefs.GetFloat("SoundVolume", 99f));
        Assert.Equal(volume, Prefs.GetFloat("BikeSound", 99f));
        Assert.True(RidePanelScene.Shown(lit));
        Assert.False(RidePanelScene.Shown(dark));
    }

    [Theory]
    [InlineData("TiltButton", 1, "TiltGlow", "ButtonsGlow")]
    [InlineData("ArrowsButton", 0, "ButtonsGlow", "TiltGlow")]
    public void The_control_buttons_store_the_choice_and_glow(string button, int stored, string lit, string dark)
    {
        // The two choices are 0 and 1, so 1 - stored is the other one.
        using var world = RidePanelScene.Start(s => s.SetInt("PlayerControl", 1 - stored));
        RidePanelScene.Ui.OnPauseButtonClick();
        RidePanelScene.Click(world, button);

        Assert.Equal(stored, Prefs.GetInt("PlayerControl", -1));
        Assert.True(RidePanelScene.Shown(lit));
        Assert.False(RidePanelScene.Shown(dark));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void The_on_screen_buttons_follow_the_control_mode(int mode, bool arrows, bool tiltBrake)
    {
        using var world = RidePanelScene.Start();
        // Going to the other mode first makes the second call do the switching; for mode 1 the
        // calls are 0, then 1. Without it the layout might already have been right at the start.
        RidePanelScene.Ui.ChangeButtons(1 - mode);
        RidePanelScene.Ui.ChangeButtons(mode);

        Assert.Equal(arrows, RidePanelScene.Shown("LeftButton"));
        Assert.Equal(arrows, RidePanelScene.Shown("RightButton"));
        Assert.Equal(arrows, RidePanelScene.Shown("BrakeButtonOnTouch"));
        Assert.Equal(tiltBrake, RidePanelScene.Shown("BrakeButtonOnTilt"));
    }

    [Fact]
    public void Another_control_mode_leaves_the_buttons_as_they_are()
    {
        using var world = RidePanelScene.Start();
        RidePanelScene.Ui.ChangeButtons(1);
        // Mode 2 is neither arrows (0) nor tilt (1), so the tilt layout from the call before must
        // remain.
        RidePanelScene.Ui.ChangeButtons(2);
        Assert.False(RidePanelScene.Shown("LeftButton"));
        Assert.True(RidePanelScene.Shown("BrakeButtonOnTilt"));
    }

    [Fact]
    public void The_headlight_button_switches_the_lamp_and_its_face_and_twice_is_back_off()
    {
        using var world = RidePanelScene.Start();
        var lamp = Player.Instance!.Headlights!;
        Assert.False(RidePanelScene.Ui.IsHeadLightOn);

        RidePanelScene.Click(world, "HeadLightButton");
        Assert.True(lamp.ActiveSelf);
        // The faces run opposite to the lamp: LightOn shows while it is dark and LightOff while it
        // is lit, so the face tells what the next click does.
        Assert.False(RidePanelScene.Shown("LightOn"));
        Assert.True(RidePanelScene.Shown("LightOff"));

        RidePanelScene.Click(world, "HeadLightButton");
        Assert.False(lamp.ActiveSelf);
        Assert.True(RidePanelScene.Shown("LightOn"));
        Assert.False(RidePanelScene.Shown("LightOff"));
    }

    [Theory]
    [InlineData(0, "AD MAY APPEAR...")]
    [InlineData(1, "LOADING...")]
    [InlineData(-3, "LOADING...")]
    public void The_loading_notice_tells_whether_an_ad_may_appear(int adsStatus, string text)
    {
        // Of the statuses tried only 0 announces an ad; -3 shows that a negative value reads the
        // same as 1.
        using var world = RidePanelScene.Start(s => s.SetInt("AdsStatus", adsStatus));
        Assert.Equal(text, RidePanelScene.Ui.LoadingScreenTexts.Single().Value);
    }

    [Fact]
    public void The_privacy_link_opens_the_stored_address_and_share_hands_over_the_message()
    {
        using var world = RidePanelScene.Start(s => s.SetString("PrivacyLink", "https://example.org/privacy"));
        RidePanelScene.Ui.OnPauseButtonClick();
        RidePanelScene.Click(world, "PrivacyPolicyButton");
        RidePanelScene.Click(world, "ShareButton");

        // Start puts in a RecordingBridge, so the test can look at the requests afterwards. The
        // address must have been opened exactly once; for the share only the count is checked, not
        // its text.
        var bridge = RidePanelScene.Bridge(world);
        Assert.Equal(["https://example.org/privacy"], bridge.Opened);
        Assert.Single(bridge.Shares);
    }

    [Fact]
    public void Riding_starts_at_full_time_with_the_music_at_eight_tenths()
    {
        using var world = RidePanelScene.Start();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.8f, TorqueTrail.State.SoundManager.Instance.BackgroundLoop.Volume);
    }
}
