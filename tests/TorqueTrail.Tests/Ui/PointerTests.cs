/*
 * Checks how presses, releases and clicks reach buttons and toggles, from picking the topmost
 * widget to ending a press that is interrupted. Tests place widgets in a UiScene, drive its
 * pointer with MoveTo, Press, Release and Click, and compare the events that the widgets' handlers
 * collected in a list or counter. A press belongs to the button it began on until it is released
 * or that button stops reacting, and several tests change the scene in between to prove it.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other. That matters here because
/// some of them set static state such as GameTime.TimeScale and Log.EchoToConsole.
/// </summary>
[Collection("Engine")]
public sealed class PointerTests
{
    /// <summary>
    /// Ways to arrange or alter the two buttons before the click; each value needs its own handling
    /// in the test below, except LaterSiblingOnTop, which is the plain arrangement.
    /// </summary>
    public enum Overlap
    {
        LaterSiblingOnTop,
        ChildOnTopOfParent,
        UpperNotInteractable,
        UpperInactive,
        UpperScaledToZero,
        PlainImageOverBoth,
        LabelOverUpper,
        HigherCanvasMadeEarlier,
        HigherCanvasMadeLater,
    }

    // Lower spans x 760..1160, Upper x 960..1160 (both around y 540): they overlap at x 1060.
    [Theory]
    [InlineData(Overlap.LaterSiblingOnTop, 1060, "Upper")]
    [InlineData(Overlap.LaterSiblingOnTop, 860, "Lower")]
    [InlineData(Overlap.ChildOnTopOfParent, 1060, "Upper")]
    [InlineData(Overlap.UpperNotInteractable, 1060, "")]
    [InlineData(Overlap.UpperNotInteractable, 860, "Lower")]
    [InlineData(Overlap.UpperInactive, 1060, "Lower")]
    [InlineData(Overlap.UpperScaledToZero, 1060, "Lower")]
    [InlineData(Overlap.PlainImageOverBoth, 1060, "")]
    [InlineData(Overlap.LabelOverUpper, 1060, "Upper")]
    [InlineData(Overlap.HigherCanvasMadeEarlier, 1060, "Upper")]
    [InlineData(Overlap.HigherCanvasMadeLater, 1060, "Upper")]
    public void A_press_goes_to_the_topmost_widget_under_the_pointer(Overlap overlap, float x, string clicked)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Transform upperParent = ui.Root;
        // This canvas is made before the Lower button and the one for HigherCanvasMadeLater after
        // it. Upper must win both times, which shows that the sort order of 5 decides and not the
        // order of creation.
        if (overlap == Overlap.HigherCanvasMadeEarlier)
        {
            upperParent = UiKit.Canvas("Top", sortOrder: 5).Transform;
        }

        var lower = ui.CountingButton(ui.Root, "Lower", Place.Center(400, 200), clicks);
        if (overlap == Overlap.ChildOnTopOfParent)
        {
            // Lower is centred on (960, 540) as the root is, so Upper covers the same x 960..1160
            // whether it is a child or a sibling.
            upperParent = lower.Transform;
        }
        else if (overlap == Overlap.HigherCanvasMadeLater)
        {
            upperParent = UiKit.Canvas("Top", sortOrder: 5).Transform;
        }

        var upper = ui.CountingButton(upperParent, "Upper", Place.Center(200, 200, 100), clicks);

        switch (overlap)
        {
            // A button that is not interactable still blocks what lies below it: the click at 1060
            // reaches nobody, while 860 lies beside Upper and reaches Lower.
            case Overlap.UpperNotInteractable:
                upper.Interactable = false;
                break;
            case Overlap.UpperInactive:
                upper.SceneObject.SetActive(false);
                break;
            // An area of zero size cannot be hit, so Lower gets the click although Upper is still
            // active.
            case Overlap.UpperScaledToZero:
                upper.Transform.LocalScale = Vector3.Zero;
                break;
            // A panel without any button swallows the click, so the expected text is empty.
            case Overlap.PlainImageOverBoth:
                UiKit.Panel(ui.Root, "Cover", Place.Center(600, 400));
                break;
            // The label covers both buttons just as the panel does, but lets the pointer through
            // to Upper.
            case Overlap.LabelOverUpper:
                UiKit.Label(ui.Root, "Caption", "over the top", Place.Center(600, 400));
                break;
        }

        ui.Frames();
        ui.Click(new Vector2(x, 540));

        // Joining the names also catches a click delivered to both buttons, which would read
        // "Upper,Lower".
        Assert.Equal(clicked, string.Join(",", clicks));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.CountingButton(ui.Root, "Buy", Place.Center(200, 100), clicks);
        ui.CountingButton(ui.Root, "Other", Place.Center(200, 100, 0, 300), clicks);
        var inside = new Vector2(960, 540);
        var outside = new Vector2(100, 100);
        var other = new Vector2(960, 840);

        // Three gestures that must not click: press on Buy and release on empty space, press on
        // empty space and release on Buy, and press on Buy but release on Other.
        ui.Press(inside);
        ui.Release(outside);
        ui.Press(outside);
        ui.Release(inside);
        ui.Press(inside);
        ui.Release(other);
        Assert.Empty(clicks);

        // Wandering off and coming back before the release still counts, as the press never ended.
        ui.Press(inside);
        ui.MoveTo(outside);
        ui.Release(inside);
        Assert.Equal(["Buy"], clicks);
    }

    [Fact]
    public void A_held_button_reports_down_and_up_and_shows_pressed_only_while_the_pointer_is_on_it()
    {
        using var ui = new UiScene();
        var events = new List<string>();
        var throttle = UiKit.Button(ui.Root, "Throttle", "", Place.Center(200, 200), icon: IconKind.ArrowUp);
        throttle.PointerDown += () => events.Add("down");
        throttle.PointerUp += () => events.Add("up");
        throttle.OnClick += () => events.Add("click");
        var on = new Vector2(960, 540);

        ui.MoveTo(on);
        Assert.True(throttle.IsHovered);
        ui.Press(on);
        ui.Frames(30);
        Assert.True(throttle.IsPressed);
        Assert.True(throttle.ShowsPressed);
        // Leaving the button changes its look but does not end the press, so IsPressed and
        // ShowsPressed part here.
        ui.MoveTo(new Vector2(100, 100));
        Assert.True(throttle.IsPressed);
        Assert.False(throttle.ShowsPressed);
        ui.Release(new Vector2(100, 100));

        // The release off the button still reports "up", so a held control is let go, but it is no
        // click.
        Assert.Equal(["down", "up"], events);
        Assert.False(throttle.IsPressed);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    public void A_button_that_stops_reacting_while_held_lets_go_without_a_click(string how)
    {
        using var ui = new UiScene();
        var events = new List<string>();
        var brake = UiKit.Button(ui.Root, "Brake", "Brake", Place.Center(200, 200));
        brake.PointerUp += () => events.Add("up");
        brake.OnClick += () => events.Add("click");
        var on = new Vector2(960, 540);
        ui.Press(on);

        switch (how)
        {
            case "hidden":
                brake.SceneObject.SetActive(false);
                break;
            case "not interactable":
                brake.Interactable = false;
                break;
            default:
                SceneObject.Destroy(brake.SceneObject);
                break;
        }

        // No frame is run between the change and these checks, so the press has to end within
        // SetActive, the Interactable setter or Destroy itself.
        Assert.Equal(["up"], events);
        Assert.Null(ui.Ui.Pressed);
        // The button is made usable again before the release, so the missing click can only come
        // from the press having ended earlier. A destroyed button cannot be brought back.
        if (how != "destroyed")
        {
            brake.SceneObject.SetActive(true);
            brake.Interactable = true;
        }

        ui.Release(on);
        Assert.Equal(["up"], events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_click_still_works()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = UiKit.Button(ui.Root, "Faulty", "Go", Place.Center(200, 100));
        button.OnClick += () =>
        {
            clicks++;
            if (clicks == 1)
            {
                throw new InvalidOperationException("first click fails");
            }
        };

        // The exception is expected, so its log entry is kept off the console; the finally block
        // turns the echo back on for later tests even if a click throws.
        Log.EchoToConsole = false;
        try
        {
            ui.Click(new Vector2(960, 540));
            ui.Click(new Vector2(960, 540));
        }
        finally
        {
            Log.EchoToConsole = true;
        }

        // The counter goes up before the throw, so 2 means that both clicks reached the handler,
        // and one of them was counted as a component error.
        Assert.Equal(2, clicks);
        Assert.Equal(1, ui.Engine.ComponentErrorCount);
    }

    [Fact]
    public void Clicks_work_while_the_game_is_paused()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.CountingButton(ui.Root, "Resume", Place.Center(200, 100), clicks);
        // With a time scale of 0 game time stands still, so a click that depended on it would
        // never arrive.
        GameTime.TimeScale = 0f;

        ui.Click(new Vector2(960, 540));

        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_tick_only_while_on()
    {
        using var ui = new UiScene();
        var toggle = UiKit.Toggle(ui.Root, "UseLed", "LED", Place.Center(400, 80));
        var states = new List<bool>();
        toggle.OnValueChanged += states.Add;
        var on = new Vector2(960, 540);

        ui.Click(on);
        Assert.True(toggle.Checkmark!.ActiveSelf);
        ui.Click(on);

        // The event carries the new value and fires once per click; the first being true shows
        // that the toggle starts off.
        Assert.Equal([true, false], states);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_during_a_press_leaves_nothing_held_and_the_new_buttons_work()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Engine.Scenes.Register("Next", () =>
        {
            var canvas = UiKit.Canvas("NextCanvas");
            // Go sits exactly where Leave was, so the release after the load lands on a button
            // that never saw the press.
            ui.CountingButton(canvas.Transform, "Go", Place.Center(200, 100), clicks);
        });
        var leave = ui.CountingButton(ui.Root, "Leave", Place.Center(200, 100), clicks);
        var ups = 0;
        leave.PointerUp += () => ups++;

        ui.Press(new Vector2(960, 540));
        ui.Engine.LoadSceneNow("Next");
        ui.Release(new Vector2(960, 540));
        // Checked after the release, so it proves both that the load let go of Leave and that the
        // later release did not report "up" a second time.
        Assert.Equal(1, ups);
        Assert.Null(ui.Ui.Pressed);
        Assert.Empty(clicks);

        ui.Click(new Vector2(960, 540));
        Assert.Equal(["Go"], clicks);
    }
}
