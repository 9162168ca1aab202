using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.UpgradeDialsWorld;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>
/// The tenth of a second between SetData and the redraw: the pending step still belongs to the bike shown before (or
/// to no bike), so the upgrade buttons must do nothing until the dials are drawn for the committed bike.
/// </summary>
[Collection("Engine")]
public sealed class UpgradeBeforeDrawTests
{
    [Fact]
    public void A_press_before_the_first_redraw_writes_no_key_and_takes_no_cash()
    {
        var store = new PreferenceStore();
        using var world = Start(store, cash: 5000);
        var keys = Keys(store);
        var upgrades = OpenWithoutWaiting();
        world.Frames(1);

        Assert.False(upgrades.IsViewReady);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(CanBuy(upgrades, i)));
        upgrades.OnUpgradeButtonClicked();

        Assert.Equal(keys, Keys(store));
        Assert.Equal(5000, GameWorld.Game.Currency);

        // Once drawn, the same press buys Bike1's power step.
        world.Seconds(0.2);
        Click(world, "PowerDial/UpgradeButton");
        Assert.Equal((1, 4500), (store.GetInt("Bike1PowerLevel"), store.GetInt("Curreny")));
    }

    [Fact]
    public void A_press_after_switching_bikes_and_before_the_redraw_upgrades_neither_bike()
    {
        var store = new PreferenceStore();
        using var world = Start(store, cash: 5000);
        store.SetInt("Bike2IsLocked", 0);
        Open(world);
        Click(world, "BikeUpgradePanel/BackButton");
        world.Seconds(0.3);

        // The bike panel commits Bike2 and opens the upgrades again; the dials still hold Bike1's power step.
        GameWorld.Game.SelectedBikeIndex = 1;
        var keys = Keys(store);
        var upgrades = OpenWithoutWaiting();
        world.Frames(2);
        Assert.Equal("Bike1", upgrades.BikeName);
        Assert.False(CanBuy(upgrades, 0));
        upgrades.OnUpgradeButtonClicked();
        Assert.Equal(keys, Keys(store));
        Assert.Equal(5000, GameWorld.Game.Currency);

        world.Seconds(0.2);
        Click(world, "PowerDial/UpgradeButton");
        Assert.Equal((0.55f, 1, 0), (store.GetFloat("Bike2BikeSpeed"), store.GetInt("Bike2PowerLevel"), store.GetInt("Bike1PowerLevel")));
    }

    private static List<string> Keys(PreferenceStore store) =>
        [.. store.Snapshot().Select(p => $"{p.Key}={p.Value}").Order(StringComparer.Ordinal)];
}
