using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Draws an <see cref="Icon"/> from its shapes, fitted as a square into its rectangle.</summary>
internal static class CanvasIcons
{
    public static void Draw(in CanvasView view, Icon icon, Rect rect, Color multiplier)
    {
        var shapes = IconShapes.Of(icon.Kind);
        if (shapes.IsEmpty)
        {
            return;
        }

        var main = icon.DrawColor * multiplier;
        var detail = icon.DetailColor * multiplier;
        detail = detail.WithAlpha(detail.A * icon.Color.A);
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
                case IconPart.Ring:
                    // Unit angles turn counter-clockwise with +Y up; raylib's turn with +Y down.
                    Raylib.DrawRing(At(square, shape.A), shape.B.X * side, shape.B.Y * side, -shape.End, -shape.Start, 0, color);
                    break;
                case IconPart.Box:
                    var min = At(square, shape.A);
                    var max = At(square, shape.B);
                    var box = new Rectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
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
