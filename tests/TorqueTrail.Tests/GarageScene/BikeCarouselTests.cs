/*
 * Tests the bike carousel by clicking garage buttons and reading BikeSelection, the game state,
 * the stored preferences and the visible widgets. Browsing changes the shown bike at once, but
 * only an owned bike becomes the stored selection, so leaving from a locked bike returns to the
 * last owned one. Further tests cover the stat bars, the name plate, the LED and flag objects, and
 * the height a bike gets when it leaves the stand. GarageDriver starts the garage and performs the
 * clicks; the ten bikes are indexed 0 to 9.
 */
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The bike carousel on the garage stand: browsing, what is committed, the bars, the plate and the accessories.</summary>
[Collection("Engine")]
public sealed class BikeCarouselTests
{
    /// <summary>
    /// Read again on each use, because every test has its own world. It is valid only once the
    /// garage scene has registered its carousel.
    /// </summary>
    private static BikeSelection Carousel => BikeSelection.instance!;

    [Theory]
    [InlineData(0, "LeftArrowButton", 9)]
    [InlineData(9, "RightArrowButton", 0)]
    [InlineData(3, "RightArrowButton", 4)]
    [InlineData(3, "LeftArrowButton", 2)]
    public void The_arrows_step_one_bike_and_wrap_around_both_ends(int committed, string arrow, int shown)
    {
        using var world = GarageDriver.Garage(s =>
        {
            // Lock keys count from 1 and SelectedBike from 0: for committed 3 this unlocks Bike4
            // and selects index 3. The bike is unlocked so that it can be the committed one.
            s.SetInt($"Bike{committed + 1}IsLocked", 0);
            s.SetInt("SelectedBike", committed);
        });
        Assert.Equal(committed, Carousel.SelectedIndex);

        GarageDriver.Click(world, arrow);

        Assert.Equal(shown, Carousel.SelectedIndex);
        Assert.Same(GameWorld.Game.BikesDataList[shown], GameWorld.Game.SelectedBike);
        // The list must hold exactly one index, so a previous bike left visible also fails.
        Assert.Equal([shown], ActiveBikes());
        Assert.Equal(Scenes.Garage.GarageBikeNames.All[shown], Carousel.Plate!.NameText.Value);
    }

    [Fact]
    public void Stepping_onto_an_owned_bike_stores_it_at_once_and_a_locked_one_never()
    {
        // Bike 1 is owned by default and bike 3 through this flag, which leaves bike 2 as a locked
        // stop between them.
        using var world = GarageDriver.Garage(s => s.SetInt("Bike3IsLocked", 0));

        GarageDriver.Click(world, "RightArrowButton");
        // Index 1 is on the stand but locked, so the stored choice stays 0. The next step reaches
        // index 2, which is owned and stored at once.
        Assert.Equal(0, Platform.Prefs.GetInt("SelectedBike", -1));
        Assert.Equal(0, GameWorld.Game.SelectedBikeIndex);

        GarageDriver.Click(world, "RightArrowButton");
        Assert.Equal(2, Platform.Prefs.GetInt("SelectedBike", -1));
        Assert.Equal(2, GameWorld.Game.SelectedBikeIndex);
    }

