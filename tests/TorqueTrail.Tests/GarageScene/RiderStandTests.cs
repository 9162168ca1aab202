/*
 * Walks through the rider stand as a player would and compares the shown rider, the game's state
 * and the stored keys. Each test starts a world with chosen stored values, opens the stand with
 * OpenRiders and clicks through it. Two states are kept apart: browsing changes the shown rider
 * and the game's selected rider at once, while the stored SelectedBiker changes only on buying or
 * riding. Reopening the stand goes back to the committed rider, so tests check both before and
 * after leaving.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The rider stand, driven with clicks: browsing, buying, the helmet switch, ride and back.</summary>
[Collection("Engine")]
public sealed class RiderStandTests
{
    /// <summary>
    /// Looked up on each use, so it follows the world that the running test has started.
    /// </summary>
    private static BikerSelection Panel => BikerSelection.Instance!;

    /// <summary>
    /// Gives the index of the one active rider model. Assert.Single fails when none or several are
    /// active, so each call also checks that exactly one rider stands there.
    /// </summary>
    private static int ShownRider() => Assert.Single(Enumerable.Range(0, Panel.Bikers.Count), i => Panel.Bikers[i].ActiveSelf);

    /// <summary>
    /// The stand has five riders, 0 to 4: right from 4 gives 0 and left from 0 gives 4. The other
    /// two rows are plain steps next to the same ends.
    /// </summary>
    [Theory]
    [InlineData(4, "Right", 0)]
    [InlineData(0, "Left", 4)]
    [InlineData(0, "Right", 1)]
    [InlineData(4, "Left", 3)]
    public void The_arrows_wrap_around_both_ends_and_commit_nothing(int committed, string arrow, int shown)
    {
        using var world = Start(("SelectedBiker", committed));
        OpenRiders(world);
        Assert.Equal(committed, ShownRider());

        Run(world, $"click BikerSelectionPanel/{arrow}ArrowButton");

        Assert.Equal(shown, ShownRider());
        Assert.Equal(shown, Panel.SelectedIndex);
        Assert.Same(GameWorld.Game.BikersDataList[shown], GameWorld.Game.SelectedBiker);
        // Browsing has already moved the game's selected rider, yet the stored index must still be
        // the committed one.
        Assert.Equal(committed, Pref("SelectedBiker"));
    }

    // Rider 1 costs 2000.
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void Buying_takes_exactly_the_price_and_one_below_changes_nothing(int cash, bool bought)
    {
        using var world = Start(("Curreny", cash));
        OpenRiders(world);
        // One step right from rider 0 shows rider 1, which is still locked and so offers no ride.
        Run(world, "click BikerSelectionPanel/RightArrowButton");
        Assert.False(Panel.RideButton.ActiveSelf);

        Run(world, "click BikerLockPanel/BuyButton\nwait 0.5");

        var scene = MainSceneManager.Instance!;
        var shownMessage = bought ? scene.NewBikerUnlockedNotification : scene.NotEnoughCashNotification;
        var quietMessage = bought ? scene.NotEnoughCashNotification : scene.NewBikerUnlockedNotification;
        // Positions are compared to one decimal place. The message that applies has reached its
        // end point, and the other must not have left its start.
        Assert.Equal(scene.MsgEndPoint.Transform.Position.Y, shownMessage.Transform.Position.Y, 1);
        Assert.Equal(scene.MsgStartPoint.Transform.Position.Y, quietMessage.Transform.Position.Y, 1);
        Assert.Equal(bought ? 0 : cash, Pref("Curreny"));
        // -999 is what Pref gives for a key that nothing has written. The lock key is the rider's
        // index followed by "IsLocked", and 0 means unlocked.
        Assert.Equal(bought ? 0 : -999, Pref("1IsLocked"));
        Assert.Equal(!bought, GameWorld.Game.BikersDataList[1].IsLocked);
        Assert.Equal(bought, Panel.RideButton.ActiveSelf);
        Assert.Equal(!bought, Panel.BikerLockPanel.ActiveSelf);
        // Buying also commits the rider, without a click on ride.
        Assert.Equal(bought ? 1 : -999, Pref("SelectedBiker"));
        Assert.Equal(bought ? "0" : cash.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.CurrencyText.Value);
    }

    [Fact]
    public void A_rider_bought_is_stored_at_once_and_stays_committed_when_the_player_goes_back()
    {
        using var world = Start(("Curreny", 10000), ("SelectedBiker", 0));
        OpenRiders(world);
        Run(world, """
            click BikerSelectionPanel/RightArrowButton
            click BikerSelectionPanel/RightArrowButton
            click BikerLockPanel/BuyButton
            """);
        Assert.Equal(2, Pref("SelectedBiker"));

        Run(world, "click BikerSelectionPanel/TopBar/BackButton\nwait 0.2");
        Assert.Equal(2, Pref("SelectedBiker"));
        Assert.Equal(2, GameWorld.Game.SelectedBikerIndex);

        OpenRiders(world);
        Assert.Equal(2, ShownRider());
        Assert.True(Panel.RideButton.ActiveSelf);
    }

    [Fact]
    public void Browsing_to_a_locked_rider_hides_ride_and_reopening_shows_the_committed_rider()
    {
        using var world = Start();
        OpenRiders(world);
        Assert.True(Panel.RideButton.ActiveSelf);
        Run(world, "click BikerSelectionPanel/LeftArrowButton");
        Assert.Equal(4, ShownRider());
        Assert.False(Panel.RideButton.ActiveSelf);
        Assert.True(Panel.BikerLockPanel.ActiveSelf);
        // Left from rider 0 wraps to rider 4, the one priced at 5000.
        Assert.Equal("5000", Panel.PriceText.Value);

        Run(world, "click BikerSelectionPanel/TopBar/BackButton\nwait 0.2");
        Assert.False(MainSceneManager.Instance!.BikersAndCamera.ActiveSelf);
        Assert.True(MainSceneManager.Instance.MainMenuPanel.ActiveSelf);
        OpenRiders(world);

        Assert.Equal(0, ShownRider());
        Assert.True(Panel.RideButton.ActiveSelf);
        Assert.False(Panel.BikerLockPanel.ActiveSelf);
        // Neither browsing nor going back may write the key, so it is still missing here.
        Assert.Equal(-999, Pref("SelectedBiker"));
    }

    [Fact]
    public void The_helmet_switch_toggled_twice_stores_1_then_0_for_every_rider()
    {
        using var world = Start();
        OpenRiders(world);
        Assert.All(Panel.Helmets, h => Assert.False(h.ActiveSelf));

        Run(world, "click UseHelmet");
        Assert.Equal(1, Pref("UseHelmet"));
        Assert.Equal(5, Panel.Helmets.Length);
        Assert.All(Panel.Helmets, h => Assert.True(h.ActiveSelf));
        Assert.True(Panel.HelmetTick.ActiveSelf);

        Run(world, "click UseHelmet");
        Assert.Equal(0, Pref("UseHelmet"));
        Assert.All(Panel.Helmets, h => Assert.False(h.ActiveSelf));
        Assert.False(Panel.HelmetTick.ActiveSelf);
    }

    /// <summary>
    /// Only exactly 1 means on; 7 is treated like 0 and not as "anything but zero".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void A_stored_helmet_of_1_shows_every_helmet_and_the_tick_on_opening(int stored, bool on)
    {
        using var world = Start(("UseHelmet", stored));
        OpenRiders(world);
        Assert.All(Panel.Helmets, h => Assert.Equal(on, h.ActiveSelf));
        Assert.Equal(on, Panel.HelmetTick.ActiveSelf);
        Assert.Equal(on, Panel.IsHelmetTick);
    }

    /// <summary>
    /// With five riders, 5 is the first index past the end and -1 the first below the start.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_rider_outside_the_catalogue_shows_rider_0_and_stays_stored_until_a_ride(int stored)
    {
        using var world = Start(("SelectedBiker", stored));
        // The index in memory gets the odd value too, so the stand meets it there as well as in
        // the store.
        GameWorld.Game.SelectedBikerIndex = stored;
        OpenRiders(world);
        Assert.Equal(0, ShownRider());
        Assert.True(Panel.RideButton.ActiveSelf);
        Assert.Equal(stored, Pref("SelectedBiker"));

        Run(world, "click BikerSelectionPanel/RideButton\nwait 0.2");
        // Riding commits the rider on show, which is what finally replaces the odd value with 0.
        Assert.Equal(0, Pref("SelectedBiker"));
        Assert.True(MainSceneManager.Instance!.LevelsPanel.ActiveSelf);
        Assert.False(MainSceneManager.Instance.BikerSelectionPanel.ActiveSelf);
    }
}
