using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TorqueTrail.Platform;

/// <summary>Draws <see cref="UiImage"/>s: shadows, rounded fills, textures, partial fills and outlines.</summary>
internal static unsafe class CanvasImages
{
    /// <summary>
    /// Draws <paramref name="image"/> over <paramref name="rect"/> (canvas units, already moved by a press); the shadow
    /// stays where the button rests, <paramref name="pressShift"/> below the content.
    /// </summary>
    public static void Draw(in CanvasView view, UiImage image, Rect rect, Color multiplier, Vector2 pressShift, CanvasClip clip, CanvasShadows shadows, CanvasPrograms programs, long frame)
    {
        var color = image.DrawColor * multiplier;
        var radius = image.CornerRadius * view.Scale;
        if (image.Shadow is { } shadow && color.A > 0.01f)
        {
            var resting = new Rect(rect.X + shadow.Offset.X - pressShift.X, rect.Y + shadow.Offset.Y - pressShift.Y, rect.Width, rect.Height);
            var (cover, coverRadius) = OpaqueBody(view, image, rect, color, radius);
            programs.Textured();
            shadows.Draw(view.Rect(resting), shadow.Spread * view.Scale, CanvasView.ToRl(shadow.Color.WithAlpha(shadow.Color.A * color.A)), cover, coverRadius);
        }

        if (color.A > 0.002f)
        {
            DrawBody(view, image, rect, color, radius, clip, programs, frame);
        }

        if (image.OutlineWidth > 0f)
        {
            var outline = image.OutlineColor * multiplier;
            outline = outline.WithAlpha(outline.A * image.Color.A);
            if (outline.A > 0.002f)
            {
                var width = image.OutlineWidth * view.Scale;
                var screen = view.Rect(rect);
                var inner = new Rectangle(screen.X + width, screen.Y + width, screen.Width - (2f * width), screen.Height - (2f * width));
                if (inner.Width > 0f && inner.Height > 0f)
                {
                    programs.Flat();
                    var roundness = Roundness(inner, MathF.Max(0f, radius - width));
                    Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, width, CanvasView.ToRl(outline));
                }
            }
        }
    }

    /// <summary>A filled rectangle with corners of <paramref name="radius"/> pixels (clamped to round ends).</summary>
    public static void Rounded(Rectangle rect, float radius, RlColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var roundness = Roundness(rect, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(rect, roundness, 0, color);
        }
    }

    // The body drawn next as an opaque plain rounded rectangle (window pixels, corner radius), or an empty rectangle
    // when it is see-through, textured or partly filled.
    private static (Rectangle Cover, float Radius) OpaqueBody(in CanvasView view, UiImage image, Rect rect, Color color, float radius)
    {
        if (CanvasView.ToRl(color).A < 255 || image.Texture is not null || image.FillAmount < 1f)
        {
            return default;
        }

        var screen = view.Rect(rect);
        var roundness = Roundness(screen, radius);
        return (screen, roundness * MathF.Min(screen.Width, screen.Height) / 2f);
    }

    private static float Roundness(Rectangle rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return radius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, radius * 2f / shorter);
    }

    private static void DrawBody(in CanvasView view, UiImage image, Rect rect, Color color, float radius, CanvasClip clip, CanvasPrograms programs, long frame)
    {
        Texture2D? texture = image.Texture is { } picture && GpuTextures.Current is { } gpu ? gpu.Get(picture, frame) : null;
        if (texture is null)
        {
            programs.Flat();
        }
        else
        {
            programs.Textured();
        }

        var tint = CanvasView.ToRl(color);
        var area = texture is null ? rect : image.ContentRect(rect);
        var method = image.FillAmount >= 1f ? FillMethod.None : image.FillMethod;
        switch (method)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                var part = FillGeometry.Linear(area, method, image.FillOrigin, image.FillAmount);
                if (!RectTransform.HasArea(part))
                {
                    return;
                }

                if (texture is { } partial)
                {
                    var u0 = (part.X - area.X) / area.Width;
                    var v0 = (area.YMax - part.YMax) / area.Height;
                    var source = new Rectangle(u0 * partial.Width, v0 * partial.Height, part.Width / area.Width * partial.Width, part.Height / area.Height * partial.Height);
                    Raylib.DrawTexturePro(partial, source, view.Rect(part), Vector2.Zero, 0f, tint);
                }
                else
                {
                    // The whole rounded shape, cut to the filled part: a bar keeps its round ends.
                    clip.Push(part);
                    Rounded(view.Rect(area), radius, tint);
                    clip.Pop();
                }

                return;
            case FillMethod.Radial360:
                DrawRadial(view, image, area, radius, texture, tint);
                return;
            default:
                if (texture is { } whole)
                {
                    Raylib.DrawTexturePro(whole, new Rectangle(0f, 0f, whole.Width, whole.Height), view.Rect(area), Vector2.Zero, 0f, tint);
                }
                else
                {
                    Rounded(view.Rect(area), radius, tint);
                }

                return;
        }
    }

    private static void DrawRadial(in CanvasView view, UiImage image, Rect area, float radius, Texture2D? texture, RlColor tint)
    {
        var screen = view.Rect(area);
        var round = radius * 2f >= MathF.Min(screen.Width, screen.Height) - 0.5f;
        if (texture is null && round)
        {
            var (start, end) = FillGeometry.RadialAngles(image.FillOrigin, image.FillClockwise, image.FillAmount);
            var center = new Vector2(screen.X + (screen.Width / 2f), screen.Y + (screen.Height / 2f));
            // Canvas angles turn counter-clockwise with +Y up; raylib's turn with +Y down.
            Raylib.DrawCircleSector(center, MathF.Min(screen.Width, screen.Height) / 2f, MathF.Min(-start, -end), MathF.Max(-start, -end), 0, tint);
            return;
        }

        Span<Vector2> canvas = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var count = FillGeometry.Radial(area, image.FillOrigin, image.FillClockwise, image.FillAmount, canvas);
        if (count < 3)
        {
            return;
        }

        Span<Vector2> points = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = view.Point(canvas[i]);
        }

        CanvasShapes.OrientFan(points);
        if (texture is { } tex)
        {
            CanvasShapes.TexturedFan(tex, points, screen, tint);
        }
        else
        {
            fixed (Vector2* p = points)
            {
                Raylib.DrawTriangleFan(p, count, tint);
            }
        }
    }
}
