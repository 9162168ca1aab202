/*
 * Buys steps by clicking the dials' upgrade buttons, then compares the store, the game's bike data
 * and the panel's texts, which must agree after a purchase. A purchase takes the price from the
 * cash, raises the value by one step and the stored level by one. Refusals are checked as well:
 * too little cash, or a dial at its maximum, must leave the store as it was.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.UpgradeDialsWorld;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Buying upgrade steps with the real buttons: prices, stored keys, the maximum, reopening and restarting.</summary>
[Collection("Engine")]
public sealed class UpgradePurchaseTests
{
    [Fact]
    public void Four_power_upgrades_of_Bike1_cost_2000_store_four_single_precision_steps_and_end_upgraded()
    {
        var store = new PreferenceStore();
        using var world = Start(store, cash: 2000);
        var upgrades = Open(world);

        // Raised by repeated single-precision addition, as the exact comparison needs the same
        // rounding at each step.
        var expected = 0.4f;
        for (var step = 1; step <= 4; step++)
        {
            Click(world, "PowerDial/UpgradeButton");
            expected += 0.05f;
            Assert.Equal(expected, store.GetFloat("Bike1BikeSpeed"));
            Assert.Equal(step, store.GetInt("Bike1PowerLevel"));
            Assert.Equal(2000 - (500 * step), store.GetInt("Curreny"));
        }

        Assert.Equal((0, "0"), (GameWorld.Game.Currency, upgrades.Currency.Value));
        Assert.Equal(("5", 1f), (upgrades.PowerLevelText.Value, upgrades.PowerLevelBar.FillAmount));
        Assert.Equal(expected, GameWorld.Game.BikesDataList[0].Power);
        Assert.True(Child(upgrades, 0, "Upgraded").ActiveSelf);
        Assert.False(Child(upgrades, 0, "UpgradeButton").ActiveSelf);

        // The stale pending step (the last one bought) must not be bought again by calling the handler.
        store.SetInt("Curreny", 0);
        // Gives back exactly one price, so lack of cash cannot be what stops the fifth purchase.
        // The handler is called directly because the button is hidden by now.
        GameWorld.Game.UpdateCurrencyStatus(500);
        upgrades.OnUpgradeButtonClicked();
        Assert.Equal((4, 500), (store.GetInt("Bike1PowerLevel"), store.GetInt("Curreny")));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    [InlineData(501, true)]
    public void A_step_is_bought_with_cash_equal_to_its_price_and_refused_with_one_less(int cash, bool buys)
    {
        var store = new PreferenceStore();
        using var world = Start(store, cash: cash);
        var upgrades = Open(world);
        var scene = MainSceneManager.Instance!;
        // Where a notification waits while unused. It is read before the click, so a position that
        // differs later means the message was shown.
        var rest = scene.MsgStartPoint.Transform.LocalPosition;

        Click(world, "PowerDial/UpgradeButton");
        world.Seconds(0.3);

        var left = buys ? cash - 500 : cash;
        Assert.Equal(left, store.GetInt("Curreny"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), upgrades.Currency.Value);
        // The store began without these keys, so a refused purchase must not even create them.
        Assert.Equal(buys, store.HasKey("Bike1BikeSpeed"));
        Assert.Equal(buys, store.HasKey("Bike1PowerLevel"));
        Assert.Equal(buys ? "2" : "1", upgrades.PowerLevelText.Value);
        // After a purchase the text already previews the step after it: 0.4 + 0.05 + 0.05 = 50%. A
        // refusal leaves the first preview, 45%.
        Assert.Equal(buys ? "50%" : "45%", upgrades.PowerText.Value);
        // Exactly one of the two notifications leaves its place, according to the outcome.
        Assert.Equal(buys, scene.VehicleUpgradedNotification.Transform.LocalPosition != rest);
        Assert.Equal(!buys, scene.NotEnoughCashNotification.Transform.LocalPosition != rest);
    }

    [Fact]
    public void A_raised_value_and_level_show_again_after_reopening_and_after_a_restart_on_the_same_store()
    {
        var store = new PreferenceStore();
        // The block disposes of the first world before the second starts; only the store object
        // carries over.
        using (var world = Start(store, cash: 1000))
        {
            var upgrades = Open(world);
            Click(world, "BrakesDial/DialButton");
            Click(world, "BrakesDial/UpgradeButton");
            Click(world, "BikeUpgradePanel/BackButton");
            world.Seconds(0.3);
            Assert.False(MainSceneManager.Instance!.BikeUpgradePanel.ActiveSelf);
            Assert.True(MainSceneManager.Instance!.MainMenuPanel.ActiveSelf);

            Open(world);
            AssertBrakesRaised(upgrades);
        }

        using var restarted = GameWorld.Start(GameScenes.MainMenu, prefs: store);
        AssertBrakesRaised(Open(restarted));
        Assert.Equal("500", BikeUpgrades.Instance!.Currency.Value);
    }

    [Fact]
    public void Upgrading_the_committed_bike_leaves_the_other_bikes_keys_alone()
    {
        var store = new PreferenceStore();
        // Index 5 is the sixth bike, so its keys begin with Bike6. One step costs 500 and leaves
        // 300 of the 800.
        using var world = Start(store, cash: 800, bike: 5);
        Open(world);
        Click(world, "PowerDial/UpgradeButton");

        Assert.Equal((0.6f, 1, 300), (store.GetFloat("Bike6BikeSpeed"), store.GetInt("Bike6PowerLevel"), store.GetInt("Curreny")));
        Assert.False(store.HasKey("Bike1BikeSpeed"));
        Assert.Equal(0.6f, GameWorld.Game.BikesDataList[5].Power);
        Assert.Equal(0.4f, GameWorld.Game.BikesDataList[0].Power);
    }

    // Brakes of Bike1: 0.3 raised by one 0.05 step, level 1 shown as 2; power selected again, so brakes show no preview.
    private static void AssertBrakesRaised(BikeUpgrades upgrades)
    {
        // Compared to five decimals because 0.3f + 0.05f does not round to the literal 0.35f.
        Assert.Equal(0.35f, upgrades.BrakesYellowBar.FillAmount, 5);
        Assert.Equal(("2", 0.4f), (upgrades.BrakesLevelText.Value, upgrades.BrakesLevelBar.FillAmount));
        // A newly opened panel shows the next value on unselected dials too, so the text reads
        // 0.35 + 0.05 = 40% while the yellow bar holds the current 0.35.
        Assert.Equal("40%", upgrades.BrakesText.Value);
        Assert.Equal(0, upgrades.SelectedIndex);
    }
}
