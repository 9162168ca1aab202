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

    /// <summary>The blinking caret of a focused field, after the letters before it.</summary>
    public static void DrawCaret(in CanvasView view, FontLibrary fonts, InputField field, Vector2 offset, Color multiplier)
    {
        if (!field.CaretVisible || field.TextComponent is not { } text || !text.IsShown)
        {
            return;
        }

        var rect = text.RectTransform.LaidOutWorldRect;
        rect = rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
        var layout = text.Layout;
        var before = field.Text.AsSpan(0, Math.Min(field.CaretIndex, field.Text.Length));
        var origin = layout.Lines.Count > 0 ? text.LineOrigin(layout, 0, rect) : new Vector2(rect.X, rect.Center.Y + (layout.LineHeight / 2f));
        var x = origin.X + fonts.MeasureWidth(before, layout.FontSize, text.Bold);
        var top = origin.Y - ((layout.LineHeight - layout.FontSize) / 2f);
        var caret = new Rect(x, top - layout.FontSize, CaretWidth, layout.FontSize);
        Raylib.DrawRectangleRec(view.Rect(caret), CanvasView.ToRl(UiKit.Accent * multiplier));
    }
}
