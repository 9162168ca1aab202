/*
 * Pauses and resumes the ride by button, by Esc and by the engine's application-pause notice, and
 * checks the time scale, the panels and PlayUI's IsPaused. One test sets the ended state by hand
 * and expects pausing to be refused. The last two seed the preference store before the scene is
 * built, because pausing reads the stored options back into the glows and the quality level: valid
 * values must show, and values out of range must change nothing.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>Pausing and resuming the ride: the button, Esc, losing the window, and a ride that has already ended.</summary>
[Collection("Engine")]
public sealed class PauseTests
{
    [Fact]
    public void The_pause_button_freezes_the_ride_and_ride_on_lets_it_run_again()
    {
        using var world = RidePanelScene.Start();
        // Lets the ride run first, so that the bike and the timer have moved on before they are
        // frozen.
        world.Seconds(0.5);
        RidePanelScene.Click(world, "PlayPanel/PauseButton");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(RidePanelScene.Shown("PausePanel"));
        Assert.False(RidePanelScene.Shown("PlayPanel"));
        // Taken after the pause; a further second of world time must leave both exactly as they
        // are.
        var frozen = RidePanelScene.Bike.Transform.Position;
        var timer = RidePanelScene.Object("TimerText").GetComponent<Text>()!.Value;
        world.Seconds(1);
        Assert.Equal(frozen, RidePanelScene.Bike.Transform.Position);
        Assert.Equal(timer, RidePanelScene.Object("TimerText").GetComponent<Text>()!.Value);

        RidePanelScene.Click(world, "PausePanel/PauseCard/ResumeButton");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(RidePanelScene.Shown("PausePanel"));
        Assert.True(RidePanelScene.Shown("PlayPanel"));
    }

    [Fact]
    public void Esc_pauses_the_ride_and_esc_again_rides_on()
    {
        using var world = RidePanelScene.Start();
        world.Engine.Input.Scripted.KeysDown.Add(Key.Escape);
        world.Frames(1);
        world.Engine.Input.Scripted.KeysDown.Clear();
        // This frame lets the input see Esc released. Without it the key would look held from one
        // press to the next, and the second Esc would not count as a new press.
        world.Frames(1);
        Assert.True(RidePanelScene.Ui.IsPaused);

        world.Engine.Input.Scripted.KeysDown.Add(Key.Escape);
        world.Frames(1);
        Assert.False(RidePanelScene.Ui.IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Losing_the_window_pauses_and_getting_it_back_leaves_the_ride_paused()
    {
        using var world = RidePanelScene.Start();
        world.Engine.NotifyApplicationPause(true);
        Assert.True(RidePanelScene.Ui.IsPaused);
        // Getting the window back must not resume by itself; the two frames give a late resume the
        // chance to show up.
        world.Engine.NotifyApplicationPause(false);
        world.Frames(2);
        Assert.True(RidePanelScene.Ui.IsPaused);
    }

    [Fact]
    public void Once_the_ride_has_ended_pausing_does_nothing_so_the_result_stays_frozen()
    {
        using var world = RidePanelScene.Start();
        GameManager.Instance.IsGameEnded = true;
        // The result sequence's freeze: time stands still with the riding panel hidden.
        RidePanelScene.Ui.PlayPanel!.SetActive(false);
        GameTime.TimeScale = 0f;

        // Both ways into the pause are tried. Either one getting through would show the pause
        // panel over the result.
        RidePanelScene.Ui.OnPauseButtonClick();
        world.Engine.NotifyApplicationPause(true);
        world.Frames(1);

        Assert.False(RidePanelScene.Shown("PausePanel"));
        Assert.False(RidePanelScene.Shown("PlayPanel"));
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void Pausing_shows_the_stored_cash_and_the_highlights_of_the_stored_options_and_applies_the_quality_again()
    {
        using var world = RidePanelScene.Start(s =>
        {
            s.SetInt("Curreny", 1234);
            s.SetFloat("SoundVolume", -80f);
            s.SetInt("PlayerControl", 1);
            s.SetInt("QualityLevel", 2);
        });
        // Moved away from the stored 2 after the start, so the 2 read at the end can only have
        // been applied by the pause.
        QualitySettings.Level = 0;
        RidePanelScene.Ui.OnPauseButtonClick();
        world.Frames(1);

        Assert.Equal("1234", RidePanelScene.Object("CurrencyText").GetComponent<Text>()!.Value);
        Assert.True(RidePanelScene.Shown("SoundsOffGlow"));
        Assert.False(RidePanelScene.Shown("SoundsOnGlow"));
        Assert.True(RidePanelScene.Shown("TiltGlow"));
        Assert.False(RidePanelScene.Shown("ButtonsGlow"));
        Assert.True(RidePanelScene.Shown("HighGraphicsGlow"));
        Assert.False(RidePanelScene.Shown("MediumGraphicsGlow"));
        Assert.Equal(2, QualitySettings.Level);
    }

    /// <summary>
    /// The volumes are neither -80 nor 0, the controls neither 0 nor 1, and the qualities lie above
    /// 2, so no value has a highlight of its own.
    /// </summary>
    [Theory]
    [InlineData(-40f, 5, 7)]
    [InlineData(0.5f, -1, 3)]
    public void Stored_values_out_of_range_leave_the_highlights_and_the_quality_as_they_are(float volume, int control, int quality)
    {
        using var world = RidePanelScene.Start(s =>
        {
            s.SetFloat("SoundVolume", volume);
            s.SetInt("PlayerControl", control);
            s.SetInt("QualityLevel", quality);
        });
        // Sets up a state that handling the values would disturb. Both sound glows are lit
        // together, which neither sound button leaves behind, and the low glow is lit although the
        // level is 1, so clamping or falling back to a default would show.
        QualitySettings.Level = 1;
        var ui = RidePanelScene.Ui;
        ui.SoundsOnGlow!.SetActive(true);
        ui.SoundsOffGlow!.SetActive(true);
        ui.ButtonsGlow!.SetActive(true);
        ui.TiltGlow!.SetActive(false);
        ui.LowGraphicsGlow!.SetActive(true);

        ui.OnPauseButtonClick();

        Assert.True(ui.SoundsOnGlow.ActiveSelf);
        Assert.True(ui.SoundsOffGlow.ActiveSelf);
        Assert.True(ui.ButtonsGlow.ActiveSelf);
        Assert.False(ui.TiltGlow.ActiveSelf);
        Assert.True(ui.LowGraphicsGlow.ActiveSelf);
        Assert.Equal(1, QualitySettings.Level);
    }
}
