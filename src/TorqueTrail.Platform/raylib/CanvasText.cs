using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// Draws <see cref="Text"/>s letter by letter at the advances the layout measured with, so alignment is exact, and the
/// caret of a focused <see cref="InputField"/>.
/// </summary>
internal static class CanvasText
{
    /// <summary>Width of the caret in canvas units.</summary>
    private const float CaretWidth = 3f;

    /// <summary>
    /// The atlas <paramref name="text"/> is drawn from and the window pixels its letters may touch, or false when it
    /// draws nothing. Letters reach a little past their pen box (accents, tails, slanted strokes), so the box is widened
    /// by half the font size each way and a full size below.
    /// </summary>
    public static bool Plan(in CanvasView view, FontLibrary fonts, Text text, Rect rect, Color multiplier, out uint atlas, out PixelBounds bounds)
    {
        atlas = 0;
        bounds = default;
        var color = text.DrawColor * multiplier;
        if (color.A <= 0.002f || text.Value.Length == 0)
        {
            return false;
        }

        var layout = text.Layout;
        var face = fonts.Face(text.Bold);
        var pixels = layout.FontSize * view.Scale;
        atlas = face.For(pixels).Texture.Id;
        var spacing = face.Spacing(pixels);
        var drop = (layout.LineHeight - layout.FontSize) / 2f * view.Scale;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var origin = view.Point(text.LineOrigin(layout, i, rect));
            var x = origin.X;
            foreach (var rune in line.Text.AsSpan().EnumerateRunes())
            {
                x += (face.Advance(rune.Value) * pixels) + spacing;
            }

            var y = MathF.Round(origin.Y + drop);
            x0 = MathF.Min(x0, MathF.Min(origin.X, x));
            x1 = MathF.Max(x1, MathF.Max(origin.X, x));
            y0 = MathF.Min(y0, y);
            y1 = MathF.Max(y1, y + pixels);
        }

        if (x0 > x1)
        {
            return false;
        }

        var reach = pixels / 2f;
        bounds = PixelBounds.Around(new Rectangle(x0 - reach, y0 - reach, x1 - x0 + (2f * reach), y1 - y0 + reach + pixels), 1f);
        return true;
    }

    public static void Draw(in CanvasView view, FontLibrary fonts, Text text, Rect rect, Color multiplier)
    {
        var color = text.DrawColor * multiplier;
        if (color.A <= 0.002f || text.Value.Length == 0)
        {
            return;
        }

        var layout = text.Layout;
        var face = fonts.Face(text.Bold);
        var pixels = layout.FontSize * view.Scale;
        var font = face.For(pixels);
        var spacing = face.Spacing(pixels);
        var tint = CanvasView.ToRl(color);
        // The letters' box is the font size tall, centred in the line's box.
        var drop = (layout.LineHeight - layout.FontSize) / 2f * view.Scale;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var origin = view.Point(text.LineOrigin(layout, i, rect));
            var x = origin.X;
            var y = MathF.Round(origin.Y + drop);
            foreach (var rune in line.Text.AsSpan().EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint != ' ')
                {
                    Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), y), pixels, tint);
                }

                x += (face.Advance(codepoint) * pixels) + spacing;
            }
        }
    }

    /// <summary>The blinking caret of a focused field in window pixels, after the letters before it; false when it is not shown.</summary>
    public static bool Caret(in CanvasView view, FontLibrary fonts, InputField field, Vector2 offset, out Rectangle caret)
    {
        caret = default;
        if (!field.CaretVisible || field.TextComponent is not { } text || !text.IsShown)
        {
            return false;
        }

        var rect = text.RectTransform.LaidOutWorldRect;
        rect = rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
        var layout = text.Layout;
        var before = field.Text.AsSpan(0, Math.Min(field.CaretIndex, field.Text.Length));
        var origin = layout.Lines.Count > 0 ? text.LineOrigin(layout, 0, rect) : new Vector2(rect.X, rect.Center.Y + (layout.LineHeight / 2f));
        var x = origin.X + fonts.MeasureWidth(before, layout.FontSize, text.Bold);
        var top = origin.Y - ((layout.LineHeight - layout.FontSize) / 2f);
        caret = view.Rect(new Rect(x, top - layout.FontSize, CaretWidth, layout.FontSize));
        return true;
    }

    /// <summary>Draws the caret <see cref="Caret"/> placed.</summary>
    public static void DrawCaret(Rectangle caret, Color multiplier) => Raylib.DrawRectangleRec(caret, CanvasView.ToRl(UiKit.Accent * multiplier));
}
