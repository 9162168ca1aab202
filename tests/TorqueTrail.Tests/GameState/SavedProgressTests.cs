/*
 * Checks how stored progress is laid over the built-in data tables when the game state starts.
 * Each test seeds preference keys before the world starts, then reads the resulting records for
 * bikes, riders, flags, LEDs and levels. A key that is absent leaves the table value in place. Key
 * numbering differs by kind, so the expected list indexes matter as much as the values.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GameState;

[Collection("Engine")]
public sealed class SavedProgressTests
{
    [Fact]
    public void Stored_upgrades_are_applied_key_by_key_and_missing_keys_keep_the_table_values()
    {
        using var world = GameWorld.Start(stored: s =>
        {
            // Non-zero cash keeps the 500 start grant out of the test.
            s.SetInt("Curreny", 900);
            s.SetFloat("Bike3BikeNos", 0.45f);
            s.SetInt("Bike3NosLevel", 1);
            s.SetFloat("Bike4BikeBrakes", 0.58f);
            s.SetInt("Bike4BrakeLevel", 1);
        });
        var bikes = GameWorld.Game.BikesDataList;

        // Bike keys count from 1, so Bike3 is index 2. Its Nos and NosLevel come from the store,
        // while Brakes 0.55 and level 0 stay from the table.
        Assert.Equal((0.45f, 0.55f, 1, 0), (bikes[2].Nos, bikes[2].Brakes, bikes[2].NosLevel, bikes[2].BrakesLevel));
        Assert.Equal((0.5f, 0.58f, 0, 1), (bikes[3].Nos, bikes[3].Brakes, bikes[3].NosLevel, bikes[3].BrakesLevel));
        Assert.Equal((0.5f, 0.4f, 0.5f, 0.4f), (bikes[1].Power, bikes[1].Suspension, bikes[1].Brakes, bikes[1].Nos));
    }

    [Fact]
    public void Update_values_rereads_one_bike_after_an_upgrade()
    {
        using var world = GameWorld.Start();
        var bike = GameWorld.Game.BikesDataList[0];
        // The BikeSpeed key feeds the Power field. Writing it does not touch the record in the
        // list; UpdateValues has to read it again.
        Prefs.SetFloat("Bike1BikeSpeed", 0.45f);
        Prefs.SetInt("Bike1PowerLevel", 1);
        GameWorld.Game.UpdateValues(bike);
        Assert.Equal((0.45f, 1), (bike.Power, bike.PowerLevel));
        Assert.Equal(0.3f, bike.Suspension);
    }

    [Fact]
    public void Owned_bikes_are_counted_again_from_their_lock_flags_at_every_start()
    {
        using var world = GameWorld.Start(stored: s =>
        {
            s.SetInt("Curreny", 10);
            // A stale total that the start must overwrite rather than add to.
            s.SetInt("_totalBikes", 7);
            s.SetInt("Bike2IsLocked", 0);
            s.SetInt("Bike5IsLocked", 0);
            s.SetInt("Bike6IsLocked", 1);
        });
        var bikes = GameWorld.Game.BikesDataList;

        // Only Bike2 and Bike5 have a stored flag of 0, which gives 2. Bike1 is unlocked by the
        // table without a stored flag and is not counted.
        Assert.Equal(2, Prefs.GetInt("_totalBikes"));
        Assert.Equal(2, GameWorld.Game.GetMostBikes());
        Assert.Equal([false, false, true, true, false, true], bikes.Take(6).Select(b => b.IsLocked));
    }

    [Fact]
    public void Riders_flags_and_leds_unlock_from_their_flags_and_only_the_bike_and_rider_choices_come_back()
    {
        using var world = GameWorld.Start(stored: s =>
        {
            s.SetInt("Curreny", 10);
            // Rider keys have no prefix and match the list index, so this is index 2. Flag and LED
            // keys count from 1: Flag3 is index 2 and Led6 is index 5.
            s.SetInt("2IsLocked", 0);
            s.SetInt("Flag3IsLocked", 0);
            s.SetInt("Led6IsLocked", 0);
            s.SetInt("SelectedBike", 4);
            s.SetInt("SelectedBiker", 2);
            s.SetInt("SelectedFlag", 3);
            s.SetInt("SelectedLed", 5);
        });
        var game = GameWorld.Game;

        Assert.False(game.BikersDataList[2].IsLocked);
        Assert.True(game.BikersDataList[3].IsLocked);
        Assert.False(game.FlagsDataList[2].IsLocked);
        Assert.False(game.LedsDataList[5].IsLocked);
        // The stored flag 3 and LED 5 are not loaded into the game state's indexes, which stay 0.
        Assert.Equal((4, 2, 0, 0), (game.SelectedBikeIndex, game.SelectedBikerIndex, game.SelectedFlagIndex, game.SelectedLedIndex));
    }

    /// <summary>
    /// The first case unlocks level 7 while level 2 stays locked, so reading the flags must not
    /// stop at the first locked level. Level 1 is open in all the cases, although none of them
    /// stores its flag.
    /// </summary>
    public static TheoryData<string, int[], int[]> LevelCases => new()
    {
        // name, stored lock flags (0 = unlocked) by level number with stars, expected unlocked level numbers
        { "second level still locked, a level bought with cash", [7], [1, 7] },
        { "progress by completion", [2, 3], [1, 2, 3] },
        { "nothing stored", [], [1] },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Every_level_takes_its_own_lock_flag_and_stars(string name, int[] unlockedInStore, int[] expectedUnlocked)
    {
        using var world = GameWorld.Start(stored: s =>
        {
            s.SetInt("Curreny", 10);
            foreach (var number in unlockedInStore)
            {
                s.SetInt($"Level{number}IsLocked", 0);
                s.SetInt($"Level{number}EarnedStars", 3);
            }

            // Stars of a level that is still locked are not shown.
            s.SetInt("Level30EarnedStars", 3);
        });
        var levels = GameWorld.Game.LevelsDataList;

        var unlocked = levels.Where(l => !l.IsLocked).Select(l => int.Parse(l.Id, System.Globalization.CultureInfo.InvariantCulture));
        // SequenceEqual yields only true or false, so the case name is passed as the failure
        // message.
        Assert.True(expectedUnlocked.SequenceEqual(unlocked), name);
        Assert.All(unlockedInStore, n => Assert.Equal(3, levels[n - 1].EarnedStars));
        Assert.Equal(0, levels[29].EarnedStars);
        // With level 2 locked, the start itself stores level 1 as unlocked; the fallback 1 would
        // expose a missing key.
        if (!unlockedInStore.Contains(2))
        {
            Assert.Equal(0, Prefs.GetInt("Level1IsLocked", 1));
        }
    }
}
