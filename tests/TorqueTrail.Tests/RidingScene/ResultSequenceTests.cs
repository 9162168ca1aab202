/*
 * Steps game time through the three seconds after a finish or a fall, then leaves the ride by each
 * panel button, by a replay during the sequence and by a replay in mid-ride. The time scale, the
 * ended flag and the rain sound outlive a scene load, so the tests check that each way out resets
 * them or carries them over as it should. Interface gives the new scene's object after a reload,
 * so a test that compares the two keeps the old one in a local.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>The timed result sequences with their ad calls and frozen time, and the three ways out of a ride.</summary>
[Collection("Engine")]
public sealed class ResultSequenceTests
{
    /// <summary>
    /// Reads false both when no such object is found and when the one found is inactive.
    /// </summary>
    private static bool AdShowing => SceneObject.Find("InterstitialAd")?.ActiveInHierarchy ?? false;

    [Theory]
    [InlineData(Player.LevelCompleteTag)]
    [InlineData(Player.GameOverTag)]
    public void The_panel_shows_at_once_the_notice_from_1_to_3_s_the_ad_at_2_s_and_time_stops_at_3_s(string tag)
    {
        using var world = Start(1);
        var panel = tag == Player.LevelCompleteTag ? Interface.LevelCompletePanel! : Interface.LevelFailPanel!;
        var ad = Interface.AdPanel!;

        Enter(tag);
        Assert.True(panel.ActiveSelf);
        // The waits add up, and the checks sit 0.1 s either side of each mark: 0.9 and 1.1 for the
        // notice, 1.9 and 2.1 for the ad, 2.9 and 3.1 for the stop. Changing one wait shifts all
        // the later checks.
        world.Seconds(0.9);
        Assert.False(ad.ActiveSelf);
        world.Seconds(0.2);
        Assert.True(ad.ActiveSelf);
        world.Seconds(0.8);
        Assert.False(AdShowing);
        world.Seconds(0.2);
        Assert.True(AdShowing);
        Assert.Equal(1f, GameTime.TimeScale);

        // The world keeps moving behind the panel until the last step.
        var bike = Rider.RequireComponent<Rigidbody>();
        // The bike is given a speed because one at rest would keep its position whether or not
        // time was running.
        bike.Velocity = new System.Numerics.Vector3(0f, 0f, -5f);
        var before = bike.Transform.Position;
        world.Seconds(0.8);
        Assert.True(ad.ActiveSelf);
        Assert.NotEqual(before, bike.Transform.Position);
        world.Seconds(0.2);
        Assert.False(ad.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        var frozen = bike.Transform.Position;
        world.Seconds(1);
        Assert.Equal(frozen, bike.Transform.Position);
        Assert.True(panel.ActiveSelf);
    }

    public static TheoryData<string, string, string, bool> WaysOut => new()
    {
        // The outcome, the button pressed on its panel, the scene it loads, and whether the rain sound plays on.
        { Player.LevelCompleteTag, "LevelCompletePanel/Card/ReplayButton", GameScenes.GamePlay, true },
        { Player.LevelCompleteTag, "LevelCompletePanel/Card/NextLevelButton", GameScenes.MainMenu, false },
        { Player.LevelCompleteTag, "LevelCompletePanel/Card/GarageButton", GameScenes.Loading, false },
        { Player.GameOverTag, "LevelFailPanel/Card/ReplayButton", GameScenes.GamePlay, true },
        { Player.GameOverTag, "LevelFailPanel/Card/GarageButton", GameScenes.Loading, false },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Each_button_on_the_frozen_result_loads_its_scene_with_time_running_and_the_ride_no_longer_ended(string tag, string button, string scene, bool rain)
    {
        // No interstitials, so nothing covers the result panel.
        using var world = Start(2, s => s.SetInt("AdsStatus", 1));
        Enter(tag);
        // Setting the flag by hand means the check after the click can only pass if the way out
        // clears it.
        Game.IsGameEnded = true;
        // This goes past the stop at 3 s, so the button is pressed while the time scale is 0.
        world.Seconds(3.2);
        Assert.Equal(0f, GameTime.TimeScale);

        Script(world, $"click {button}\nwait 0.1");

        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Game.IsGameEnded);
        // Level 2 is a rain level, so the sound is on before the click; a replay keeps it and the
        // other scenes must silence it.
        Assert.Equal(rain, SoundManager.Instance.RainSound.ActiveSelf);
    }

    [Fact]
    public void Replay_within_the_first_three_seconds_reloads_at_full_speed_and_the_old_sequence_never_finishes()
    {
        using var world = Start(1);
        Enter(Player.LevelCompleteTag);
        Game.IsGameEnded = true;
        // At 1.5 s the notice is up and the ad, due at 2 s, has not come.
        world.Seconds(1.5);
        Assert.True(Interface.AdPanel!.ActiveSelf);

        Interface.OnReplayButtonClick();
        world.Frames(1);
        // A sequence that survived the reload would reach 4.5 s here, past both its ad and its
        // time stop, and would show in the checks below.
        world.Seconds(3);

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AdShowing);
        Assert.False(Interface.AdPanel!.ActiveSelf);
        Assert.False(Interface.LevelCompletePanel!.ActiveSelf);
        Assert.False(Game.IsGameEnded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Replay_mid_ride_as_the_r_key_gives_a_fresh_ride_whose_triggers_still_count(float timeScale)
    {
        using var world = Start(3);
        var first = Interface;

        // Time scale 0 is how a paused ride stands.
        GameTime.TimeScale = timeScale;
        first.OnReplayButtonClick();
        world.Frames(2);

        // A different object proves that the scene was really reloaded and not just reset.
        Assert.NotSame(first, Interface);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Game.IsGameEnded);
        // Index 2 is level 3, so the selection has survived the reload.
        Assert.Equal(2, Levels.SelectedLevel);
        Enter(Player.GameOverTag);
        Assert.Equal(1, Prefs.GetInt("_totalGameOvers"));
    }

    [Fact]
    public void Replaying_a_rain_level_keeps_the_rain_sound_running_without_a_restart()
    {
        using var world = Start(2);
        var rain = SoundManager.Instance.RainSound.RequireComponent<AudioSource>();
        world.Seconds(1);
        Assert.True(rain.IsPlaying);
        var before = rain.Time;
        Assert.True(before > 0.5f, $"the rain played for {before} s");

        Interface.OnReplayButtonClick();
        world.Frames(2);

        Assert.True(rain.IsPlaying);
        // A restart would put the playback time back to about two frames, far below the half
        // second and more already played.
        Assert.True(rain.Time >= before, $"the rain restarted at {rain.Time} s after {before} s");
        Assert.True(Levels.Rain!.ActiveSelf);
    }
}
