using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Draws a <see cref="UiArc"/>: a ring sector fitted into its rectangle, with round ends when asked.</summary>
internal static class CanvasArcs
{
    /// <summary>The window pixels <paramref name="arc"/> may touch (its ring and caps stay in its square), or false when it draws nothing.</summary>
    public static bool Bounds(in CanvasView view, UiArc arc, Rect rect, Color multiplier, out PixelBounds bounds)
    {
        var (start, end) = arc.ShownAngles();
        bounds = PixelBounds.Around(view.Rect(Icon.SquareIn(rect)));
        return (arc.DrawColor * multiplier).A > 0.002f && start - end > 0.01f;
    }

    public static void Draw(in CanvasView view, UiArc arc, Rect rect, Color multiplier)
    {
        var color = arc.DrawColor * multiplier;
        var (start, end) = arc.ShownAngles();
        if (color.A <= 0.002f || start - end <= 0.01f)
        {
            return;
        }

        var square = view.Rect(Icon.SquareIn(rect));
        var outer = square.Width / 2f;
        var inner = MathF.Max(0f, outer - (arc.Thickness * view.Scale));
        var center = new Vector2(square.X + outer, square.Y + outer);
        var rl = CanvasView.ToRl(color);

        // Canvas angles turn counter-clockwise with +Y up; raylib's turn clockwise on a screen with +Y down.
        Raylib.DrawRing(center, inner, outer, -start, -end, 0, rl);
        if (arc.RoundCaps && inner > 0f)
        {
            var middle = (inner + outer) / 2f;
            var cap = (outer - inner) / 2f;
            CanvasShapes.Circle(center + Along(start, middle), cap, rl);
            CanvasShapes.Circle(center + Along(end, middle), cap, rl);
        }
    }

    // The point at an angle (canvas convention) and distance from the centre, in window pixels.
    private static Vector2 Along(float degrees, float distance)
    {
        var radians = degrees * MathX.Deg2Rad;
        return new Vector2(MathF.Cos(radians) * distance, -MathF.Sin(radians) * distance);
    }
}
