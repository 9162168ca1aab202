namespace TorqueTrail.Platform;

/// <summary>Which side of its rectangle an edge strip of a shadow runs along, in window pixels (+Y down).</summary>
internal enum ShadowEdge
{
    Top,
    Bottom,
    Left,
    Right,
}

/// <summary>What of a shadow an opaque rounded body drawn over it hides, so that it need not be blended at all.</summary>
internal sealed partial class CanvasShadows
{
    // Allows for the corner arcs being drawn as chords and for the edge pixels' rounding.
    private const float Margin = 1.5f;

    /// <summary>Whether the rounded rectangle <paramref name="cover"/> holds all of <paramref name="part"/> (both in window pixels), with a pixel to spare.</summary>
    public static bool Hides(Rect cover, float radius, Rect part)
    {
        if (cover.Width <= 0f || cover.Height <= 0f)
        {
            return false;
        }

        // A rounded rectangle is convex, so it holds a rectangle when it holds its corners.
        radius = Math.Clamp(radius, 0f, MathF.Min(cover.Width, cover.Height) / 2f);
        return Holds(cover, radius, part.X, part.Y) && Holds(cover, radius, part.XMax, part.Y)
            && Holds(cover, radius, part.X, part.YMax) && Holds(cover, radius, part.XMax, part.YMax);
    }

    /// <summary>
    /// The part of the edge strip <paramref name="strip"/> on the <paramref name="edge"/> side of a shadow left to draw
    /// when <paramref name="cover"/> (corner <paramref name="radius"/>) is drawn over it: the strip cut short where its
    /// inner end goes under the body, the whole strip when the body does not hold its inner end, or an empty rectangle.
    /// </summary>
    public static Rect Uncovered(Rect cover, float radius, Rect strip, ShadowEdge edge)
    {
        if (cover.Width <= 0f || cover.Height <= 0f || strip.Width <= 0f || strip.Height <= 0f)
        {
            return strip;
        }

        // Turned so that the strip runs along the top, its inner end downwards; turned back after.
        radius = Math.Clamp(radius, 0f, MathF.Min(cover.Width, cover.Height) / 2f);
        var top = ToTop(strip, edge);
        var cut = HiddenBelow(ToTop(cover, edge), radius, top);
        return FromTop(top with { Height = cut - top.Y }, edge);
    }

    // Where, going down, a top strip goes under the cover for good: the rectangle from there to its lower end is held
    // by the cover; the lower end itself when the cover does not hold it.
    private static float HiddenBelow(Rect cover, float radius, Rect strip)
    {
        var corner = MathF.Max(radius, Margin);
        if (cover.Width < 2f * corner || cover.Height < 2f * corner)
        {
            return strip.YMax;
        }

        // The cover less the margin is the inner rectangle grown by reach, round its corners.
        var reach = corner - Margin;
        float from = strip.Y, lowest = float.MaxValue;
        foreach (var x in (ReadOnlySpan<float>)[strip.X, strip.XMax])
        {
            var dx = MathF.Max(0f, MathF.Max(cover.X + corner - x, x - (cover.XMax - corner)));
            if (dx > reach)
            {
                return strip.YMax;
            }

            var rise = MathF.Sqrt((reach * reach) - (dx * dx));
            from = MathF.Max(from, cover.Y + corner - rise);
            lowest = MathF.Min(lowest, cover.YMax - corner + rise);
        }

        return strip.YMax > lowest ? strip.YMax : MathF.Min(from, strip.YMax);
    }

    private static Rect ToTop(Rect r, ShadowEdge edge) => edge switch
    {
        ShadowEdge.Bottom => new Rect(r.X, -r.YMax, r.Width, r.Height),
        ShadowEdge.Left => new Rect(r.Y, r.X, r.Height, r.Width),
        ShadowEdge.Right => new Rect(r.Y, -r.XMax, r.Height, r.Width),
        _ => r,
    };

    private static Rect FromTop(Rect r, ShadowEdge edge) => edge switch
    {
        ShadowEdge.Bottom => new Rect(r.X, -r.YMax, r.Width, r.Height),
        ShadowEdge.Left => new Rect(r.Y, r.X, r.Height, r.Width),
        ShadowEdge.Right => new Rect(-r.YMax, r.X, r.Height, r.Width),
        _ => r,
    };

    private static bool Holds(Rect cover, float radius, float x, float y)
    {
        // Distance from the point to the rectangle shrunk by the corner radius, against that radius.
        var dx = MathF.Max(0f, MathF.Max(cover.X + radius - x, x - (cover.XMax - radius)));
        var dy = MathF.Max(0f, MathF.Max(cover.Y + radius - y, y - (cover.YMax - radius)));
        var reach = radius - Margin;
        if (reach > 0f)
        {
            return (dx * dx) + (dy * dy) <= reach * reach;
        }

        // Corners rounded by less than the margin: the rectangle shrunk by the margin is inside.
        return x >= cover.X + Margin && x <= cover.XMax - Margin && y >= cover.Y + Margin && y <= cover.YMax - Margin;
    }
}
