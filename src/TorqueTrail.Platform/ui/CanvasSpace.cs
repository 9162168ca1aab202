using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// How the 1920x1080 reference area maps onto a window. The scale keeps the whole reference area visible (the
/// smaller of the two ratios); the canvas then extends past the reference area on the longer side, so panels
/// stretched to the canvas cover the whole window and corner-anchored widgets hug the window's corners.
/// Canvas units are reference pixels, +Y up, origin at the bottom-left corner of the reference area.
/// Window pixels have their origin at the top-left corner, +Y down.
/// </summary>
public static class CanvasSpace
{
    /// <summary>Width of the reference area in canvas units.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Height of the reference area in canvas units.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Window pixels per canvas unit for a window of <paramref name="window"/> pixels (1 at 1920x1080).</summary>
    public static float ScaleFor(Vector2 window)
    {
        if (!(window.X > 0f) || !(window.Y > 0f))
        {
            return 1f;
        }

        return MathF.Min(window.X / ReferenceWidth, window.Y / ReferenceHeight);
    }

    /// <summary>The whole window in canvas units: the reference area, centred, plus the margin on the longer side.</summary>
    public static Rect AreaFor(Vector2 window)
    {
        var scale = ScaleFor(window);
        if (!(window.X > 0f) || !(window.Y > 0f))
        {
            return new Rect(0f, 0f, ReferenceWidth, ReferenceHeight);
        }

        var width = window.X / scale;
        var height = window.Y / scale;
        return new Rect((ReferenceWidth - width) / 2f, (ReferenceHeight - height) / 2f, width, height);
    }

    /// <summary>A window pixel position (top-left origin) as a canvas point.</summary>
    public static Vector2 WindowToCanvas(Vector2 pixel, Vector2 window)
    {
        var scale = ScaleFor(window);
        var area = AreaFor(window);
        return new Vector2(area.X + (pixel.X / scale), area.YMax - (pixel.Y / scale));
    }

    /// <summary>A canvas point as a window pixel position (top-left origin).</summary>
    public static Vector2 CanvasToWindow(Vector2 point, Vector2 window)
    {
        var scale = ScaleFor(window);
        var area = AreaFor(window);
        return new Vector2((point.X - area.X) * scale, (area.YMax - point.Y) * scale);
    }

    /// <summary>A canvas rectangle as a window rectangle in pixels (X, Y of its top-left corner).</summary>
    public static Rect CanvasToWindow(Rect rect, Vector2 window)
    {
        var scale = ScaleFor(window);
        var area = AreaFor(window);
        return new Rect((rect.X - area.X) * scale, (area.YMax - rect.YMax) * scale, rect.Width * scale, rect.Height * scale);
    }
}
