/*
 * Pins the key strings in GameUtils under which game state is saved. One theory compares
 * spellings, one fact searches the class by reflection for two constants with the same text, and
 * the last joins record names from DataProvider with key suffixes to show the full per-item key.
 * Renaming a record changes its keys just as editing a constant does.
 */
using System.Reflection;
using TorqueTrail.State;

namespace TorqueTrail.Tests.Catalogue;

public class GameUtilsTests
{
    // The keys whose spelling differs from their constant's name or is easy to "fix" by mistake;
    // a saved game written by an earlier build is only read back if these stay byte-exact.
    [Theory]
    [InlineData(GameUtils.TAG_CURRENCY, "Curreny")]
    [InlineData(GameUtils.BRAKE_LEVEL, "BrakeLevel")]
    [InlineData(GameUtils.BIKE_POWER, "BikeSpeed")]
    [InlineData(GameUtils.NUM_PLATE_TEXT, "NumberPlateText")]
    [InlineData(GameUtils.SELECTED_BIKER, "SelectedBiker")]
    [InlineData(GameUtils.SELECTED_LED, "SelectedLed")]
    [InlineData(GameUtils.TOTAL_TIME_IN_GAME, "_totalTimeInGame")]
    [InlineData(GameUtils.TOTAL_GAME_OVERS, "_totalGameOvers")]
    [InlineData(GameUtils.PLAYED_LEVELS, "_playedLevels")]
    [InlineData(GameUtils.TOTAL_BIKES, "_totalBikes")]
    [InlineData(GameUtils.TAG_IS_LOCKED, "IsLocked")]
    [InlineData(GameUtils.TAG_EARNED_STARS, "EarnedStars")]
    [InlineData(GameUtils.GAMESTATUS, "GameStatus")]
    public void save_keys_are_spelt_exactly(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void no_two_key_constants_collide()
    {
        // IsLiteral keeps only const fields, so a new public string constant joins the check
        // without being listed here.
        var keys = typeof(GameUtils).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (Name: f.Name, Value: (string)f.GetRawConstantValue()!))
            .ToList();

        // An empty list would pass the clash check without comparing anything.
        Assert.NotEmpty(keys);
        var clashes = keys.GroupBy(k => k.Value).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
    }

    [Fact]
    public void per_item_keys_join_the_record_name_and_suffix_directly()
    {
        var bike3 = DataProvider.GetVehiclesDataList()[2];
        var rider0 = DataProvider.GetBikersDataList()[0];
        var level12 = DataProvider.GetLevelsDataList()[11];

        // No separator goes between the parts: row 2 is "Bike3", and adding "BikeSpeed" gives
        // "Bike3BikeSpeed".
        Assert.Equal("Bike3BikeSpeed", bike3.Name + GameUtils.BIKE_POWER);
        Assert.Equal("Bike3BrakeLevel", bike3.Name + GameUtils.BRAKE_LEVEL);
        Assert.Equal("0IsLocked", rider0.Name + GameUtils.TAG_IS_LOCKED);
        Assert.Equal("Level12EarnedStars", level12.Name + GameUtils.TAG_EARNED_STARS);
    }
}
