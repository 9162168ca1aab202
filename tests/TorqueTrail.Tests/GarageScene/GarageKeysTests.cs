/*
 * Sends keys as tap lines of a script and gamepad input through a fake source, then reads the
 * selected index or the active panels to see who took the press. The tests start from
 * GarageDriver.Garage, which runs 0.2 s so that the stand already shows the committed bike and
 * browsing counts from index 0. The input source belongs to the world's engine, so a fake pad goes
 * in after the garage has started and before the frames that should see it.
 */
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The keyboard and the gamepad on the garage's main menu: Enter rides, the arrows browse the stand.</summary>
[Collection("Engine")]
public sealed class GarageKeysTests
{
    /// <summary>
    /// One step left from index 0 wraps to 9, the last of ten bikes.
    /// </summary>
    [Theory]
    [InlineData("Right", 1)]
    [InlineData("Left", 9)]
    public void The_arrow_keys_browse_the_carousel_with_wrap_around(string key, int shown)
    {
        using var world = GarageDriver.Garage();
        GarageDriver.Run(world, $"tap {key}\nwait 0.1");
        Assert.Equal(shown, BikeSelection.instance!.SelectedIndex);
    }

    /// <summary>
    /// Enter opens the rider stand here and would open the levels there, so a closed LevelsPanel
    /// shows that one press is used only once.
    /// </summary>
    [Fact]
    public void Enter_on_the_main_menu_rides_and_the_rider_panel_does_not_take_the_same_press()
    {
        using var world = GarageDriver.Garage();
        GarageDriver.Run(world, """
            tap Enter
            wait 0.3
            expect inactive MainMenuPanel
            expect active BikerSelectionPanel
            expect inactive LevelsPanel
            """);
    }

    [Theory]
    [InlineData("Right", 1)]
    [InlineData("Left", 4)]
    public void On_the_rider_stand_the_arrows_browse_the_riders_and_Enter_goes_on_to_the_levels_then_the_ride(string key, int shown)
    {
        using var world = GarageDriver.Garage(store => store.SetInt("1IsLocked", 0));
        GarageDriver.Run(world, $"tap Enter\nwait 0.3\ntap {key}\nwait 0.1");
        Assert.Equal(shown, BikerSelection.Instance!.SelectedIndex);
        // Browsing alone stores no choice: SelectedBiker still reads 0 while another rider is
        // shown, even after Right, where that rider is unlocked.
        Assert.Equal(0, world.Engine.Prefs.GetInt("SelectedBiker"));

        // Back on the first rider (owned) Enter commits it and opens the levels; Enter there starts the ride.
        GarageDriver.Run(world, $"tap {(key == "Right" ? "Left" : "Right")}\nwait 0.1\ntap Enter\nwait 0.3\nexpect active LevelsPanel\ntap Enter\nwait 0.3");
        Assert.Equal("GamePlay", world.Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData(GamepadButton.DPadRight, 1)]
    [InlineData(GamepadButton.DPadLeft, 9)]
    public void The_d_pad_browses(GamepadButton button, int shown)
    {
        using var world = GarageDriver.Garage();
        var pad = new FakePad();
        world.Engine.Input.Source = pad;
        pad.Buttons.Add(button);
        // Three frames of a held button must give one step, not three. The two frames after the
        // release must not add another.
        world.Frames(3);
        pad.Buttons.Clear();
        world.Frames(2);
        Assert.Equal(shown, BikeSelection.instance!.SelectedIndex);
    }

    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(-0.8f, 9)]
    [InlineData(0.4f, 0)]
    [InlineData(-0.4f, 0)]
    public void The_stick_held_past_half_way_steps_once_and_a_small_push_not_at_all(float x, int shown)
    {
        using var world = GarageDriver.Garage();
        var pad = new FakePad { Stick = new Vector2(x, 0f) };
        world.Engine.Input.Source = pad;
        // Held for 30 frames, 0.8 still gives index 1, so the step does not repeat while the stick
        // stays out.
        world.Frames(30);
        Assert.Equal(shown, BikeSelection.instance!.SelectedIndex);
    }

    [Fact]
    public void The_gamepad_A_rides()
    {
        using var world = GarageDriver.Garage();
        var pad = new FakePad();
        world.Engine.Input.Source = pad;
        pad.Buttons.Add(GamepadButton.A);
        world.Frames(2);
        Assert.True(MainSceneManager.Instance!.BikerSelectionPanel.ActiveSelf);
    }

    [Fact]
    public void The_keys_leave_the_carousel_alone_under_an_open_panel_and_under_an_ad()
    {
        using var world = GarageDriver.Garage();
        GarageDriver.Run(world, "click UpgradesButton\nwait 0.2\ntap Right\ntap Enter\nwait 0.1");
        Assert.Equal(0, BikeSelection.instance!.SelectedIndex);
        Assert.False(MainSceneManager.Instance!.BikerSelectionPanel.ActiveSelf);

        // Escape comes first so that the ad, not the upgrade panel, is what covers the menu in the
        // second half.
        GarageDriver.Run(world, "tap Escape\nwait 0.2");
        AdOverlay.ShowInterstitial("primary", 1f, () => { });
        world.Frames(2);
        GarageDriver.Run(world, "tap Right\ntap Enter\nwait 0.1");
        Assert.Equal(0, BikeSelection.instance!.SelectedIndex);
        Assert.False(MainSceneManager.Instance!.BikerSelectionPanel.ActiveSelf);
    }

    [Fact]
    public void The_topmost_of_two_panels_with_keys_takes_them()
    {
        using var world = GarageDriver.Garage();
        var scene = MainSceneManager.Instance!;
        var pressed = 0;
        var other = UiKit.Button(scene.LevelsPanel.Transform, "OtherMain", "GO", Place.Center(200, 100));
        other.OnClick += () => pressed++;
        // Gives the level panel its own button for Enter while the main menu stays active beneath
        // it. One press must then count once on this button and leave the rider stand closed.
        PanelKeys.For(scene.LevelsPanel, other);
        scene.SetActiveTrueWithScale(scene.LevelsPanel);
        world.Frames(10);

        GarageDriver.Run(world, "tap Enter\nwait 0.1");

        Assert.Equal(1, pressed);
        Assert.True(scene.MainMenuPanel.ActiveSelf);
        Assert.False(scene.BikerSelectionPanel.ActiveSelf);
    }

    private sealed class FakePad : IInputSource
    {
        public HashSet<GamepadButton> Buttons { get; } = [];

        public Vector2 Stick { get; set; }

        /// <summary>
        /// Poll only adds the held buttons to the state and removes none, while the stick value is
        /// overwritten each time.
        /// </summary>
        public void Poll(InputState state)
        {
            state.GamepadButtonsDown.UnionWith(Buttons);
            state.LeftStick = Stick;
        }
    }
}
