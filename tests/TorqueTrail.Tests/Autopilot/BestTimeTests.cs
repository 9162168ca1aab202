/*
 * Follows a best time from its text form through recording to the places that show it. Formatting
 * and the strict comparison are tested directly on BestTimes. The ride tests seed the store
 * through Start, let game time pass, enter a finish or game-over volume, then read the panel and
 * Prefs. The last test seeds times and opens the level selection from the main menu.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.Autopilot.AutopilotRide;

namespace TorqueTrail.Tests.Autopilot;

/// <summary>The best time of a level: stored only when beaten, shown as m:ss.cc on the result panel and the level button.</summary>
[Collection("Engine")]
public sealed class BestTimeTests
{
    /// <summary>
    /// 65.437 s is one minute and 5.437 s, cut to 05.43. 0.29f is held as slightly less than 0.29,
    /// so a plain cut at higher precision would give 28 hundredths; the expected text is 29. NaN
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(65.437f, "1:05.43")]
    [InlineData(9.5f, "0:09.50")]
    [InlineData(0.29f, "0:00.29")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(60f, "1:00.00")]
    [InlineData(754.2f, "12:34.20")]
    [InlineData(0f, "0:00.00")]
    [InlineData(float.NaN, "0:00.00")]
    public void A_time_reads_minutes_seconds_and_hundredths_cut_never_rounded_up(float seconds, string shown) =>
        Assert.Equal(shown, BestTimes.Format(seconds));

    [Theory]
    // No best time yet, a slower one, a faster one.
    [InlineData(null, 2f, true, 2f)]
    [InlineData(30f, 2f, true, 2f)]
    [InlineData(1f, 2f, false, 1f)]
    // Stored values no ride could set count as none and lose nothing: the next finish replaces them.
    [InlineData(0f, 2f, true, 2f)]
    [InlineData(-5f, 2f, true, 2f)]
    [InlineData(float.NaN, 2f, true, 2f)]
    public void A_finish_by_the_player_stores_its_time_only_when_it_beats_the_stored_one_and_says_new_best(float? stored, float ride, bool newBest, float kept)
    {
        using var world = Start(4, autopilot: false, stored: s =>
        {
            // Null leaves the key out altogether, which is a different case from a stored 0.
            if (stored is { } v)
            {
                s.SetFloat(BestTimes.Key(4), v);
            }
        });
        // Some level time may already have passed during Start, so only the remainder is run and
        // the ride ends near the wanted total.
        world.World.Seconds(ride - GameTime.TimeSinceLevelLoad);
        RidingScene.RideWorld.Enter(Player.LevelCompleteTag);

        Assert.Equal(newBest, Interface.NewBest);
        Assert.Equal(newBest, Interface.NewBestBadge!.ActiveSelf);
        Assert.Equal(BestTimes.NewBestText, Interface.NewBestBadge.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        var time = Interface.RideTime;
        // Time moves in whole frames of about 0.017 s, so the ride can miss the wanted time by up
        // to one frame.
        Assert.InRange(time, ride - 0.02f, ride + 0.02f);
        Assert.Equal(BestTimes.Format(time), Interface.RideTimeText!.Value);
        // A new best is compared with the measured time, not with the requested one, because the
        // two may differ by a frame. Otherwise the earlier value must be untouched: 1 s stays when
        // the ride took 2 s.
        Assert.Equal(newBest ? time : kept, Prefs.GetFloat(BestTimes.Key(4)));
        // Only the ridden level's key.
        Assert.False(Prefs.HasKey(BestTimes.Key(3)));
        Assert.False(Prefs.HasKey(BestTimes.Key(5)));
    }

    [Theory]
    [InlineData(10f, 10.01f, false)]
    [InlineData(10f, 10f, false)]
    [InlineData(10f, 9.99f, true)]
    public void A_time_is_stored_only_when_strictly_faster_than_the_stored_one(float stored, float ride, bool kept)
    {
        using var world = new TestWorld();
        Prefs.SetFloat(BestTimes.Key(7), stored);
        Assert.Equal(kept, BestTimes.Record(7, ride));
        Assert.Equal(kept ? ride : stored, Prefs.GetFloat(BestTimes.Key(7)));
    }

    [Fact]
    public void A_game_over_never_stores_a_best_time()
    {
        using var world = Start(4, autopilot: false);
        world.World.Seconds(2);
        RidingScene.RideWorld.Enter(Player.GameOverTag);
        // No time was stored at the start, so recording this ride at all would have created the
        // key.
        Assert.False(Prefs.HasKey(BestTimes.Key(4)));
        Assert.False(Interface.NewBest);
    }

    [Fact]
    public void The_level_button_shows_the_best_time_of_an_unlocked_level_and_nothing_without_one()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu, s =>
        {
            s.SetInt("Level2IsLocked", 0);
            s.SetFloat(BestTimes.Key(1), 83.456f);
            s.SetFloat(BestTimes.Key(3), 40f);
        });
        GarageScene.GaragePath.OpenLevels(world);
        // Returns null when the label or one of its parents is inactive, so leftover text in a
        // hidden label does not count as shown.
        Text? Shown(int level) =>
            LevelSelection.Instance!.Levels[level - 1].Transform.Find(LevelSelection.BestTimeName)!.SceneObject is { ActiveInHierarchy: true } o
                ? o.GetComponent<Text>() : null;

        Assert.Equal("1:23.45", Shown(1)?.Value);
        // Unlocked without a time, and locked with a stray one: neither shows a time.
        Assert.Null(Shown(2));
        Assert.Null(Shown(3));
    }
}
