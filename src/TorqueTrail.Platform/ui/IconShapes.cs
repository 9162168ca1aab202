using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>The kinds of shape icons are made of.</summary>
public enum IconPart
{
    /// <summary>A disc: centre A, radius Size.</summary>
    Circle,

    /// <summary>An arc band: centre A, inner radius B.X, outer radius B.Y, from Start to End degrees (counter-clockwise from +X).</summary>
    Ring,

    /// <summary>An axis-aligned box from A (lower left) to B (upper right), corners rounded by Size (0..1 of the shorter half side).</summary>
    Box,

    /// <summary>A triangle A, B, C in any winding.</summary>
    Triangle,

    /// <summary>A thick line from A to B, Size thick.</summary>
    Line,
}

/// <summary>One shape of an icon, in a unit square (0..1, +Y up). Detail shapes use the icon's detail colour.</summary>
public readonly record struct IconShape(IconPart Part, Vector2 A, Vector2 B, Vector2 C, float Size, float Start, float End, bool Detail);

/// <summary>How each <see cref="IconKind"/> is built from shapes. Built once; drawing reads the arrays.</summary>
public static partial class IconShapes
{
    private static readonly IconShape[][] _shapes = Build();

    /// <summary>The shapes of <paramref name="kind"/>, in drawing order; empty for <see cref="IconKind.None"/>.</summary>
    public static ReadOnlySpan<IconShape> Of(IconKind kind)
    {
        var index = (int)kind;
        return index >= 0 && index < _shapes.Length ? _shapes[index] : [];
    }

    private static IconShape Circle(float x, float y, float r, bool detail = false) =>
        new(IconPart.Circle, new(x, y), default, default, r, 0f, 360f, detail);

    private static IconShape Ring(float x, float y, float inner, float outer, float start = 0f, float end = 360f, bool detail = false) =>
        new(IconPart.Ring, new(x, y), new(inner, outer), default, 0f, start, end, detail);

    private static IconShape Box(float x0, float y0, float x1, float y1, float round = 0f, bool detail = false) =>
        new(IconPart.Box, new(x0, y0), new(x1, y1), default, round, 0f, 0f, detail);

    private static IconShape Tri(float ax, float ay, float bx, float by, float cx, float cy, bool detail = false) =>
        new(IconPart.Triangle, new(ax, ay), new(bx, by), new(cx, cy), 0f, 0f, 0f, detail);

    private static IconShape Line(float ax, float ay, float bx, float by, float thick, bool detail = false) =>
        new(IconPart.Line, new(ax, ay), new(bx, by), default, thick, 0f, 0f, detail);

    /// <summary>A bent thick line a-b-c with a round joint, as chevrons and ticks are drawn.</summary>
    private static IconShape[] Bend(float ax, float ay, float bx, float by, float cx, float cy, float thick) =>
    [
        Line(ax, ay, bx, by, thick),
        Line(bx, by, cx, cy, thick),
        Circle(bx, by, thick / 2f),
        Circle(ax, ay, thick / 2f),
        Circle(cx, cy, thick / 2f),
    ];

    private static IconShape[] Star()
    {
        var shapes = new IconShape[10];
        var center = new Vector2(0.5f, 0.47f);
        for (var i = 0; i < 10; i++)
        {
            var a = Point(center, i % 2 == 0 ? 0.5f : 0.2f, 90f + (i * 36f));
            var b = Point(center, (i + 1) % 2 == 0 ? 0.5f : 0.2f, 90f + ((i + 1) * 36f));
            shapes[i] = new IconShape(IconPart.Triangle, center, a, b, 0f, 0f, 0f, false);
        }

        return shapes;
    }

    private static IconShape[] Gear()
    {
        var shapes = new List<IconShape> { Circle(0.5f, 0.5f, 0.31f) };
        for (var i = 0; i < 8; i++)
        {
            var inner = Point(new(0.5f, 0.5f), 0.25f, i * 45f);
            var outer = Point(new(0.5f, 0.5f), 0.46f, i * 45f);
            shapes.Add(new IconShape(IconPart.Line, inner, outer, default, 0.15f, 0f, 0f, false));
        }

        shapes.Add(Circle(0.5f, 0.5f, 0.12f, detail: true));
        return [.. shapes];
    }

    // An arc with an arrow head at its counter-clockwise end.
    private static IconShape[] ArcArrow(float start, float end)
    {
        var center = new Vector2(0.5f, 0.5f);
        var radians = end * MathX.Deg2Rad;
        var radial = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tangent = new Vector2(-radial.Y, radial.X);
        var at = center + (radial * 0.3f);
        var tip = at + (tangent * 0.17f);
        var left = at + (radial * 0.15f);
        var right = at - (radial * 0.15f);
        return
        [
            Ring(0.5f, 0.5f, 0.24f, 0.36f, start, end),
            new IconShape(IconPart.Triangle, tip, left, right, 0f, 0f, 0f, false),
        ];
    }

    private static Vector2 Point(Vector2 center, float radius, float degrees) =>
        center + (new Vector2(MathF.Cos(degrees * MathX.Deg2Rad), MathF.Sin(degrees * MathX.Deg2Rad)) * radius);
}
