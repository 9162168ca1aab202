/*
 * Drives the garage's buy button against seeded preferences and checks that a purchase changes
 * cash, lock flag, selection and panels together, or changes none of them. Two tests start the
 * world through GarageDriver and read the result from the live game and its store; the third runs
 * on a store backed by a real file and reads that file again once the world is gone. The
 * singletons belong to the started garage, so each test reads them only after the world exists.
 * Preference keys, "Curreny" included, must match the game's spelling exactly.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Buying the locked bike on the stand with the buy button.</summary>
[Collection("Engine")]
public sealed class BikePurchaseTests
{
    // Bike2 costs 2000.
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    [InlineData(2001, true)]
    public void Cash_of_at_least_the_price_buys_the_bike_and_less_shows_the_message_and_changes_nothing(int cash, bool bought)
    {
        using var world = GarageDriver.Garage(s =>
        {
            s.SetInt("Curreny", cash);
            s.SetInt("_totalBikes", 4);
        });
        var scene = MainSceneManager.Instance!;
        var carousel = BikeSelection.instance!;
        // The list counts from 0 and the preference keys from 1, so index 1 here is the bike
        // behind "Bike2IsLocked" and "SelectedBike" 1.
        var bike = GameWorld.Game.BikesDataList[1];
        GarageDriver.Click(world, "RightArrowButton");
        // The start-up restore counts the free bike once more.
        var totalBefore = Prefs.GetInt("_totalBikes");

        GarageDriver.Run(world, "click BuyButton\nwait 0.4");

        // The price comes off only on a purchase: 2001 leaves 1, 2000 leaves 0, and 1999 stays
        // 1999.
        var paid = bought ? 2000 : 0;
        Assert.Equal(cash - paid, GameWorld.Game.Currency);
        Assert.Equal(cash - paid, Prefs.GetInt("Curreny"));
        Assert.Equal((cash - paid).ToString(System.Globalization.CultureInfo.InvariantCulture), carousel.CurrencyText.Value);
        Assert.Equal(!bought, bike.IsLocked);
        // The default of -1 tells a key that was never written from a stored 0, which means
        // unlocked.
        Assert.Equal(bought ? 0 : -1, Prefs.GetInt("Bike2IsLocked", -1));
        Assert.Equal(totalBefore + (bought ? 1 : 0), Prefs.GetInt("_totalBikes"));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("SelectedBike", -1));
        Assert.Equal(bought ? 1 : 0, GameWorld.Game.SelectedBikeIndex);
        Assert.Equal(bought, carousel.BottomBar.ActiveSelf);
        Assert.Equal(!bought, carousel.BikeLockPanel.ActiveSelf);
        Assert.Equal(!bought, carousel.Plate!.LockBadge.ActiveSelf);
        var shown = bought ? scene.NewVehicleUnlockedNotification : scene.NotEnoughCashNotification;
        var hidden = bought ? scene.NotEnoughCashNotification : scene.NewVehicleUnlockedNotification;
        // Both messages are told apart by height, not by active state: the shown one has reached
        // the end point, equal to two decimals, within the scripted wait.
        Assert.Equal(scene.MsgEndPoint.Transform.Position.Y, shown.Transform.Position.Y, 2);
        Assert.NotEqual(scene.MsgEndPoint.Transform.Position.Y, hidden.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_bought_bike_reaches_the_disk_with_its_lock_flag_cash_and_selection()
    {
        var folder = Directory.CreateTempSubdirectory("tt-buy-");
        try
        {
            var path = Path.Combine(folder.FullName, "prefs.json");
            var store = PreferenceStore.Open(path);
            store.SetInt("Curreny", 2500);
            using (var world = GameWorld.Start(Scenes.GameScenes.MainMenu, prefs: store))
            {
                world.Seconds(0.2);
                GarageDriver.Click(world, "RightArrowButton", "BuyButton");
                // Writes reach the file in the background, so the test waits for them before it
                // reopens the path; 2500 less 2000 leaves the 500 expected below.
                store.WaitForPendingWrites(TimeSpan.FromSeconds(10));
            }

            using var reopened = PreferenceStore.Open(path);
            Assert.Equal((0, 500, 1), (reopened.GetInt("Bike2IsLocked", -1), reopened.GetInt("Curreny"), reopened.GetInt("SelectedBike")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_buy_button_on_an_owned_bike_only_clicks()
    {
        // With 9000 in cash the price is no obstacle, so only the bike being owned can stop a
        // purchase.
        using var world = GarageDriver.Garage(s => s.SetInt("Curreny", 9000));
        var before = world.Engine.Prefs.Snapshot();
        BikeSelection.instance!.OnBuyButtonClicked();
        world.Frames(2);
        Assert.Equal(before, world.Engine.Prefs.Snapshot());
    }
}
