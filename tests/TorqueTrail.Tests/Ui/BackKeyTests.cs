/*
 * Checks which single button a press of the back key reaches when several could take it. Each test
 * builds panels in a UiScene whose back buttons add their name to a shared click list, then
 * presses a key and compares the list, so both the choice and the order of presses are visible.
 * Input is read once per frame: a key change does nothing until Frames runs, and a key has to be
 * up for a frame before it can count as a new press.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>Which back action one press of the back key runs: focus first, then the topmost thing on screen.</summary>
[Collection("Engine")]
public sealed class BackKeyTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum BackKey
    {
        Escape,
        PadBack,
        PadStart,
    }

    [Theory]
    [InlineData(BackKey.Escape)]
    [InlineData(BackKey.PadBack)]
    [InlineData(BackKey.PadStart)]
    public void Each_back_key_presses_the_back_button_once_however_long_it_is_held(BackKey key)
    {
        using var ui = new UiScene();
        var pad = new PadSource();
        ui.Engine.Input.Source = pad;
        var clicks = new List<string>();
        Panel(ui.Root, "Shop", clicks);
        ui.Frames();

        // The key stays down for 20 frames yet only one click is expected, so the action follows
        // the press and not the held state.
        Hold(ui, pad, key, true);
        ui.Frames(20);
        Hold(ui, pad, key, false);
        ui.Frames();

        Assert.Equal(["Shop"], clicks);
    }

    [Fact]
    public void A_focused_text_field_takes_the_first_press_and_only_loses_the_keyboard()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var panel = Panel(ui.Root, "Plates", clicks);
        var field = UiKit.InputField(panel, "Plate", Place.Center(600, 100));
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        // The middle of the 1920 by 1080 canvas, where the centred field lies inside its centred
        // panel.
        ui.Click(new Vector2(960, 540));
        ui.Engine.Input.Scripted.Type("road");
        ui.Frames();
        Assert.True(field.IsFocused);

        Tap(ui);
        Assert.False(field.IsFocused);
        Assert.Equal(["road"], ended);
        Assert.Empty(clicks);

        // With the focus gone, the same key now reaches the panel. The ended list still has one
        // entry, so the second press does not end the editing again.
        Tap(ui);
        Assert.Equal(["Plates"], clicks);
        Assert.Equal(["road"], ended);
    }

    /// <summary>
    /// Order follows the time a panel was last shown, not the time it was created. The presses give
    /// Privacy, then Settings once it is shown again, then Privacy when Settings is at scale 0. The
    /// last press finds Privacy hidden and Settings shrunk, so the list stays at three names.
    /// </summary>
    [Fact]
    public void The_panel_shown_last_goes_first_and_a_hidden_or_shrunk_one_is_passed_over()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var settings = Panel(ui.Root, "Settings", clicks);
        var privacy = Panel(ui.Root, "Privacy", clicks);
        privacy.SceneObject.SetActive(false);
        ui.Frames();

        privacy.SceneObject.SetActive(true);
        ui.Frames();
        Tap(ui);
        Assert.Equal(["Privacy"], clicks);

        // Shown again later, the settings panel is now the one on top.
        settings.SceneObject.SetActive(false);
        settings.SceneObject.SetActive(true);
        Tap(ui);
        Assert.Equal(["Privacy", "Settings"], clicks);

        // At scale 0 (closing, or shown without its grow) the settings panel cannot be seen, so it is skipped.
        settings.LocalScale = Vector3.Zero;
        Tap(ui);
        privacy.SceneObject.SetActive(false);
        Tap(ui);
        Assert.Equal(["Privacy", "Settings", "Privacy"], clicks);
    }

    /// <summary>
    /// The canvas order is compared before the time of showing: Garage appears after Board, but
    /// Board sits on the canvas of order 500 and goes first. Garage gets its turn only when the
    /// overlay is hidden.
    /// </summary>
    [Fact]
    public void An_overlay_canvas_above_goes_before_a_panel_shown_later_below_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var overlay = UiKit.Canvas("Overlay", 500);
        Panel(overlay.Transform, "Board", clicks);
        ui.Frames();
        Panel(ui.Root, "Garage", clicks);
        ui.Frames();

        Tap(ui);
        overlay.SceneObject.SetActive(false);
        Tap(ui);

        Assert.Equal(["Board", "Garage"], clicks);
    }

    [Fact]
    public void A_back_action_whose_button_does_not_react_yet_takes_the_press_and_does_nothing()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Panel(ui.Root, "Garage", clicks);
        var ad = UiKit.Canvas("Ad", 1000);
        var close = ui.CountingButton(ad.Transform, "Close", Place.TopRight(96, 96), clicks);
        // A button without the back icon needs a BackAction to be found by the key. It sits on the
        // ad's canvas and not on the button, so it stays active and holds back the Garage panel
        // while the close button is hidden.
        ad.SceneObject.AddComponent<BackAction>().Button = close;
        close.SceneObject.SetActive(false);
        ui.Frames();

        Tap(ui);
        Assert.Empty(clicks);

        close.SceneObject.SetActive(true);
        Tap(ui);
        Assert.Equal(["Close"], clicks);
    }

    // A panel with a back-arrow button that records its name when pressed.
    private static Transform Panel(Transform parent, string name, List<string> clicks)
    {
        var panel = UiKit.Panel(parent, name, Place.Center(1280, 760)).Transform;
        var back = UiKit.IconButton(panel, name + "BackButton", IconKind.Back, Place.TopRight(96, 96, -20, -20));
        back.OnClick += () => clicks.Add(name);
        return panel;
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so that a following call counts as a
    /// fresh press.
    /// </summary>
    private static void Tap(UiScene ui)
    {
        ui.Engine.Input.Scripted.KeysDown.Add(Key.Escape);
        ui.Frames();
        ui.Engine.Input.Scripted.KeysDown.Remove(Key.Escape);
        ui.Frames();
    }

    /// <summary>
    /// Escape goes through the scripted keys and the pad buttons through the PadSource, so a pad
    /// button has an effect only if that source was set on the engine's input. The caller runs the
    /// frames.
    /// </summary>
    private static void Hold(UiScene ui, PadSource pad, BackKey key, bool down)
    {
        switch (key)
        {
            case BackKey.Escape when down:
                ui.Engine.Input.Scripted.KeysDown.Add(Key.Escape);
                break;
            case BackKey.Escape:
                ui.Engine.Input.Scripted.KeysDown.Remove(Key.Escape);
                break;
            default:
                var button = key == BackKey.PadBack ? GamepadButton.Back : GamepadButton.Start;
                if (down)
                {
                    pad.Down.Add(button);
                }
                else
                {
                    pad.Down.Remove(button);
                }

                break;
        }
    }

    private sealed class PadSource : IInputSource
    {
        public HashSet<GamepadButton> Down { get; } = [];

        /// <summary>
        /// Adds the held buttons to those already in the state instead of replacing them.
        /// </summary>
        public void Poll(InputState state)
        {
            state.WindowSize = new Vector2(1280, 720);
            state.GamepadButtonsDown.UnionWith(Down);
        }
    }
}
