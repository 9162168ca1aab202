/*
 * Compares the whole preference store before and after a ride, so that a stray key is caught as
 * well as a changed one. Start seeds the store and loads the riding scene; the test then lets the
 * ride run or enters a finish or game-over volume directly. Rider, Interface and the end flags are
 * static and describe the current ride, so one ride has to be disposed before the next is started.
 */
using System.Globalization;
using System.Text;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.State;
using Xunit.Abstractions;
using static TorqueTrail.Tests.Autopilot.AutopilotRide;

namespace TorqueTrail.Tests.Autopilot;

/// <summary>What a ride of the autopilot leaves in the store, and which levels it takes.</summary>
[Collection("Engine")]
public sealed class AutopilotStoreTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void An_autopilot_ride_to_the_finish_or_into_a_game_over_volume_stores_nothing(int number, bool finish)
    {
        // A stored best of 999 s would be beaten by any finish within the 120 s allowed below, so
        // a wrongly recorded time would show as a changed value.
        using var ride = Start(number, stored: store => store.SetFloat(BestTimes.Key(number), 999f));
        // Taken after Start, so the unlock and the seeded time belong to the baseline.
        var before = Snapshot();
        var cash = GameManager.Instance.Currency;
        if (!finish)
        {
            ride.RideWhile(static () => true, 3f);
            RidingScene.RideWorld.Enter(Player.GameOverTag);
        }

        Assert.True(ride.RideUntilEnd(120f), "the ride did not end");
        Assert.Equal(finish, Completed);
        Assert.Equal(!finish, Failed);
        // Gives anything the result panel does late four seconds to reach the store before the
        // second snapshot.
        ride.World.Seconds(4);
        var after = Snapshot();

        var table = new StringBuilder("key | before | after\n");
        // The union of both key sets lets the table show an added or removed key, with a dash on
        // the side that lacks it.
        foreach (var key in before.Keys.Union(after.Keys).Order(StringComparer.Ordinal))
        {
            table.Append(CultureInfo.InvariantCulture, $"{key} | {before.GetValueOrDefault(key, "-")} | {after.GetValueOrDefault(key, "-")}\n");
        }

        output.WriteLine(table.ToString());
        Assert.Equal(before, after);
        Assert.Equal(cash, GameManager.Instance.Currency);
        Assert.False(Interface.NewBest);
        if (finish)
        {
            Assert.Equal("0", Interface.CashEarnedText!.Value);
            // The panel still shows what the ride took, as it would to a player watching.
            Assert.Equal(BestTimes.Format(Interface.RideTime), Interface.RideTimeText!.Value);
            Assert.False(Interface.NewBestBadge!.ActiveSelf);
        }
    }

    [Fact]
    public void The_same_finish_by_the_player_pays_and_stores_the_stars_the_unlock_and_the_best_time()
    {
        // The control check of the test above: without the autopilot the same ride does change the store.
        using var ride = Start(1, autopilot: false);
        var before = Snapshot();
        RidingScene.RideWorld.Enter(Player.LevelCompleteTag);
        var after = Snapshot();
        Assert.NotEqual(before, after);
        Assert.True(after.ContainsKey(BestTimes.Key(1)));
        Assert.Equal("int 3", after["Level1EarnedStars"]);
    }

    [Fact]
    public void The_autopilot_leaves_a_locked_level_to_the_player_and_rides_an_unlocked_one()
    {
        // The block disposes the locked ride before the second Start, which replaces the scene
        // that the static accessors read.
        using (var locked = Start(3, unlocked: false))
        {
            Assert.False(Rider.Riding);
            Assert.False(AutopilotRider.IsRiding);
            locked.RideWhile(static () => true, 2f);
            Assert.Equal(0f, Rider.Camera!.bikeScript!.accelFwd);
        }

        using var open = Start(3);
        Assert.True(Rider.Riding);
        open.RideWhile(static () => true, 2f);
        Assert.True(Rider.Camera!.bikeScript!.speed > 20f, $"the autopilot only got to {Rider.Camera.bikeScript.speed}");
    }

    [Fact]
    public void Without_the_autopilot_option_the_ride_is_the_players()
    {
        using var ride = Start(1, autopilot: false);
        Assert.False(Rider.Riding);
        ride.RideWhile(static () => true, 2f);
        Assert.True(Rider.Camera!.bikeScript!.speed < 1f);
    }

    /// <summary>
    /// Turns each value into text that carries its type, such as "int 3", so a key that changed
    /// type also counts as a difference.
    /// </summary>
    private static Dictionary<string, string> Snapshot() =>
        Engine.Running.Prefs.Snapshot().ToDictionary(p => p.Key, p => p.Value.ToString() ?? "");
}
