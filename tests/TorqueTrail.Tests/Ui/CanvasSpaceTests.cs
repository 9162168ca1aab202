/*
 * Pins down the mapping between window pixels and a canvas built around a 1920 by 1080 reference
 * area. The scale and visible area are checked first, then points in both directions, then a
 * rectangle. The functions need no engine, so these tests run without one.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

public sealed class CanvasSpaceTests
{
    /// <summary>
    /// The scale is the smaller of width/1920 and height/1080. At 2560 by 1080 that is 1, and the
    /// 640 extra units are split evenly, so the area starts at x -320.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f, 0, 0, 1920, 1080)]
    [InlineData(1920, 1080, 1f, 0, 0, 1920, 1080)]
    [InlineData(2560, 1080, 1f, -320, 0, 2560, 1080)]
    [InlineData(1000, 1000, 1000f / 1920f, 0, -420, 1920, 1920)]
    public void The_whole_reference_area_stays_visible_and_the_canvas_grows_on_the_longer_side(
        float w, float h, float scale, float x, float y, float width, float height)
    {
        var window = new Vector2(w, h);
        Assert.Equal(scale, CanvasSpace.ScaleFor(window), 4);
        var area = CanvasSpace.AreaFor(window);
        Assert.Equal(x, area.X, 2);
        Assert.Equal(y, area.Y, 2);
        Assert.Equal(width, area.Width, 2);
        Assert.Equal(height, area.Height, 2);
    }

    /// <summary>
    /// Window y runs down and canvas y runs up: at 1920 by 1080, pixel y 80 becomes 1080 - 80 =
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 1080)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    [InlineData(1280, 720, 1280, 720, 1920, 0)]
    [InlineData(1920, 1080, 100, 80, 100, 1000)]
    [InlineData(1000, 1000, 0, 0, 0, 1500)]
    [InlineData(1000, 1000, 500, 500, 960, 540)]
    [InlineData(2560, 1080, 0, 1080, -320, 0)]
    public void Window_pixels_map_to_canvas_units_with_y_up_and_back(float w, float h, float px, float py, float cx, float cy)
    {
        var window = new Vector2(w, h);
        var canvas = CanvasSpace.WindowToCanvas(new Vector2(px, py), window);
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);

        var back = CanvasSpace.CanvasToWindow(canvas, window);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void A_canvas_rectangle_maps_to_a_window_rectangle_from_its_top_left_corner()
    {
        // The canvas rectangle's top edge is at y 540, so its window top is (1080 - 540) * 2/3 =
        // 360.
        var pixels = CanvasSpace.CanvasToWindow(new Rect(960, 0, 960, 540), new Vector2(1280, 720));
        Assert.Equal(new Rect(640, 360, 640, 360), pixels);
    }
}
