/*
 * Claims daily rewards in a real garage on a settable clock and checks the cash, the stored claim
 * and what the screen shows. Each test seeds a last claim through GarageAt, opens the screen, and
 * then moves time in one of two ways: AwayFor shifts the clock while the window is away, and
 * world.Seconds lets the open screen run. Preferences hold the lasting result, while TheCalendar
 * and CalendarPanel give the live view of it. Cash is read just before the step under test, so the
 * checks rest on differences and not on the starting balance.
 */
using System.Globalization;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.GarageScene.DailyCalendarWorld;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Claims on the daily reward screen, with real clicks: the pay, the stored claim, the pop-up and the running countdown.</summary>
[Collection("Engine")]
public sealed class DailyClaimTests
{
    /// <summary>
    /// Accepts only the round-trip format and keeps the stored kind, so the result can be
    /// subtracted from ClockStart; text in another format throws and fails the test.
    /// </summary>
    private static DateTime StoredClaimTime() =>
        DateTime.ParseExact(Prefs.GetString("LastRewardTime"), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    // Every claim pays 500 cash whatever the day lists; the running total grows by the listed amount.
    [Theory]
    [InlineData("Cash", 500, "You got 500 Cash!")]
    [InlineData("Coins", 100, "You got 100 Coins!")]
    [InlineData("", 100, "You got 100!")]
    public void A_claim_pays_500_adds_the_listed_amount_to_the_total_and_shows_it_in_the_pop_up(string unit, int listed, string popup)
    {
        // A running total of 40 to begin with shows that the listed amount is added and does not
        // replace it: 40 + 100 gives 140.
        var (world, _) = GarageAt(s => s.SetInt("MY_REWARD_KEY", 40));
        // The world arrives in a tuple, which a using declaration cannot take apart, so a second
        // name takes on its disposal.
        using var _world = world;
        // Day 1 is swapped before the screen opens, so the tile, the pop-up and the claim all work
        // from the new entry; the sprite is carried over.
        TheCalendar.rewards[0] = new Reward { unit = unit, reward = listed, sprite = TheCalendar.rewards[0].sprite };
        Open(world);
        var cash = Pref("Curreny");

        Claim(world);

        Assert.Equal(cash + 500, Pref("Curreny"));
        Assert.Equal((cash + 500).ToString(CultureInfo.InvariantCulture), DailyReward.Instance!.CurrencyText.Value);
        Assert.Equal(40 + listed, Pref("MY_REWARD_KEY"));
        Assert.Equal(1, Pref("LastReward"));
        Assert.True(CalendarPanel.panelReward.ActiveSelf);
        Assert.Equal(popup, CalendarPanel.textReward.Value);
        Assert.Equal("CUUUUUU", Tiles());
        Assert.Equal("-------", Glows());
        Assert.False(ClaimShown);

        Run(world, "click RewardCard/CloseRewardButton");
        Assert.False(CalendarPanel.panelReward.ActiveSelf);
    }

    [Fact]
    public void Two_claims_on_two_days_pay_1000_and_a_second_claim_on_the_same_day_pays_nothing()
    {
        var (world, clock) = GarageAt();
        using var _world = world;
        Open(world);
        var cash = Pref("Curreny");
        Claim(world);
        // The claim button is hidden after a claim, so the second attempt calls the calendar
        // directly and must be turned down there.
        TheCalendar.ClaimPrize();
        Assert.Equal(cash + 500, Pref("Curreny"));
        Run(world, "click RewardCard/CloseRewardButton");

        // The next day the player comes back to the game: the window gets focus again and the clock is read anew.
        AwayFor(world, clock, 25);
        Assert.Equal("CAUUUUU", Tiles());
        Assert.True(ClaimShown);
        Claim(world);

        Assert.Equal(cash + 1000, Pref("Curreny"));
        Assert.Equal(2, Pref("LastReward"));
        // The running total adds up what the first two days list, which here also comes to 1000.
        Assert.Equal(1000, Pref("MY_REWARD_KEY"));
    }

    [Fact]
    public void A_clock_moved_on_is_seen_only_when_the_window_gets_focus_back()
    {
        var (world, clock) = GarageAt(Claimed(1, 2));
        using var _world = world;
        Open(world);
        // The claim was 2 hours old, so 23 more make 25 and day 2 is due by the clock, yet the
        // tiles must not change until focus returns.
        clock.Advance(TimeSpan.FromHours(23));
        world.Frames(2);
        Assert.Equal("CUUUUUU", Tiles());

        world.Engine.NotifyApplicationPause(true);
        world.Frames(1);
        world.Engine.NotifyApplicationPause(false);
        world.Frames(1);
        Assert.Equal("CAUUUUU", Tiles());
        Assert.True(ClaimShown);
    }

    [Fact]
    public void Setting_the_clock_a_day_ahead_claiming_and_setting_it_back_earns_nothing_until_a_day_after_that_claim()
    {
        var (world, clock) = GarageAt(Claimed(1, 6));
        using var _world = world;
        // The claim was 6 hours old and becomes 30, inside the window for day 2, so the claim
        // below is dated 24 hours after ClockStart.
        AwayFor(world, clock, 24);
        Open(world);
        Claim(world);
        var cash = Pref("Curreny");

        // Each round goes back to 24 hours before the claim and then forward to about the moment
        // of it; neither is a full day after it, so nothing comes due.
        for (var i = 0; i < 3; i++)
        {
            AwayFor(world, clock, -24);
            Assert.Equal(0, TheCalendar.availableReward);
            Assert.False(ClaimShown);
            AwayFor(world, clock, 24);
            Assert.False(ClaimShown);
        }

        AwayFor(world, clock, -24);
        // The claim lies 24 hours ahead and the next day is due 24 hours after it, hence 48; the
        // last digit of the seconds is left open.
        Assert.StartsWith("Come back in 48:00:0", TimeDue, StringComparison.Ordinal);
        TheCalendar.ClaimPrize();
        Assert.Equal(cash, Pref("Curreny"));

        // A full day after the claim dated ahead, the next day is due.
        AwayFor(world, clock, 48.01);
        Assert.Equal("CCAUUUU", Tiles());
    }

    [Fact]
    public void While_the_screen_stays_open_the_countdown_runs_and_a_claim_stores_the_time_it_was_made()
    {
        // A claim 30 seconds short of a day old leaves a 30 second countdown, which reads 29 once
        // the screen has opened.
        var (world, _) = GarageAt(Claimed(1, 24 - (30 / 3600.0)));
        using var _world = world;
        Open(world);
        Assert.Equal("Come back in 00:00:29 for your next reward", TimeDue);

        world.Seconds(10);
        Assert.Equal("Come back in 00:00:19 for your next reward", TimeDue);

        // The countdown runs out with the screen open: the day comes due without leaving it.
        world.Seconds(20);
        Assert.Equal("CAUUUUU", Tiles());
        Assert.True(ClaimShown);
        Assert.Equal("You can claim your reward!", TimeDue);

        world.Seconds(60);
        Claim(world);
        var sinceStart = StoredClaimTime() - ClockStart;
        // The waits add up to 10 + 20 + 60 = 90 seconds, and opening the screen takes a little
        // more; a claim dated by the opening time would fall near 0.
        Assert.InRange(sinceStart.TotalSeconds, 90, 92);
    }

    [Fact]
    public void A_claim_under_an_unusable_debug_offset_keeps_that_offset_stored_and_dates_the_claim_by_the_clock()
    {
        // That many hours would run far past the last date a DateTime can hold, so the offset
        // cannot be added to the clock.
        var (world, _) = GarageAt(s => s.SetInt("DebugTime", int.MaxValue));
        using var _world = world;
        Open(world);
        Claim(world);

        Assert.Equal(int.MaxValue, Pref("DebugTime"));
        Assert.InRange((StoredClaimTime() - ClockStart).TotalSeconds, 0, 5);
        Assert.Equal(0, world.Engine.ComponentErrorCount);
    }

    [Fact]
    public void Leaving_shrinks_the_screen_away_and_shows_the_main_menu()
    {
        var (world, _) = GarageAt();
        using var _world = world;
        Open(world);
        var scene = MainSceneManager.Instance!;
        Assert.False(scene.MainMenuPanel.ActiveSelf);

        Run(world, "click DailyRewardPanel/BackButton\nwait 0.3");

        Assert.False(scene.DailyRewardPanel.ActiveSelf);
        Assert.True(scene.MainMenuPanel.ActiveSelf);
    }
}
