/*
 * Hands trigger volumes to the ridden bike and reads back the money, stars, locks and counters
 * that come of it. Each test starts a world, where needed with a callback that seeds stored
 * values, calls Enter with a tag or the trigger handler itself, and compares Game, Prefs and the
 * Interface panels. Money is checked against the balance read just after the start, so the opening
 * balance does not matter. A second ride is reached through OnReplayButtonClick and two frames,
 * after which the same accessors serve the reloaded scene.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>The end of a ride: which trigger counts, the reward, stars and unlock, and the game-over count.</summary>
[Collection("Engine")]
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// These keys are both seeded and read here, so they have to match the names the game stores
    /// its counters under.
    /// </summary>
    private const string Played = "_playedLevels";
    private const string GameOvers = "_totalGameOvers";

    [Fact]
    public void Finishing_then_falling_into_a_game_over_volume_only_completes_the_level()
    {
        using var world = Start(1);
        var cash = Game.Currency;

        // The first outcome decides. The fall in the middle must not fail a finished ride, and the
        // second finish must not pay again: the balance rises by 500, not 1000.
        Enter(Player.LevelCompleteTag);
        Enter(Player.GameOverTag);
        Enter(Player.LevelCompleteTag);
        world.Seconds(0.5);

        Assert.True(Game.IsGameEnded);
        Assert.Equal(cash + 500, Game.Currency);
        Assert.Equal(0, Prefs.GetInt(GameOvers));
        Assert.True(Interface.LevelCompletePanel!.ActiveSelf);
        Assert.False(Interface.LevelFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Checkpoint")]
    [InlineData("Player")]
    public void A_volume_tagged_neither_finish_nor_game_over_changes_nothing(string tag)
    {
        using var world = Start(1);
        var cash = Game.Currency;
        var volume = new SceneObject("Odd") { Tag = tag };
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;

        // The handler is called directly, so the box need not overlap the bike and its tag alone
        // can make a difference.
        Rider.OnTriggerEnter(box);
        world.Seconds(0.5);

        Assert.False(Game.IsGameEnded);
        Assert.Equal(cash, Game.Currency);
        Assert.False(Interface.LevelCompletePanel!.ActiveSelf);
        Assert.False(Interface.LevelFailPanel!.ActiveSelf);

        // The ride can still end.
        Enter(Player.GameOverTag);
        Assert.True(Game.IsGameEnded);
    }

    [Fact]
    public void Completing_level_1_twice_pays_twice_stores_three_stars_and_counts_the_unlock_once()
    {
        using var world = Start(1);
        var cash = Game.Currency;
        // The key has to be missing here, so that the 0 read after the finish can only come from
        // this ride.
        Assert.False(Prefs.HasKey("Level2IsLocked"));

        Enter(Player.LevelCompleteTag);
        Assert.Equal("500", Interface.CashEarnedText!.Value);
        Assert.Equal(cash + 500, Game.Currency);
        Assert.Equal(cash + 500, Prefs.GetInt(GameUtils.TAG_CURRENCY));
        Assert.Equal(3, Prefs.GetInt("Level1EarnedStars"));
        Assert.Equal(3, Game.LevelsDataList[0].EarnedStars);
        // The default of 1 makes a missing key read as locked, so only a stored 0 passes.
        Assert.Equal(0, Prefs.GetInt("Level2IsLocked", 1));
        Assert.False(Game.LevelsDataList[1].IsLocked);
        Assert.Equal(1, Prefs.GetInt(Played));
        // The index counts from 0, so 1 means level 2.
        Assert.Equal(1, Interface.NextLevelIndex);

        Interface.OnReplayButtonClick();
        world.Frames(2);
        Enter(Player.LevelCompleteTag);
        // The second finish pays another 500, but level 2 is already unlocked by then, so the
        // played count stays at 1.
        Assert.Equal(cash + 1000, Game.Currency);
        Assert.Equal(3, Prefs.GetInt("Level1EarnedStars"));
        Assert.Equal(1, Prefs.GetInt(Played));
    }

    public static TheoryData<int?, bool> StoredLocks => new()
    {
        // What "Level6IsLocked" holds before level 5 is completed, and whether that counts as unlocking it.
        { null, true },
        { 1, true },
        { 2, true },
        { -1, true },
        { 0, false },
    };

    [Theory]
    [MemberData(nameof(StoredLocks))]
    public void Every_stored_value_but_0_is_locked_so_completing_the_level_before_unlocks_it_and_counts_it(int? stored, bool counted)
    {
        using var world = Start(5, s =>
        {
            // A null row writes nothing, which tests a missing key rather than a stored value.
            if (stored is { } value)
            {
                s.SetInt("Level6IsLocked", value);
            }

            s.SetInt(Played, 4);
        });

        Enter(Player.LevelCompleteTag);

        Assert.Equal(0, Prefs.GetInt("Level6IsLocked", 1));
        Assert.False(Game.LevelsDataList[5].IsLocked);
        // The count goes up only when the finish turns a locked level into an unlocked one: a
        // stored 2 gives 4 + 1 = 5, a stored 0 leaves 4.
        Assert.Equal(counted ? 5 : 4, Prefs.GetInt(Played));
        Assert.Equal(3, Prefs.GetInt("Level5EarnedStars"));
        Assert.Equal(5, Interface.NextLevelIndex);
    }

    [Fact]
    public void Completing_the_last_level_pays_and_stores_stars_but_unlocks_nothing()
    {
        using var world = Start(40, s => s.SetInt(Played, 39));
        var cash = Game.Currency;
        var reward = Game.LevelsDataList[39].MaxReward;

        Enter(Player.LevelCompleteTag);

        Assert.Equal(cash + reward, Game.Currency);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), Interface.CashEarnedText!.Value);
        Assert.Equal(3, Prefs.GetInt("Level40EarnedStars"));
        // There is no level 41 to unlock, so the seeded 39 stays, and the next index of 40 lies
        // one past the last level's index, 39.
        Assert.Equal(39, Prefs.GetInt(Played));
        Assert.Equal(40, Interface.NextLevelIndex);
    }

    [Fact]
    public void Every_failed_ride_counts_one_game_over_and_pays_and_unlocks_nothing()
    {
        // Starting from 7 shows that the count is added to and not set: two falls in one ride give
        // 8, and one more after the replay gives 9.
        using var world = Start(2, s => s.SetInt(GameOvers, 7));
        var cash = Game.Currency;

        Enter(Player.GameOverTag);
        Enter(Player.GameOverTag);
        world.Seconds(0.5);

        Assert.Equal(8, Prefs.GetInt(GameOvers));
        Assert.Equal(cash, Game.Currency);
        // The keys must not exist at all, which is stricter than reading a default: a failed ride
        // writes neither stars nor a lock.
        Assert.False(Prefs.HasKey("Level2EarnedStars"));
        Assert.False(Prefs.HasKey("Level3IsLocked"));
        Assert.True(Interface.LevelFailPanel!.ActiveSelf);
        Assert.False(Interface.LevelCompletePanel!.ActiveSelf);
        // A scene without a play panel passes too; only a panel that is still active fails.
        Assert.False(Interface.PlayPanel?.ActiveSelf ?? false);
        Assert.False(Rider.BikeSounds!.ActiveSelf);

        Interface.OnReplayButtonClick();
        world.Frames(2);
        Enter(Player.GameOverTag);
        Assert.Equal(9, Prefs.GetInt(GameOvers));
    }
}