    [Theory]
    [InlineData("DailyRewardButton", "DailyRewardPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    public void Leaving_from_a_locked_bike_and_coming_back_shows_the_owned_bike_again(string open, string panel)
    {
        using var world = GarageDriver.Garage();
        var scene = MainSceneManager.Instance!;

        // Moves to locked bike 2, so that the panel is opened while the shown and the stored bike
        // differ.
        GarageDriver.Click(world, "RightArrowButton");
        Assert.True(scene.MainMenuPanel.Transform.Find("BikeLockPanel")!.SceneObject.ActiveSelf);
        GarageDriver.Run(world, $"click {open}\nwait 0.2\nclick {panel}/BackButton\nwait 0.3");

        Assert.Equal(0, Carousel.SelectedIndex);
        Assert.Equal([0], ActiveBikes());
        // The bottom bar and the lock panel must follow the bike as well, or the owned bike would
        // still be offered for sale.
        Assert.True(Carousel.BottomBar.ActiveSelf);
        Assert.False(Carousel.BikeLockPanel.ActiveSelf);
        Assert.Equal(0, Platform.Prefs.GetInt("SelectedBike", -1));
    }

    // 0.7f * 100f is exactly 70 in single precision; the double product of the same float floors to 69.
    [Theory]
    [InlineData(0.7f, "70%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.65f, "65%")]
    [InlineData(1.0f, "100%")]
    [InlineData(1.6f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(-0.3f, "0%")]
    public void Each_bar_shows_the_floor_of_its_clamped_fill_as_a_percentage(float value, string text)
    {
        // The test edits the record of bike 2 while bike 1 is shown; the arrow click then fills
        // the bars from the edited values.
        using var world = GarageDriver.Garage();
        var bike = GameWorld.Game.BikesDataList[1];
        (bike.Power, bike.Suspension, bike.Brakes, bike.Nos) = (value, value, value, value);

        GarageDriver.Click(world, "RightArrowButton");

        var c = Carousel;
        Assert.Equal([text, text, text, text], new[] { c.PowerText.Value, c.SuspensionText.Value, c.BrakesText.Value, c.NosText.Value });
        // The fill is clamped before the text is made: 1.6 fills to 1 and reads 100%, -0.3 fills
        // to 0 and reads 0%.
        Assert.All(new[] { c.PowerBar, c.SuspensionBar, c.BrakeBar, c.NosBar }, b => Assert.Equal(Math.Clamp(value, 0f, 1f), b.FillAmount));
    }

    [Fact]
    public void The_plate_shows_the_lock_badge_with_the_price_only_on_a_locked_bike()
    {
        using var world = GarageDriver.Garage();
        var plate = Carousel.Plate!;
        Assert.False(plate.LockBadge.ActiveSelf);

        GarageDriver.Click(world, "RightArrowButton");
        Assert.True(plate.LockBadge.ActiveSelf);
        // The price appears in two places, on the plate's badge and in the carousel's own label,
        // and both must agree.
        Assert.Equal("2000", plate.BadgePriceText.Value);
        Assert.Equal("2000", Carousel.PriceText.Value);

        GarageDriver.Click(world, "LeftArrowButton");
        Assert.False(plate.LockBadge.ActiveSelf);
    }

    /// <summary>
    /// Only a stored 1 switches an accessory on; the 0 and 2 cases stay hidden even on an owned
    /// bike. Ownership is needed too, since a stored 1 shows nothing on a locked bike.
    /// </summary>
    [Theory]
    [InlineData("UseLed", 1, true, true)]
    [InlineData("UseLed", 1, false, false)]
    [InlineData("UseLed", 0, true, false)]
    [InlineData("UseFlag", 1, true, true)]
    [InlineData("UseFlag", 1, false, false)]
    [InlineData("UseFlag", 2, true, false)]
    public void An_accessory_switched_on_shows_on_an_owned_bike_and_not_on_a_locked_one(string key, int stored, bool owned, bool shown)
    {
        using var world = GarageDriver.Garage(s =>
        {
            s.SetInt(key, stored);
            if (owned)
            {
                s.SetInt("Bike2IsLocked", 0);
            }
        });
        var accessories = Customizations.Instance!;
        var objects = key == "UseLed" ? accessories.Leds : accessories.Flags;
        // There is one object per bike, so index 1 below belongs to bike 2, the one the arrow
        // brings up.
        Assert.Equal(10, objects.Length);

        GarageDriver.Click(world, "RightArrowButton");

        Assert.Equal(shown, objects[1].ActiveSelf);
        // Bikes further along must not light up; index 0 is left out of this check.
        Assert.All(objects.Skip(2), o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_accessories_are_registered_while_their_panel_is_hidden_and_show_on_the_first_bike_at_start()
    {
        using var world = GameWorld.Start(Scenes.GameScenes.MainMenu, s =>
        {
            s.SetInt("UseLed", 1);
            s.SetInt("UseFlag", 1);
        });
        // Checked before more time passes: the carousel needs this instance for the first bike,
        // although the customization panel that holds it is inactive.
        Assert.NotNull(Customizations.Instance);
        Assert.False(MainSceneManager.Instance!.BikeCustomizationPanel.ActiveSelf);

        // Gives the start-up time to put the first bike on the stand and switch its accessories
        // on.
        world.Seconds(0.2);

        Assert.True(Customizations.Instance!.Leds[0].ActiveSelf);
        Assert.True(Customizations.Instance.Flags[0].ActiveSelf);
    }

    /// <summary>
    /// An arrow hides the bike that leaves, while Play keeps the same bike visible for the rider
    /// step; both lower it to the same height.
    /// </summary>
    [Theory]
    [InlineData("LeftArrowButton", false)]
    [InlineData("RightArrowButton", false)]
    [InlineData("PlayButton", true)]
    public void The_bike_leaving_the_stand_or_going_on_to_the_riders_ends_at_the_off_stand_height(string button, bool staysShown)
    {
        using var world = GarageDriver.Garage();
        var bike = Carousel.Bikes[0].Transform;
        // Lifted first, so the height that follows is the one the button sets, not where the model stood anyway.
        var lifted = bike.Position + new Vector3(0f, 0.5f, 0f);
        bike.Position = lifted;

        GarageDriver.Click(world, button);

        // Only the height is set, to 0.142; X and Z must keep their values.
        Assert.Equal(new Vector3(lifted.X, 0.142f, lifted.Z), bike.Position);
        Assert.Equal(staysShown, bike.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Returns the indexes of all visible bikes in carousel order, so comparing with a one-element
    /// list checks both which bike is shown and that no other is.
    /// </summary>
    private static List<int> ActiveBikes() =>
        [.. Carousel.Bikes.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i)];
}
