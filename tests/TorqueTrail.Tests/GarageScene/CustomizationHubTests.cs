/*
 * Opens the customisation hub in a real garage and follows clicks through to the active panels,
 * cameras, ticks and accessories. The tests start from OpenHub, which seeds the store first, and
 * then run short scripts against the hub. Editors and Cameras list their objects in one shared
 * order, so a single index picks a panel and its camera. Flag and LED materials are shared between
 * tests, which is why the class resets them after each one.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.CustomizationDriver;
using static TorqueTrail.Tests.GarageScene.GaragePath;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The hub's views and cameras, the two switches, and what leaving puts back.</summary>
[Collection("Engine")]
public sealed class CustomizationHubTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the reset also
    /// runs when an assertion has failed.
    /// </summary>
    public void Dispose() => ResetMaterials();

    /// <summary>
    /// The order is a contract with the InlineData indexes: 0 flags, 1 LEDs, 2 number plate.
    /// </summary>
    private static SceneObject[] Editors => [Hub.FlagsObject, Hub.LedsObject, Hub.NumberPlateObject];

    /// <summary>
    /// The first three follow the order of Editors; the rotating camera comes last, at index 3, and
    /// has no editor.
    /// </summary>
    private static SceneObject[] Cameras => [Hub.FlagViewCamera, Hub.LedViewCamera, Hub.NumberPlateViewCamera, Hub.RotatingCamera];

    [Theory]
    [InlineData("FlagsButton", 0)]
    [InlineData("LedsButton", 1)]
    [InlineData("NumberPlateButton", 2)]
    public void Each_editor_shows_its_panel_and_draws_through_its_own_camera(string button, int editor)
    {
        using var world = OpenHub();
        Assert.Same(Hub.RotatingCamera, Camera.Active?.SceneObject);

        Run(world, $"click HubColumn/{button}\nwait 0.05");

        // For editor 1 the panels must read false, true, false and the cameras false, true, false,
        // false, so a second one left on fails the test too.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == editor)], Editors.Select(Active));
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == editor)], Cameras.Select(Active));
        Assert.Same(Cameras[editor], Camera.Active?.SceneObject);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_editor_cameras_look_at_the_committed_bike_wherever_its_parts_are(int bike)
    {
        // Bike indexes count from 0 and lock keys from 1: bike 3 is opened by storing 0 under
        // "Bike4IsLocked".
        using var world = OpenHub(("SelectedBike", bike), (TorqueTrail.State.GameUtils.TAG_CURRENCY, 100000), ("Bike" + (bike + 1) + "IsLocked", 0));
        var parts = TorqueTrail.Content.BikeParts.Of(BikeSelection.instance!.Bikes[bike]);
        // The editors are opened one after another without going back, so each click must also
        // take over from the previous editor's camera.
        foreach (var (button, target) in new[] { ("FlagsButton", parts.Flag.Transform), ("LedsButton", parts.Led.Transform), ("NumberPlateButton", parts.NumberPlate) })
        {
            Run(world, $"click HubColumn/{button}\nwait 0.05");
            var camera = Camera.Active!;
            // The dot product of two unit directions is the cosine of the angle between them: 1 is
            // straight ahead, and the 0.9 limit allows about 26 degrees off the axis.
            var ahead = System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(target.Position - camera.Transform.Position), camera.Transform.Forward);
            Assert.True(ahead > 0.9f, $"{button}: the part is {ahead:0.00} ahead of the camera");
            Assert.InRange(System.Numerics.Vector3.Distance(target.Position, camera.Transform.Position), 1f, 3.6f);
        }
    }

    [Theory]
    [InlineData("FlagsButton")]
    [InlineData("LedsButton")]
    [InlineData("NumberPlateButton")]
    public void Back_from_any_view_restores_the_rotating_camera_and_the_main_menu(string button)
    {
        using var world = OpenHub();
        Run(world, $"click HubColumn/{button}\nwait 0.05");

        Run(world, $"click {Back}\nwait 0.3");

        Assert.All(Editors, e => Assert.False(e.ActiveSelf));
        // Only the last entry, the rotating camera, may be on; an editor camera left active would
        // show up as an extra true.
        Assert.Equal([false, false, false, true], Cameras.Select(Active));
        Assert.Same(Hub.RotatingCamera, Camera.Active?.SceneObject);
        Assert.False(MainSceneManager.Instance!.BikeCustomizationPanel.ActiveSelf);
        Assert.True(MainSceneManager.Instance.MainMenuPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("UseLedButton", "UseLed")]
    [InlineData("UseFlagButton", "UseFlag")]
    public void A_switch_stores_its_state_shows_its_tick_and_the_accessory_on_the_committed_bike(string button, string key)
    {
        using var world = OpenHub(("SelectedBike", 0));
        var isLed = key == "UseLed";
        // Local functions rather than variables, so each assertion looks the object up again;
        // index 0 below matches the SelectedBike of 0 stored above.
        SceneObject Tick() => isLed ? Hub.UseLedTick : Hub.UseFlagTick;
        SceneObject Accessory() => (isLed ? Hub.Leds : Hub.Flags)[0];
        Assert.False(Tick().ActiveSelf);

        Run(world, $"click HubColumn/{button}");
        Assert.Equal((1, true, true), (Pref(key), Tick().ActiveSelf, Accessory().ActiveSelf));

        Run(world, $"click HubColumn/{button}");
        Assert.Equal((0, false, false), (Pref(key), Tick().ActiveSelf, Accessory().ActiveSelf));
    }

    [Fact]
    public void Stored_switches_show_their_ticks_on_opening_and_keep_the_accessories_after_leaving()
    {
        // The two switches get opposite values, so reading one key for the other fails the test.
        using var world = OpenHub(("UseLed", 1), ("UseFlag", 0));
        Assert.True(Hub.IsUseLed);
        Assert.True(Hub.UseLedTick.ActiveSelf);
        Assert.False(Hub.IsUseFlag);
        Assert.False(Hub.UseFlagTick.ActiveSelf);

        // The flag shop shows the flag for the preview whatever the switch says; leaving hides it again.
        Run(world, "click HubColumn/FlagsButton");
        Assert.True(Hub.Flags[0].ActiveSelf);
        Run(world, $"click {Back}\nwait 0.3");
        Assert.False(Hub.Flags[0].ActiveSelf);
        Assert.True(Hub.Leds[0].ActiveSelf);
    }

    [Fact]
    public void The_cash_redraws_while_the_hub_is_open()
    {
        using var world = OpenHub((TorqueTrail.State.GameUtils.TAG_CURRENCY, 700));
        Assert.Equal("700", Hub.CurrencyText.Value);

        // The change is a signed amount, 700 - 200 = 500, and the frames after it give the open
        // hub time to redraw its text.
        GameWorld.Game.UpdateCurrencyStatus(-200);
        world.Frames(2);

        Assert.Equal("500", Hub.CurrencyText.Value);
    }
}
