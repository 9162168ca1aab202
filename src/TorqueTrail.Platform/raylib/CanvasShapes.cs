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
