using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TorqueTrail.Platform;

/// <summary>Canvas units (+Y up) to window pixels (+Y down) for one frame, and colour conversion.</summary>
internal readonly struct CanvasView(Vector2 window)
{
    public float Scale { get; } = CanvasSpace.ScaleFor(window);

    public Rect Area { get; } = CanvasSpace.AreaFor(window);

    public Vector2 Window { get; } = window;

    public Vector2 Point(Vector2 canvas) => new((canvas.X - Area.X) * Scale, (Area.YMax - canvas.Y) * Scale);

    public Rectangle Rect(Rect canvas) =>
        new((canvas.X - Area.X) * Scale, (Area.YMax - canvas.YMax) * Scale, canvas.Width * Scale, canvas.Height * Scale);

    /// <summary>Whether a canvas rectangle can show at all inside the clip.</summary>
    public static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public static RlColor ToRl(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
