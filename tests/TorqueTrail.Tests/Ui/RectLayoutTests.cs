/*
 * Checks how a Place (anchors, pivot, offset and size) turns into a world rectangle, and how that
 * rectangle reacts when the parent, the window, the scale or the world position changes. Most
 * tests nest a child in an 800 x 600 parent centred in the 1920 x 1080 scene, so the parent spans
 * x 560..1360 and y 240..840. Rectangles are compared through AssertRect, which allows for float
 * rounding.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

[Collection("Engine")]
public sealed class RectLayoutTests
{
    /// <summary>
    /// Offsets count from the anchored edge with y up: for the top right corner the right edge is
    /// 1360 - 10 = 1350 and the top is 840 - 20 = 820, giving (1250, 770). The insets of Fill run
    /// left, bottom, right, top: 560 + 10 = 570, 240 + 20 = 260, and a size of 800 - 40 by 600 -
    /// 60.
    /// </summary>
    public static TheoryData<string, Place, Rect> Placements => new()
    {
        { "centred", Place.Center(200, 100), new Rect(860, 490, 200, 100) },
        { "centred and moved", Place.Center(200, 100, 50, -40), new Rect(910, 450, 200, 100) },
        { "top right corner", Place.TopRight(100, 50, -10, -20), new Rect(1250, 770, 100, 50) },
        { "bottom left corner", Place.BottomLeft(10, 10, 5, 5), new Rect(565, 245, 10, 10) },
        { "top edge", Place.Top(300, 60), new Rect(810, 780, 300, 60) },
        { "stretched with insets", Place.Fill(10, 20, 30, 40), new Rect(570, 260, 760, 540) },
        { "strip along the top", Place.TopStrip(80), new Rect(560, 760, 800, 80) },
        { "strip along the right", Place.RightStrip(120, 0, 10), new Rect(1240, 250, 120, 580) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(string _, Place place, Rect expected)
    {
        using var ui = new UiScene();
        var parent = UiKit.Rect(ui.Root, "Parent", Place.Center(800, 600));
        var child = UiKit.Rect(parent.Transform, "Child", place);
        AssertRect(expected, child.WorldRect);
    }

    [Fact]
    public void A_pinned_child_follows_its_corner_and_a_stretched_child_the_size_when_the_parent_grows()
    {
        using var ui = new UiScene();
        var parent = UiKit.Rect(ui.Root, "Parent", Place.Center(800, 600));
        var pinned = UiKit.Rect(parent.Transform, "Pinned", Place.TopRight(100, 50, -10, -20));
        var stretched = UiKit.Rect(parent.Transform, "Stretched", Place.Fill(10));

        // The parent grows about its centre to x 460..1460 and y 190..890. The pinned child keeps
        // its offset and size, the stretched one keeps its insets of 10. The rectangles are read
        // without running a frame first.
        parent.SizeDelta = new Vector2(1000, 700);

        AssertRect(new Rect(1350, 820, 100, 50), pinned.WorldRect);
        Assert.Equal(new Vector2(-10, -20), pinned.AnchoredPosition);
        AssertRect(new Rect(470, 200, 980, 680), stretched.WorldRect);
    }

    [Fact]
    public void A_wider_window_moves_corner_widgets_to_the_window_corners_and_keeps_the_centre()
    {
        using var ui = new UiScene(1280, 720);
        var corner = UiKit.Rect(ui.Root, "Corner", Place.TopRight(100, 100, -20, -20));
        var middle = UiKit.Rect(ui.Root, "Middle", Place.Center(100, 100));
        ui.Frames();
        AssertRect(new Rect(1800, 960, 100, 100), corner.WorldRect);

        // The canvas stays 1080 high and widens to 2560 about x 960, so it spans -320..2240. The
        // corner widget's right edge is then 2240 - 20 = 2220 and its left edge 2120.
        ui.Engine.Input.Current.WindowSize = new Vector2(2560, 1080);
        ui.Frames();

        AssertRect(new Rect(2120, 960, 100, 100), corner.WorldRect);
        AssertRect(new Rect(910, 490, 100, 100), middle.WorldRect);
    }

    [Theory]
    [InlineData(1f, 860, 490, 200, 100)]
    [InlineData(0.5f, 910, 515, 100, 50)]
    [InlineData(0f, 960, 540, 0, 0)]
    public void The_world_rectangle_includes_the_parents_scale(float scale, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var panel = UiKit.Rect(ui.Root, "Panel", Place.Center(800, 600));
        var child = UiKit.Rect(panel.Transform, "Child", Place.Center(200, 100));
        // Both rectangles share the centre (960, 540), so scaling shrinks the child about that
        // point: at 0.5 it is 100 x 50 from (910, 515). At 0 it has no area and must not even
        // contain its own centre.
        panel.Transform.LocalScale = new Vector3(scale);

        AssertRect(new Rect(x, y, w, h), child.WorldRect);
        Assert.Equal(scale > 0f, child.Contains(new Vector2(960, 540)));
    }

    [Fact]
    public void Moving_the_world_height_moves_the_widget_and_reads_back_as_anchored_position()
    {
        using var ui = new UiScene();
        var message = UiKit.Rect(ui.Root, "Message", Place.Top(400, 100, 200));

        // The world position is the pivot's: here the top edge.
        Tweens.MoveY(message.Transform, 800f, 0f);

        // The message starts 200 above the top edge. A duration of 0 applies the move at once, and
        // the offset from the anchor at 1080 reads back as 800 - 1080 = -280, with x untouched.
        Assert.Equal(800f, message.WorldRect.YMax, 3);
        Assert.Equal(800f - 1080f, message.AnchoredPosition.Y, 3);
        Assert.Equal(960f, message.WorldRect.Center.X, 3);
    }

    /// <summary>
    /// Compares each number within 0.01 and puts both rectangles in the failure text.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
