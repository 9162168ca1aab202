/*
 * Checks that on-screen buttons, keys and a gamepad reach the bike's input fields and fall back to
 * zero when let go. The tables pair an input with a channel word and the value expected there; a
 * riding test starts a world through RidePanelScene, applies the input, runs frames so it is
 * polled, and reads the result with Read. Panel buttons go through the scripted mouse, keys
 * through the scripted key set, and pad input through a PadSource put in as the engine's input
 * source. The world has to be started first, since Read and Press look up the bike and the widgets
 * in the running scene.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>
/// Every driving input reaches the controller through the riding camera's setters: the on-screen buttons held with
/// the mouse, the keyboard and the gamepad; each lets go when released.
/// </summary>
[Collection("Engine")]
public sealed class ControlsTests
{
    public static TheoryData<string, string, float> Buttons => new()
    {
        { "AccelButton", "throttle", 1f },
        { "BrakeButtonOnTouch", "back", -1f },
        { "LeftButton", "steer", -1f },
        { "RightButton", "steer", 1f },
        { "HandBrakeButton", "brake", 1f },
        { "NitroButton", "nitro", 1f },
    };

    public static TheoryData<Key, string, float> Keys => new()
    {
        { Key.W, "throttle", 1f },
        { Key.Up, "throttle", 1f },
        { Key.S, "back", -1f },
        { Key.Down, "back", -1f },
        { Key.A, "steer", -1f },
        { Key.Left, "steer", -1f },
        { Key.D, "steer", 1f },
        { Key.Right, "steer", 1f },
        { Key.Space, "brake", 1f },
        { Key.LeftShift, "nitro", 1f },
        { Key.RightShift, "nitro", 1f },
    };

    /// <summary>
    /// The values are those expected on the bike, not on the pad: the left trigger is pulled to
    /// +0.6 and has to arrive as -0.6. The control names must match the arms of the switch in the
    /// test below.
    /// </summary>
    public static TheoryData<string, string, float> Pad => new()
    {
        { "right trigger", "throttle", 0.8f },
        { "left trigger", "back", -0.6f },
        { "stick left", "steer", -0.7f },
        { "stick right", "steer", 0.7f },
        { "B", "brake", 1f },
        { "A", "nitro", 1f },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_panel_button_held_with_the_mouse_drives_the_bike_until_released(string button, string what, float value)
    {
        using var world = RidePanelScene.Start();
        // Press runs a frame of its own, so the value is read two frames after the pointer goes
        // down.
        RidePanelScene.Press(world, button, true);
        world.Frames(1);
        Assert.Equal(value, Read(what));
        RidePanelScene.Press(world, button, false);
        world.Frames(1);
        Assert.Equal(0f, Read(what));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_held_drives_the_bike_until_released(Key key, string what, float value)
    {
        using var world = RidePanelScene.Start();
        world.Engine.Input.Scripted.KeysDown.Add(key);
        world.Frames(2);
        Assert.Equal(value, Read(what));
        world.Engine.Input.Scripted.KeysDown.Clear();
        world.Frames(1);
        Assert.Equal(0f, Read(what));
    }

    [Theory]
    [MemberData(nameof(Pad))]
    public void The_gamepad_drives_the_bike_until_let_go(string control, string what, float value)
    {
        using var world = RidePanelScene.Start();
        var pad = new PadSource();
        world.Engine.Input.Source = pad;
        // The last arm takes "A" and any name without an arm of its own, so a new table row needs
        // a new arm or it will press A.
        pad.Set = control switch
        {
            "right trigger" => s => s.RightTrigger = 0.8f,
            "left trigger" => s => s.LeftTrigger = 0.6f,
            "stick left" => s => s.LeftStick = new Vector2(-0.7f, 0f),
            "stick right" => s => s.LeftStick = new Vector2(0.7f, 0f),
            "B" => s => s.GamepadButtonsDown.Add(GamepadButton.B),
            _ => s => s.GamepadButtonsDown.Add(GamepadButton.A),
        };
        world.Frames(2);
        Assert.Equal(value, Read(what), 3);
        // With no setter Poll writes nothing, so the zero below also shows that the last trigger,
        // stick or button state is not carried over into the next frame.
        pad.Set = null;
        world.Frames(1);
        Assert.Equal(0f, Read(what));
    }

    [Fact]
    public void A_key_let_go_does_not_cancel_the_panel_button_still_held()
    {
        using var world = RidePanelScene.Start();
        // The button and W both drive the throttle. Clearing the keys takes away one of the two
        // while the pointer stays down, so the throttle must still read 1.
        RidePanelScene.Press(world, "AccelButton", true);
        world.Engine.Input.Scripted.KeysDown.Add(Key.W);
        world.Frames(2);
        world.Engine.Input.Scripted.KeysDown.Clear();
        world.Frames(2);
        Assert.Equal(1f, Read("throttle"));
    }

    [Fact]
    public void Holding_the_throttle_button_rides_the_bike_forward()
    {
        using var world = RidePanelScene.Start();
        RidePanelScene.Press(world, "AccelButton", true);
        world.Seconds(2);
        Assert.True(RidePanelScene.Bike.speed > 5f, $"speed {RidePanelScene.Bike.speed}");
    }

    [Fact]
    public void The_gamepads_y_switches_the_camera_and_x_resets_the_bike()
    {
        using var world = RidePanelScene.Start();
        var pad = new PadSource { Set = s => s.GamepadButtonsDown.Add(GamepadButton.Y) };
        world.Engine.Input.Source = pad;
        world.Frames(1);
        Assert.Equal(1, RidePanelScene.Camera.Switch);
        // Replacing the setter lets go of Y in the same step as it presses X.
        pad.Set = s => s.GamepadButtonsDown.Add(GamepadButton.X);
        world.Frames(1);
        // Compared at one decimal, so a value slightly under the full two seconds, such as 1.98,
        // still passes.
        Assert.Equal(2f, RidePanelScene.Camera.restTime, 1);
    }

    [Fact]
    public void The_tilt_keys_are_free_of_every_riding_key()
    {
        // This list is written by hand; a riding key added elsewhere is only covered once it is
        // added here too.
        Key[] riding = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift, Key.RightShift, Key.G, Key.R, Key.E, Key.C, Key.Escape, Key.PageUp, Key.PageDown, Key.F11];
        Assert.DoesNotContain(RaylibInputSource.TiltLeft, riding);
        Assert.DoesNotContain(RaylibInputSource.TiltRight, riding);
        Assert.NotEqual(RaylibInputSource.TiltLeft, RaylibInputSource.TiltRight);
    }

    /// <summary>
    /// Gives every channel as a float so one table column can hold all expectations; the two
    /// switches read as 1 or 0. The last arm serves "nitro" and any unknown word, so a misspelt
    /// channel reads shift instead of failing.
    /// </summary>
    private static float Read(string what)
    {
        var bike = RidePanelScene.Bike;
        return what switch
        {
            "throttle" => bike.accelFwd,
            "back" => bike.accelBack,
            "steer" => bike.steerAmount,
            "brake" => bike.brake ? 1f : 0f,
            _ => bike.shift ? 1f : 0f,
        };
    }

    /// <summary>
    /// Runs the current setter on the state at each poll. A test can swap the setter between frames
    /// to change what is held; null means nothing is.
    /// </summary>
    private sealed class PadSource : IInputSource
    {
        public Action<InputState>? Set { get; set; }

        public void Poll(InputState state) => Set?.Invoke(state);
    }
}
