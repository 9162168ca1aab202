using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A text in its rectangle: font size in canvas units (reference pixels), regular or bold, aligned in nine ways,
/// wrapped at spaces and, with <see cref="BestFit"/>, shrunk until it fits. Texts do not take the pointer unless
/// asked to (<see cref="Graphic.RaycastTarget"/>), so a label never blocks the button it sits on.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = "";

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text shown; null counts as empty. "\n" starts a new line.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in canvas units (at 1080 lines, pixels).</summary>
    public float FontSize { get; set; } = UiKit.BodySize;

    /// <summary>Uses the bold face (numbers and titles).</summary>
    public bool Bold { get; set; }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Breaks lines that are wider than the rectangle; when false a line only ends at "\n".</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size best fit may choose, in canvas units.</summary>
    public float MinFontSize { get; set; } = 14f;

    /// <summary>Line distance as a share of the font's own (1 is the font's).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The font size shown after best fit, in canvas units.</summary>
    public float ShownFontSize => Layout.FontSize;

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines => Layout.Lines;

    /// <summary>Width of the text on one line at <see cref="FontSize"/>, in canvas units (for sizing what holds it).</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = Metrics;
            var widest = 0f;
            foreach (var line in _value.AsSpan().EnumerateLines())
            {
                widest = MathF.Max(widest, metrics.MeasureWidth(line, FontSize, Bold));
            }

            return widest;
        }
    }

    /// <summary>The laid-out lines for the current rectangle and font.</summary>
    internal TextLayout Layout
    {
        get
        {
            var size = RectTransform.Rect.Size;
            _layout.Update(this, size.X, size.Y, Metrics);
            return _layout;
        }
    }

    private IFontMetrics Metrics => SceneObject.Engine.GetSystem<UiSystem>()?.Fonts ?? ApproximateFontMetrics.Instance;

    /// <summary>
    /// Top-left corner of line <paramref name="index"/> inside <paramref name="rect"/> (canvas units, +Y up), by the
    /// alignment. The line box is <see cref="TextLayout.LineHeight"/> tall.
    /// </summary>
    internal Vector2 LineOrigin(TextLayout layout, int index, Rect rect)
    {
        var h = Alignment.Horizontal();
        var v = Alignment.Vertical();
        var blockTop = rect.Y + (v * rect.Height) + ((1f - v) * layout.BlockHeight);
        var line = layout.Lines[index];
        return new Vector2(rect.X + (h * (rect.Width - line.Width)), blockTop - (index * layout.LineHeight));
    }
}
