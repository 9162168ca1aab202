using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TorqueTrail.Platform;

/// <summary>Triangles and fans in window pixels, in the winding raylib draws (counter-clockwise on screen).</summary>
internal static class CanvasShapes
{
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        if (Cross(a, b, c) > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    // How far a circle's edge may fall inside its true round, in pixels: few enough pixel centres lie that close to
    // the edge that the circle looks the same as a finely cut one.
    private const float CircleTolerance = 0.2f;

    // raylib's own circle has 36 sides whatever its size: plenty for a big disc, far too many for a 3-pixel dot.
    private const int MaxCircleSegments = 36;

    /// <summary>A filled circle cut into as few sides as keep its edge within a fifth of a pixel of round.</summary>
    public static void Circle(Vector2 centre, float radius, RlColor color)
    {
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, CircleSegments(radius), color);
    }

    /// <summary>
    /// Sides for a circle of <paramref name="radius"/> pixels: an even count (raylib fills two sides a quad) from 8 up
    /// to raylib's 36, so that no side's middle falls more than the tolerance inside the round.
    /// </summary>
    public static int CircleSegments(float radius)
    {
        if (radius <= CircleTolerance * 2f)
        {
            return 8;
        }

        var segments = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (CircleTolerance / radius)));
        segments += segments & 1;
        return Math.Clamp(segments, 8, MaxCircleSegments);
    }

    /// <summary>
    /// A straight line <paramref name="width"/> pixels thick from <paramref name="a"/> to <paramref name="b"/>, square
    /// ended: the quad raylib's thick line fills, but in its shape batch rather than a draw of its own.
    /// </summary>
    public static void Line(Vector2 a, Vector2 b, float width, RlColor color)
    {
        var along = b - a;
        var length = along.Length();
        if (length <= 0f || width <= 0f)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) * (width / 2f / length);
        Quad(a + side, a - side, b - side, b + side, color);
    }

    /// <summary>A convex quad of raylib's shape batch, its corners in order either way round.</summary>
    public static void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RlColor color)
    {
        if (Cross(p0, p1, p2) > 0f)
        {
            (p1, p3) = (p3, p1);
        }

        var texture = Raylib.GetShapesTexture();
        var area = Raylib.GetShapesTextureRectangle();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((area.X + (area.Width / 2f)) / texture.Width, (area.Y + (area.Height / 2f)) / texture.Height);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Turns a fan (centre first) round when it winds the way raylib would not draw.</summary>
    public static void OrientFan(Span<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            area += Cross(fan[0], fan[i], fan[i + 1]);
        }

        if (area > 0f)
        {
            fan[1..].Reverse();
        }
    }

    /// <summary>A fan (centre first) textured as if the texture covered <paramref name="bounds"/>.</summary>
    public static void TexturedFan(Texture2D texture, ReadOnlySpan<Vector2> fan, Rectangle bounds, RlColor tint)
    {
        Rlgl.CheckRenderBatchLimit((fan.Length - 2) * 3);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            Vertex(fan[0], bounds);
            Vertex(fan[i], bounds);
            Vertex(fan[i + 1], bounds);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rectangle bounds)
    {
        Rlgl.TexCoord2f((p.X - bounds.X) / bounds.Width, (p.Y - bounds.Y) / bounds.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // z of (b - a) x (c - a) in window pixels (+Y down); raylib draws triangles where it is negative.
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
