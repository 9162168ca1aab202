/*
 * Presses the settings panel's quality, control and sound buttons and checks the stored key, the
 * highlights and, where there is one, the effect on the engine. ShownGlows gives the lit
 * highlights as one list, so a comparison catches a missing highlight as well as one too many.
 * Reenter then shows whether the choice survives leaving the garage. Other tests write the
 * preferences directly and call the panel's SetData, which reads them again, to see how it takes
 * values it did not store itself.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;
using static TorqueTrail.Tests.GarageScene.SettingsWorld;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The settings panel's options, pressed with clicks: what each stores, what it shows, and what it shows again later.</summary>
[Collection("Engine")]
public sealed class SettingsOptionTests
{
    // Each start holds the opposite choice, so a button that stores or shows nothing cannot pass.
    [Theory]
    [InlineData("GraphicsRow/LowGraphicsButton", "QualityLevel", 2, 0, "Low", "Arrows", "SoundsOn")]
    [InlineData("GraphicsRow/MediumGraphicsButton", "QualityLevel", 0, 1, "Medium", "Arrows", "SoundsOn")]
    [InlineData("GraphicsRow/HighGraphicsButton", "QualityLevel", 0, 2, "High", "Arrows", "SoundsOn")]
    [InlineData("ControlsRow/TiltButton", "PlayerControl", 0, 1, "Medium", "Tilt", "SoundsOn")]
    [InlineData("ControlsRow/ArrowsButton", "PlayerControl", 1, 0, "Medium", "Arrows", "SoundsOn")]
    public void Each_option_stores_its_key_and_shows_its_highlight_then_and_after_coming_back(
        string button, string key, int before, int after, params string[] shown)
    {
        using var world = Start((key, before));
        Open(world);
        // The expected highlights must not be lit yet. In the first row quality starts at 2 and
        // lights "High", so "Low" can only come from the click.
        Assert.NotEqual([.. shown, "Windowed"], ShownGlows());

        Run(world, $"click SettingsPanel/{button}");

        Assert.Equal(after, Pref(key));
        Assert.Equal([.. shown, "Windowed"], ShownGlows());
        // Only the quality rows have an engine setting to compare; the control rows end at the
        // stored key and the highlight.
        if (key == "QualityLevel")
        {
            Assert.Equal(after, QualitySettings.Level);
        }

        Reenter(world);
        Assert.Equal([.. shown, "Windowed"], ShownGlows());
    }

    /// <summary>
    /// Sound off is stored as -80 and sound on as 0. Only SoundVolume is set at the start, so
    /// BikeSound has to be written by the button.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -80f, "SoundsOff")]
    [InlineData(1, -80f, 0f, "SoundsOn")]
    public void The_sound_buttons_store_both_volume_keys_and_show_their_highlight(int s, float before, float after, string glow)
    {
        using var world = GameWorld.Start(stored: p => p.SetFloat("SoundVolume", before));
        Open(world);
        var button = s == 1 ? "SoundsOnButton" : "SoundsOffButton";

        Run(world, $"click SettingsPanel/SoundRow/{button}");

        // The fallback of 99 is neither volume, so a key that was not written cannot pass.
        Assert.Equal(after, Prefs.GetFloat("SoundVolume", 99f));
        Assert.Equal(after, Prefs.GetFloat("BikeSound", 99f));
        // Storing is not enough: the mixer must already have the new volume, without a restart.
        Assert.True(State.SoundManager.Instance.GameSound!.Mixer.GetFloat(State.SoundManager.VolumeParameter, out var heard));
        Assert.Equal(after, heard);
        Assert.Equal(["Medium", "Arrows", glow, "Windowed"], ShownGlows());
        Reenter(world);
        Assert.Equal(["Medium", "Arrows", glow, "Windowed"], ShownGlows());
    }

    [Fact]
    public void An_empty_store_shows_sound_on_arrows_and_medium_and_applies_medium()
    {
        QualitySettings.Level = QualitySettings.High;
        using var world = Start();
        // The level is moved away from medium again after the start, so the medium found below
        // must have been applied by opening the panel.
        QualitySettings.Level = QualitySettings.Low;
        Open(world);

        Assert.Equal(["Medium", "Arrows", "SoundsOn", "Windowed"], ShownGlows());
        Assert.Equal(QualitySettings.Medium, QualitySettings.Level);
        Assert.Equal("500", Panel.CurrencyText.Value);
    }

    // What the ride's pause panel writes is what the garage shows next time.
    [Theory]
    [InlineData("QualityLevel", 0, "Low", "Arrows", "SoundsOn")]
    [InlineData("QualityLevel", 2, "High", "Arrows", "SoundsOn")]
    [InlineData("PlayerControl", 1, "Medium", "Tilt", "SoundsOn")]
    [InlineData("PlayerControl", 0, "Medium", "Arrows", "SoundsOn")]
    public void A_stored_value_written_elsewhere_shows_at_the_next_refresh(string key, int value, params string[] shown)
    {
        using var world = Start();
        Open(world);
        // Written past the panel, so nothing changes on show until SetData reads the key.
        Prefs.SetInt(key, value);

        Panel.SetData();

        Assert.Equal([.. shown, "Windowed"], ShownGlows());
    }

    /// <summary>
    /// The values lie just outside the choices, which are 0 to 2 for quality and 0 to 1 for
    /// controls.
    /// </summary>
    [Theory]
    [InlineData("QualityLevel", 3)]
    [InlineData("QualityLevel", -1)]
    [InlineData("PlayerControl", 2)]
    [InlineData("PlayerControl", -1)]
    public void A_stored_value_that_is_no_choice_leaves_the_highlights_and_the_quality_as_they_were(string key, int odd)
    {
        // Low and Tilt differ from what an empty store shows, so falling back to the defaults
        // would be noticed.
        using var world = Start(("QualityLevel", 0), ("PlayerControl", 1));
        Open(world);
        Assert.Equal(["Low", "Tilt", "SoundsOn", "Windowed"], ShownGlows());
        Prefs.SetInt(key, odd);
        QualitySettings.Level = QualitySettings.Low;

        Panel.SetData();

        Assert.Equal(["Low", "Tilt", "SoundsOn", "Windowed"], ShownGlows());
        Assert.Equal(QualitySettings.Low, QualitySettings.Level);
        // The odd value is ignored but not repaired, unlike an odd render scale.
        Assert.Equal(odd, Pref(key));
    }

    /// <summary>
    /// The stored volume is matched exactly: -79.9 is close to -80 but does not count as off. The
    /// start lights "SoundsOff", and neither value may move the highlight.
    /// </summary>
    [Theory]
    [InlineData(-40f)]
    [InlineData(-79.9f)]
    public void A_stored_volume_other_than_0_or_minus_80_leaves_both_sound_highlights(float volume)
    {
        using var world = GameWorld.Start(stored: p => p.SetFloat("SoundVolume", -80f));
        Open(world);
        Assert.Contains("SoundsOff", ShownGlows());
        Prefs.SetFloat("SoundVolume", volume);

        Panel.SetData();

        Assert.Contains("SoundsOff", ShownGlows());
        Assert.DoesNotContain("SoundsOn", ShownGlows());
    }

    /// <summary>
    /// The button and the key must end in the same state, with the main menu back on show.
    /// </summary>
    [Theory]
    [InlineData("click SettingsPanel/BackButton")]
    [InlineData("tap Escape")]
    public void Back_and_Esc_close_the_panel_and_show_the_main_menu(string press)
    {
        using var world = Start();
        Open(world);

        Run(world, press + "\nwait 0.3");

        var scene = Garage.MainSceneManager.Instance!;
        Assert.False(scene.SettingsPanel.ActiveSelf);
        Assert.True(scene.MainMenuPanel.ActiveSelf);
    }
}
