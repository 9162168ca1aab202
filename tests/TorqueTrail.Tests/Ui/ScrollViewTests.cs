/*
 * Checks that a ScrollView moves its content by wheel, drag and ScrollTo, stays within its range,
 * and keeps clicks away from items that are dragged or out of view. List builds the shared setup
 * of a 300 high view over 1000 high content, and the tests follow the content's top edge: it rises
 * as the list scrolls down. WheelSource feeds wheel notches into the engine's input, one burst for
 * each call of Turn.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

[Collection("Engine")]
public sealed class ScrollViewTests
{
    // The view spans x 760..1160 and y 390..690; the content is 1000 high, its top edge at the view's top.
    private const float ViewTop = 690f;
    /// <summary>
    /// Content height less view height, 1000 - 300: the furthest the content's top can rise above
    /// the view's top.
    /// </summary>
    private const float Range = 700f;

    [Fact]
    public void The_wheel_moves_the_content_a_step_a_notch_and_stops_at_both_ends()
    {
        using var ui = new UiScene();
        var (view, content) = List(ui);
        var wheel = new WheelSource();
        ui.Engine.Input.Source = wheel;
        ui.MoveTo(new Vector2(960, 540));
        Assert.Equal(1f, view.VerticalPosition);

        Turn(ui, wheel, -3);
        Assert.Equal(ViewTop + (3 * view.WheelStep), content.WorldRect.YMax, 2);

        // With the 3 notches before it this asks for more than the list has left, so the content
        // stops at 690 + 700 = 1390. VerticalPosition runs from 1 at the top to 0 at the bottom.
        Turn(ui, wheel, -20);
        Assert.Equal(ViewTop + Range, content.WorldRect.YMax, 2);
        Assert.Equal(0f, view.VerticalPosition, 3);

        Turn(ui, wheel, 100);
        Assert.Equal(ViewTop, content.WorldRect.YMax, 2);

        // x 300 is left of the view, so the same three notches must now change nothing.
        ui.MoveTo(new Vector2(300, 540));
        Turn(ui, wheel, -3);
        Assert.Equal(ViewTop, content.WorldRect.YMax, 2);
    }

    [Fact]
    public void Dragging_from_an_item_moves_the_content_and_the_item_gets_no_click()
    {
        using var ui = new UiScene();
        var (view, content) = List(ui);
        // Without inertia the content stays where the drag left it, which makes the exact check at
        // the end possible.
        view.Inertia = false;
        var clicks = new List<string>();
        ui.CountingButton(content.Transform, "Item", Place.Top(360, 100, -20), clicks);

        // The item spans y 570..670, so the press lands on it. Ten moves of 20 then carry the
        // content up by the full 200, with nothing lost before the drag is recognised.
        ui.Press(new Vector2(960, 620));
        for (var y = 640; y <= 820; y += 20)
        {
            ui.MoveTo(new Vector2(960, y));
        }

        Assert.True(view.IsDragging);
        ui.Release(new Vector2(960, 820));

        Assert.Empty(clicks);
        Assert.False(view.IsDragging);
        Assert.Equal(ViewTop + 200, content.WorldRect.YMax, 2);
    }

    [Fact]
    public void A_pull_past_the_end_gives_way_less_than_the_pointer_and_springs_back()
    {
        using var ui = new UiScene();
        var (view, content) = List(ui);
        ui.Press(new Vector2(960, 600));
        for (var y = 580; y >= 400; y -= 20)
        {
            ui.MoveTo(new Vector2(960, y));
        }

        var pulled = content.WorldRect.YMax;
        // The pointer went down 200 while the list was already at its top, so the content has to
        // follow by at least 20 but by less than 200.
        Assert.InRange(pulled, ViewTop - 199, ViewTop - 20);

        ui.Release(new Vector2(960, 400));
        ui.Frames(30);
        Assert.Equal(ViewTop, content.WorldRect.YMax, 2);
    }

    [Fact]
    public void An_item_outside_the_view_takes_no_click_until_scrolled_into_it()
    {
        using var ui = new UiScene();
        var (view, content) = List(ui);
        var clicks = new List<string>();
        var far = ui.CountingButton(content.Transform, "Far", Place.Top(360, 100, -800), clicks);
        ui.Frames();
        // The item's centre is 690 - 800 - 50 = -160, far below the view's bottom at 390.
        var spot = far.RequireComponent<RectTransform>().WorldRect.Center;
        Assert.True(spot.Y < 390);

        ui.Click(spot);
        Assert.Empty(clicks);

        view.ScrollTo(far.RequireComponent<RectTransform>());
        ui.Frames();
        var center = far.RequireComponent<RectTransform>().WorldRect.Center;
        // Bringing -160 up to the view's centre at 540 takes 700, which is exactly the whole
        // range.
        Assert.Equal(540f, center.Y, 2);
        ui.Click(center);
        Assert.Equal(["Far"], clicks);
    }

    private static (ScrollView View, RectTransform Content) List(UiScene ui)
    {
        var view = UiKit.ScrollView(ui.Root, "List", Place.Center(400, 300));
        var content = view.Content!;
        content.SetSize(new Vector2(400, 1000));
        ui.Frames();
        return (view, content);
    }

    /// <summary>
    /// The wheel is set back to 0 afterwards, as Poll would otherwise hand the same notches to
    /// later frames too.
    /// </summary>
    private static void Turn(UiScene ui, WheelSource wheel, float notches)
    {
        wheel.Wheel = notches;
        ui.Frames();
        wheel.Wheel = 0;
        ui.Frames();
    }

    private sealed class WheelSource : IInputSource
    {
        public float Wheel { get; set; }

        public void Poll(InputState state) => state.Wheel = Wheel;
    }
}
