/*
 * Opens the upgrade panel on a new store and reads the dials' texts, bars and buttons, together
 * with the step that is pending for purchase. Start has to come before Open, and Open returns only
 * once the dials are drawn and the opening zoom is over. Selecting a dial by a scripted click
 * makes its step the pending one and takes the preview away from the others.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.UpgradeDialsWorld;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>What the upgrade dials show for the committed bike, and how selecting a dial changes it.</summary>
[Collection("Engine")]
public sealed class UpgradeDialTests
{
    [Fact]
    public void Bike1s_power_dial_opens_selected_at_level_1_with_40_percent_and_a_45_percent_preview_for_500()
    {
        using var world = Start(new PreferenceStore(), cash: 1234);
        var upgrades = Open(world);

        Assert.Equal(0, upgrades.SelectedIndex);
        Assert.Equal("1", upgrades.PowerLevelText.Value);
        // Level 0 in the store is shown as 1, and the bar fills one fifth for each level shown: 1
        // / 5 = 0.2.
        Assert.Equal(0.2f, upgrades.PowerLevelBar.FillAmount);
        Assert.Equal(0.4f, upgrades.PowerYellowBar.FillAmount);
        // The sum is made in single precision because the comparison is exact: 0.4f + 0.05f gives
        // about 0.45000002, one step above the literal 0.45f.
        float power = 0.4f, step = 0.05f;
        Assert.Equal(power + step, upgrades.PowerGreenBar.FillAmount);
        Assert.Equal("45%", upgrades.PowerText.Value);
        Assert.Equal("500", upgrades.PowerPriceText.Value);
        Assert.Equal(GameWorld.Game.Currency.ToString(System.Globalization.CultureInfo.InvariantCulture), upgrades.Currency.Value);
        Assert.True(Child(upgrades, 0, "Glow").ActiveSelf);
        Assert.True(CanBuy(upgrades, 0));

        // Every other dial shows its preview too, but is neither lit nor buyable.
        for (var i = 1; i < 4; i++)
        {
            Assert.False(Child(upgrades, i, "Glow").ActiveSelf);
            Assert.True(Child(upgrades, i, "UpgradeButton").ActiveSelf);
            Assert.False(CanBuy(upgrades, i));
            Assert.False(Child(upgrades, i, "Upgraded").ActiveSelf);
        }

        // Suspension stands at 30%, so 36% is its next value and not its current one.
        Assert.Equal("36%", upgrades.SuspensionText.Value);
        Assert.Equal("800", upgrades.NosPriceText.Value);

        // Choosing another dial puts power back at its current 40% with no preview.
        Click(world, "SuspensionDial/DialButton");
        Assert.Equal("40%", upgrades.PowerText.Value);
        Assert.Equal(0f, upgrades.PowerGreenBar.FillAmount);
    }

    // Single-precision floors: 0.45f + 0.04f is just under 0.49, 0.55f + 0.03f + 0.03f just under 0.61.
    [Theory]
    [InlineData(0, 0, 0, "45%")]
    [InlineData(3, 1, 0, "48%")]
    [InlineData(9, 2, 0, "67%")]
    [InlineData(3, 2, 1, "60%")]
    public void A_dial_previews_the_floor_of_the_next_value_in_single_precision(int bike, int dial, int upgradesFirst, string preview)
    {
        // For a bike other than the first, Start also stores its unlocked key; bike 3 gives
        // Bike4IsLocked.
        using var world = Start(new PreferenceStore(), cash: 10000, bike: bike);
        var upgrades = Open(world);
        // Power is already selected when the panel opens, so only the other dials need a click.
        if (dial != 0)
        {
            Click(world, Dials[dial] + "/DialButton");
        }

        // Each purchase moves the preview one step on. In the last case 0.55 becomes 0.58, and the
        // next value, just under 0.61, is floored to 60%.
        for (var i = 0; i < upgradesFirst; i++)
        {
            Click(world, Dials[dial] + "/UpgradeButton");
        }

        Assert.Equal(preview, new[] { upgrades.PowerText, upgrades.SuspensionText, upgrades.BrakesText, upgrades.NosText }[dial].Value);
    }

    [Fact]
    public void Selecting_a_dial_lights_grows_and_arms_only_that_dial_and_makes_its_step_pending()
    {
        using var world = Start(new PreferenceStore(), cash: 10000);
        var upgrades = Open(world);
        Assert.Equal(BikeUpgrades.ZoomInScale, upgrades.UpgradeDialObjects[0].Transform.LocalScale.X, 3);

        // Run is used in place of Click, whose extra 0.1 s would use up part of the animation
        // measured next.
        Run(world, "click BrakesDial/DialButton\nquit");
        // easeOutExpo: a tenth of a second into its 0.5 s grow, brakes is 1 - 2^-2 of the way to 1.15 ...
        world.Seconds(0.1);
        // The expected scale is 1 + 0.15 * 0.75 = 1.1125, between the two limits.
        Assert.InRange(upgrades.UpgradeDialObjects[2].Transform.LocalScale.X, 1.10f, 1.125f);
        // ... while power shrinks back in 0.2 s, so half way through it is 1 - 2^-5 of the way to 1.
        Assert.InRange(upgrades.UpgradeDialObjects[0].Transform.LocalScale.X, 1f, 1.01f);
        // With the 0.1 s already spent this makes 0.6 s, past the end of the 0.5 s grow.
        world.Seconds(0.5);

        for (var i = 0; i < 4; i++)
        {
            var selected = i == 2;
            Assert.Equal(selected, Child(upgrades, i, "Glow").ActiveSelf);
            Assert.Equal(selected, CanBuy(upgrades, i));
            Assert.Equal(selected ? BikeUpgrades.ZoomInScale : 1f, upgrades.UpgradeDialObjects[i].Transform.LocalScale.X, 3);
        }

        // The pending step in full: dial 2, price 500, stored level 0, current value 0.3 and a
        // raise of 0.05, which gives the 35% shown below.
        Assert.Equal((2, 500, 0, 0.3f, 0.05f), (upgrades.SelectedIndex, upgrades.ItemPrice, upgrades.ItemLevel, upgrades.ItemCurrentValue, upgrades.ItemUpgradeValue));
        Assert.Equal(("Bike1", "BikeBrakes", "BrakeLevel"), (upgrades.BikeName, upgrades.ItemName, upgrades.ItemLevelName));
        Assert.Equal("35%", upgrades.BrakesText.Value);
        // Only the selected dial shows its next value; the other three are back at their current
        // ones.
        Assert.Equal(new[] { "40%", "30%", "35%", "40%" }, new[] { upgrades.PowerText, upgrades.SuspensionText, upgrades.BrakesText, upgrades.NosText }.Select(t => t.Value));
    }

    [Fact]
    public void A_dial_at_its_maximum_shows_upgraded_and_can_still_be_selected_while_the_others_keep_their_buttons()
    {
        using var world = Start(new PreferenceStore(), cash: 0);
        // These keys are written after the garage has started, so UpdateValues must refresh the
        // first bike's data before the panel opens.
        Prefs.SetInt("Bike1NosLevel", 4);
        Prefs.SetFloat("Bike1BikeNos", 0.6f);
        GameWorld.Game.UpdateValues(GameWorld.Game.BikesDataList[0]);
        var upgrades = Open(world);

        Assert.True(Child(upgrades, 3, "Upgraded").ActiveSelf);
        Assert.False(Child(upgrades, 3, "UpgradeButton").ActiveSelf);
        // Stored level 4 is shown as 5 and fills the bar, 5 / 5. The text is the current 60%, as
        // no further step remains.
        Assert.Equal(("5", 1f, "60%"), (upgrades.NosLevelText.Value, upgrades.NosLevelBar.FillAmount, upgrades.NosText.Value));
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Child(upgrades, i, "Upgraded").ActiveSelf));

        Click(world, "NosDial/DialButton");
        Assert.Equal(3, upgrades.SelectedIndex);
        Assert.True(Child(upgrades, 3, "Glow").ActiveSelf);
        Assert.True(Child(upgrades, 3, "Upgraded").ActiveSelf);
    }

    [Fact]
    public void The_cash_counter_follows_a_cash_change_while_the_panel_is_open()
    {
        using var world = Start(new PreferenceStore(), cash: 300);
        var upgrades = Open(world);
        Assert.Equal("300", upgrades.Currency.Value);

        // The amount is added, not set: 300 + 250 = 550. One frame is enough for the open panel to
        // show it and for the flag to be cleared.
        GameWorld.Game.UpdateCurrencyStatus(250);
        world.Frames(1);
        Assert.Equal("550", upgrades.Currency.Value);
        Assert.False(GameWorld.Game.IsCurrencyUpdated);
    }

    [Fact]
    public void The_leaderboard_button_opens_the_board_screen_over_the_panel()
    {
        using var world = Start(new PreferenceStore());
        Open(world);
        Click(world, "BikeUpgradePanel/LeaderBoardButton");
        Assert.NotNull(SceneObject.Find(LeaderboardScreen.ObjectName));
        Assert.True(MainSceneManager.Instance!.BikeUpgradePanel.ActiveSelf);
    }
}
