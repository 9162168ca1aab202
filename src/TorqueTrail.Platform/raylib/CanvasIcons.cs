/*
 * Turns an icon's shape list, given in a unit square with +Y up, into raylib draws inside the
 * largest-fit square of a rectangle. Bounds and Draw each look up the same shapes and fit the same
 * square through the view, so the pixels Bounds reports have to cover what Draw paints. At maps
 * points into the square, while radii and widths are scaled by its side. A change to how Draw
 * sizes a shape therefore needs the matching change to the reach in Bounds.
 */
using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Draws an <see cref="Icon"/> from its shapes, fitted as a square into its rectangle.</summary>
internal static class CanvasIcons
{
    /// <summary>The window pixels <paramref name="icon"/>'s shapes may touch, or false when it draws nothing.</summary>
    public static bool Bounds(in CanvasView view, Icon icon, Rect rect, Color multiplier, out PixelBounds bounds)
    {
        bounds = default;
        var shapes = IconShapes.Of(icon.Kind);
        if (shapes.IsEmpty || (icon.DrawColor * multiplier).A <= 0.002f)
        {
            return false;
        }

        var square = view.Rect(Icon.SquareIn(rect));
        var side = square.Width;
        // Inverted extremes, so the first point replaces all four; the early return above
        // guarantees at least one shape.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var shape in shapes)
        {
            // Each shape as points and how far its paint reaches round them.
            var (p, q, r, reach) = shape.Part switch
            {
                IconPart.Circle => (shape.A, shape.A, shape.A, shape.Size * side),
                IconPart.Ring => (shape.A, shape.A, shape.A, MathF.Max(shape.B.X, shape.B.Y) * side),
                IconPart.Line => (shape.A, shape.B, shape.B, shape.Size * side / 2f),
                IconPart.Triangle => (shape.A, shape.B, shape.C, 0f),
                _ => (shape.A, shape.B, shape.B, 0f),
            };
            // Shapes with fewer than three points repeat one, which leaves the minimum and maximum
            // unchanged.
            foreach (var unit in (ReadOnlySpan<Vector2>)[p, q, r])
            {
                var at = At(square, unit);
                x0 = MathF.Min(x0, at.X - reach);
                y0 = MathF.Min(y0, at.Y - reach);
                x1 = MathF.Max(x1, at.X + reach);
                y1 = MathF.Max(y1, at.Y + reach);
            }
        }

        bounds = PixelBounds.Around(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        return true;
    }

    public static void Draw(in CanvasView view, Icon icon, Rect rect, Color multiplier)
    {
        var shapes = IconShapes.Of(icon.Kind);
        if (shapes.IsEmpty)
        {
            return;
        }

        var main = icon.DrawColor * multiplier;
        var detail = icon.DetailColor * multiplier;
        // Detail shapes also fade with the icon's own alpha: a detail alpha of 0.8 under an icon
        // alpha of 0.5 draws at 0.4.
        detail = detail.WithAlpha(detail.A * icon.Color.A);
        // Same threshold as in Bounds; a faded main colour hides the detail shapes too.
        if (main.A <= 0.002f)
        {
            return;
        }

        var square = view.Rect(Icon.SquareIn(rect));
        var side = square.Width;
        var mainColor = CanvasView.ToRl(main);
        var detailColor = CanvasView.ToRl(detail);
        foreach (var shape in shapes)
        {
            var color = shape.Detail ? detailColor : mainColor;
            switch (shape.Part)
            {
                case IconPart.Circle:
                    CanvasShapes.Circle(At(square, shape.A), shape.Size * side, color);
                    break;
                // B holds the inner and outer radius here, not a point. Negating the angles
                // reverses their order, so they are swapped: 30 to 90 becomes -90 to -30.
                case IconPart.Ring:
                    // Unit angles turn counter-clockwise with +Y up; raylib's turn with +Y down.
                    Raylib.DrawRing(At(square, shape.A), shape.B.X * side, shape.B.Y * side, -shape.End, -shape.Start, 0, color);
                    break;
                case IconPart.Box:
                    // A and B are opposite corners in either order, and At flips Y, so the
                    // rectangle is rebuilt from minimums and absolute differences.
                    var min = At(square, shape.A);
                    var max = At(square, shape.B);
                    var box = new Rectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
                    // Size is a fraction of half the shorter side: 0.5 on a 40 by 20 box gives a
                    // radius of 5.
                    CanvasImages.Rounded(box, shape.Size * MathF.Min(box.Width, box.Height) / 2f, color);
                    break;
                case IconPart.Triangle:
                    CanvasShapes.Triangle(At(square, shape.A), At(square, shape.B), At(square, shape.C), color);
                    break;
                case IconPart.Line:
                    CanvasShapes.Line(At(square, shape.A), At(square, shape.B), shape.Size * side, color);
                    break;
            }
        }
    }

    // A point of the unit square (+Y up) in window pixels.
    private static Vector2 At(Rectangle square, Vector2 unit) =>
        new(square.X + (unit.X * square.Width), square.Y + ((1f - unit.Y) * square.Height));
}
