/*
 * Constructs the four record types directly, without DataProvider, to pin two things: the values a
 * record has when made with no arguments, and which property each positional constructor argument
 * lands in. The full constructors are covered for VehicleItem and LevelItem.
 */
using TorqueTrail.State;

namespace TorqueTrail.Tests.Catalogue;

public class RecordConstructionTests
{
    [Fact]
    public void empty_records_have_empty_texts_not_null()
    {
        // Key building concatenates Name; a null would silently make a key like "IsLocked".
        var v = new VehicleItem();
        var b = new BikerItem();
        var c = new CustomizationItem();
        var l = new LevelItem();

        // The eight texts go in one list, so a null from any record fails the same check.
        Assert.All(new[] { v.Id, v.Name, b.Id, b.Name, c.Id, c.Name, l.Id, l.Name }, s => Assert.Equal("", s));
        Assert.False(v.IsLocked || b.IsLocked || c.IsLocked || l.IsLocked);
        Assert.Equal(0, v.Price + v.PowerLevel + v.NosUpgradePrice + b.Price + c.Price + l.LevelPrice + l.EarnedStars);
        Assert.Equal(0f, v.Power + v.Nos + v.PowerUpgradeValue + v.NosUpgradeValue);
    }

    [Fact]
    public void vehicle_constructor_keeps_the_field_order()
    {
        // Twenty positional arguments, most of the same type: distinct values expose any swap.
        var v = new VehicleItem("id", "name", true, 4, 0.5f, 0.6f, 0.7f, 0.8f, 0.09f, 0.10f, 0.11f, 0.12f,
            13, 14, 15, 16, 17, 18, 19, 20);

        Assert.Equal(("id", "name", true, 4), (v.Id, v.Name, v.IsLocked, v.Price));
        Assert.Equal((0.5f, 0.6f, 0.7f, 0.8f), (v.Power, v.Suspension, v.Brakes, v.Nos));
        Assert.Equal(
            (0.09f, 0.10f, 0.11f, 0.12f),
            (v.PowerUpgradeValue, v.HandlingUpgradeValue, v.BrakesUpgradeValue, v.NosUpgradeValue));
        // The arguments run by group: start values, upgrade steps, levels, then step prices, so 13
        // to 16 must land in the levels and 17 to 20 in the prices.
        Assert.Equal((13, 14, 15, 16), (v.PowerLevel, v.SuspensionLevel, v.BrakesLevel, v.NosLevel));
        Assert.Equal(
            (17, 18, 19, 20),
            (v.PowerUpgradePrice, v.SuspensionUpgradePrice, v.BrakesUpgradePrice, v.NosUpgradePrice));
    }

    [Fact]
    public void level_constructor_keeps_the_field_order()
    {
        var l = new LevelItem("7", "Level7", true, 3, 90, 1000, 1700);

        Assert.Equal(("7", "Level7", true), (l.Id, l.Name, l.IsLocked));
        // LevelPrice comes last, after the time and the reward, not beside the lock as Price does
        // in VehicleItem.
        Assert.Equal((3, 90, 1000, 1700), (l.EarnedStars, l.TimeSeconds, l.MaxReward, l.LevelPrice));
    }
}
