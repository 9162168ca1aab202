/*
 * Checks the rules that the bike, rider, flag, LED and level tables from DataProvider must keep:
 * row counts, ids, names, prices and which rows start locked. Build cuts a table down to name,
 * lock and price, so one theory can put the same buying rule to each name listed in Tables. The
 * facts after it read full records for the numbering rules of single tables. The last two compare
 * objects by reference, since a record shared between lists would carry a change from one into the
 * other.
 */
using TorqueTrail.State;

namespace TorqueTrail.Tests.Catalogue;

public class CatalogueTablesTests
{
    // Each table seen through the three fields every record has for buying: name, lock and price.
    public static TheoryData<string, int, string> Tables => new()
    {
        { "bikes", 10, "Bike1" },
        { "riders", 5, "0" },
        { "flags", 8, "Flag1" },
        { "leds", 6, "Led1" },
        { "levels", 40, "Level1" },
    };

    /// <summary>
    /// A name in Tables needs an arm here, or its theory case throws. Levels hold their price in
    /// LevelPrice, which takes the common Price slot.
    /// </summary>
    private static List<(string Name, bool IsLocked, int Price)> Build(string table) => table switch
    {
        "bikes" => DataProvider.GetVehiclesDataList().Select(b => (b.Name, b.IsLocked, b.Price)).ToList(),
        "riders" => DataProvider.GetBikersDataList().Select(b => (b.Name, b.IsLocked, b.Price)).ToList(),
        "flags" => DataProvider.GetFlagsDataList().Select(f => (f.Name, f.IsLocked, f.Price)).ToList(),
        "leds" => DataProvider.GetLedsDataList().Select(l => (l.Name, l.IsLocked, l.Price)).ToList(),
        "levels" => DataProvider.GetLevelsDataList().Select(l => (l.Name, l.IsLocked, l.LevelPrice)).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(table)),
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void fresh_table_has_only_its_free_first_entry_unlocked(string table, int count, string firstName)
    {
        var rows = Build(table);

        Assert.Equal(count, rows.Count);
        // Single fails on no match as well as on several, and returns the match for the next
        // checks.
        var unlocked = Assert.Single(rows, r => !r.IsLocked);
        Assert.Equal(firstName, unlocked.Name);
        Assert.Equal(0, unlocked.Price);
        // The free row was found by search, so its place at the top is checked on its own.
        Assert.False(rows[0].IsLocked);
        Assert.All(rows.Skip(1), r => Assert.True(r.Price > 0, $"{table} {r.Name} is locked but free"));
    }

    [Fact]
    public void level_id_is_its_number_so_parsing_it_gives_the_next_levels_index()
    {
        var levels = DataProvider.GetLevelsDataList();

        for (var i = 0; i < levels.Count; i++)
        {
            // Ids count from one and list positions from zero: row 4 has Id "5", which is the
            // index of the sixth level.
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), levels[i].Id);
            Assert.Equal("Level" + (i + 1), levels[i].Name);
            Assert.Equal(0, levels[i].EarnedStars);
        }
        // The riding scene finds the next level by the parsed Id; the last level has none.
        Assert.Same(levels[5], levels[int.Parse(levels[4].Id)]);
        // Forty rows end with Id "40", one past the last index 39, so a lookup without a check
        // against Count would throw.
        Assert.Equal(levels.Count, int.Parse(levels[^1].Id));
    }

    [Fact]
    public void rider_names_are_the_digit_below_the_id()
    {
        var riders = DataProvider.GetBikersDataList();

        Assert.Equal(["1", "2", "3", "4", "5"], riders.Select(r => r.Id));
        // Names run one behind ids: Id "3" goes with Name "2".
        Assert.Equal(["0", "1", "2", "3", "4"], riders.Select(r => r.Name));
        Assert.Equal([0, 2000, 3000, 4000, 5000], riders.Select(r => r.Price));
    }

    [Fact]
    public void flags_and_leds_are_numbered_from_one_and_the_rest_cost_500()
    {
        var flags = DataProvider.GetFlagsDataList();
        var leds = DataProvider.GetLedsDataList();

        Assert.Equal(Enumerable.Range(1, 8).Select(n => $"{n}|Flag{n}"), flags.Select(f => $"{f.Id}|{f.Name}"));
        Assert.Equal(Enumerable.Range(1, 6).Select(n => $"{n}|Led{n}"), leds.Select(l => $"{l.Id}|{l.Name}"));
        Assert.All(flags.Skip(1).Concat(leds.Skip(1)), c => Assert.Equal(500, c.Price));
    }

    [Fact]
    public void two_builds_share_no_records()
    {
        var first = DataProvider.GetVehiclesDataList();
        var second = DataProvider.GetVehiclesDataList();

        // Row 1 starts locked with Power 0.5, so either change would show in the second list if
        // the builds shared it.
        first[1].IsLocked = false;
        first[1].Power = 0.9f;

        Assert.True(second[1].IsLocked);
        Assert.Equal(0.5f, second[1].Power);
        Assert.NotSame(first, second);
        AssertDisjoint(first, second);
        AssertDisjoint(DataProvider.GetBikersDataList(), DataProvider.GetBikersDataList());
        AssertDisjoint(DataProvider.GetFlagsDataList(), DataProvider.GetFlagsDataList());
        AssertDisjoint(DataProvider.GetLedsDataList(), DataProvider.GetLedsDataList());
        AssertDisjoint(DataProvider.GetLevelsDataList(), DataProvider.GetLevelsDataList());
    }

    [Fact]
    public void flags_and_leds_are_separate_records()
    {
        // Both tables use one record class; a shared builder must not hand out the same objects.
        var flags = DataProvider.GetFlagsDataList();
        var leds = DataProvider.GetLedsDataList();

        Assert.DoesNotContain(leds, l => flags.Any(f => ReferenceEquals(f, l)));
    }

    private static void AssertDisjoint<T>(List<T> a, List<T> b)
        where T : class
    {
        Assert.Equal(a.Count, b.Count);
        Assert.DoesNotContain(a, x => b.Any(y => ReferenceEquals(x, y)));
    }
}
