using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TorqueTrail.Platform;

/// <summary>Draws <see cref="UiImage"/>s: shadows, rounded fills, textures, partial fills and outlines.</summary>
internal static unsafe class CanvasImages
{
    /// <summary>
    /// The window pixels <paramref name="image"/>'s shadow may touch, or false when it draws none. The shadow stays
    /// where the button rests, <paramref name="pressShift"/> below the content moved by a press.
    /// </summary>
    public static bool ShadowBounds(in CanvasView view, UiImage image, Rect rect, Color multiplier, Vector2 pressShift, out PixelBounds bounds)
    {
        var color = image.DrawColor * multiplier;
        if (image.Shadow is not { } shadow || color.A <= 0.01f || shadow.Color.A * color.A <= 0f)
        {
            bounds = default;
            return false;
        }

        bounds = PixelBounds.Around(view.Rect(Resting(image, rect, pressShift)), MathF.Max(1f, shadow.Spread * view.Scale));
        return true;
    }

    /// <summary>Draws the shadow of <paramref name="image"/> (see <see cref="ShadowBounds"/>), leaving out what its opaque body covers.</summary>
    public static void DrawShadow(in CanvasView view, UiImage image, Rect rect, Color multiplier, Vector2 pressShift, CanvasShadows shadows)
    {
        var color = image.DrawColor * multiplier;
        var shadow = image.Shadow!.Value;
        var radius = image.CornerRadius * view.Scale;
        var (cover, coverRadius) = OpaqueBody(view, image, rect, color, radius);
        shadows.Draw(view.Rect(Resting(image, rect, pressShift)), shadow.Spread * view.Scale, CanvasView.ToRl(shadow.Color.WithAlpha(shadow.Color.A * color.A)), cover, coverRadius);
    }

    /// <summary>
    /// What <paramref name="image"/>'s body needs: its texture (null for a plain shape), the pixels it may touch, and
    /// a rectangle (canvas units) it must be cut to, when a plain bar is partly filled; false when it draws nothing.
    /// </summary>
    public static bool BodyPlan(in CanvasView view, UiImage image, Rect rect, Color multiplier, long frame, out Texture2D? texture, out PixelBounds bounds, out Rect? cut)
    {
        texture = null;
        bounds = default;
        cut = null;
        var color = image.DrawColor * multiplier;
        if (color.A <= 0.002f)
        {
            return false;
        }

        texture = image.Texture is { } picture && GpuTextures.Current is { } gpu ? gpu.Get(picture, frame) : null;
        var area = texture is null ? rect : image.ContentRect(rect);
        var method = image.FillAmount >= 1f ? FillMethod.None : image.FillMethod;
        if (method is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var part = FillGeometry.Linear(area, method, image.FillOrigin, image.FillAmount);
            if (!RectTransform.HasArea(part))
            {
                return false;
            }

            bounds = PixelBounds.Around(view.Rect(part));
            if (texture is null)
            {
                // The whole rounded shape, cut to the filled part: a bar keeps its round ends.
                cut = part;
            }

            return true;
        }

        bounds = PixelBounds.Around(view.Rect(area));
        return true;
    }

    /// <summary>Draws <paramref name="image"/>'s body with the texture its plan found; a cut bar relies on the scissor.</summary>
    public static void DrawBody(in CanvasView view, UiImage image, Rect rect, Color multiplier, Texture2D? texture)
    {
        var color = image.DrawColor * multiplier;
        var radius = image.CornerRadius * view.Scale;
        var tint = CanvasView.ToRl(color);
        var area = texture is null ? rect : image.ContentRect(rect);
        var method = image.FillAmount >= 1f ? FillMethod.None : image.FillMethod;
        switch (method)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (texture is { } partial)
                {
                    var part = FillGeometry.Linear(area, method, image.FillOrigin, image.FillAmount);
                    var u0 = (part.X - area.X) / area.Width;
                    var v0 = (area.YMax - part.YMax) / area.Height;
                    var source = new Rectangle(u0 * partial.Width, v0 * partial.Height, part.Width / area.Width * partial.Width, part.Height / area.Height * partial.Height);
                    Raylib.DrawTexturePro(partial, source, view.Rect(part), Vector2.Zero, 0f, tint);
                }
                else
                {
                    Rounded(view.Rect(area), radius, tint);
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

    /// <summary>The window pixels <paramref name="image"/>'s outline may touch, or false when it draws none.</summary>
    public static bool OutlineBounds(in CanvasView view, UiImage image, Rect rect, Color multiplier, out PixelBounds bounds)
    {
        bounds = default;
        if (!Outline(view, image, rect, multiplier, out _, out _, out var width))
        {
            return false;
        }

        bounds = PixelBounds.Around(view.Rect(rect), width);
        return true;
    }

    /// <summary>Draws <paramref name="image"/>'s outline, inside its rectangle.</summary>
    public static void DrawOutline(in CanvasView view, UiImage image, Rect rect, Color multiplier)
    {
        if (Outline(view, image, rect, multiplier, out var inner, out var outline, out var width))
        {
            var roundness = Roundness(inner, MathF.Max(0f, (image.CornerRadius * view.Scale) - width));
            Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, width, CanvasView.ToRl(outline));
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

    // Where a pressed button's shadow stays: under the button at rest.
    private static Rect Resting(UiImage image, Rect rect, Vector2 pressShift)
    {
        var offset = image.Shadow!.Value.Offset;
        return new Rect(rect.X + offset.X - pressShift.X, rect.Y + offset.Y - pressShift.Y, rect.Width, rect.Height);
    }

    private static bool Outline(in CanvasView view, UiImage image, Rect rect, Color multiplier, out Rectangle inner, out Color outline, out float width)
    {
        inner = default;
        width = 0f;
        outline = image.OutlineColor * multiplier;
        outline = outline.WithAlpha(outline.A * image.Color.A);
        if (image.OutlineWidth <= 0f || outline.A <= 0.002f)
        {
            return false;
        }

        width = image.OutlineWidth * view.Scale;
        var screen = view.Rect(rect);
        inner = new Rectangle(screen.X + width, screen.Y + width, screen.Width - (2f * width), screen.Height - (2f * width));
        return inner.Width > 0f && inner.Height > 0f;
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
