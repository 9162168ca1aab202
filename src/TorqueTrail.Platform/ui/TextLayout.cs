namespace TorqueTrail.Platform;

/// <summary>One laid-out line of a <see cref="Text"/>: its characters and width in canvas units.</summary>
public readonly record struct TextLine(string Text, float Width);

/// <summary>
/// Breaks a text into lines that fit a width, at spaces (a word wider than the line is broken between letters), and
/// finds the largest font size that fits when asked to. Kept by its <see cref="Text"/> and redone only when the
/// text, the size or the rectangle changes, so drawing allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private string? _value;
    private float _size;
    private bool _bold;
    private bool _wrap;
    private bool _bestFit;
    private float _minSize;
    private float _spacing;
    private float _width;
    private float _height;
    private IFontMetrics? _metrics;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size used, after best fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance between line tops at <see cref="FontSize"/>.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float BlockHeight => _lines.Count * LineHeight;

    /// <summary>Lays out again when anything that shapes the lines differs from last time.</summary>
    public void Update(Text text, float width, float height, IFontMetrics metrics)
    {
        var value = text.Value;
        if (string.Equals(value, _value, StringComparison.Ordinal) && text.FontSize == _size && text.Bold == _bold && text.Wrap == _wrap
            && text.BestFit == _bestFit && text.MinFontSize == _minSize && text.LineSpacing == _spacing
            && width == _width && (!text.BestFit || height == _height) && ReferenceEquals(metrics, _metrics))
        {
            return;
        }

        _value = value;
        _size = text.FontSize;
        _bold = text.Bold;
        _wrap = text.Wrap;
        _bestFit = text.BestFit;
        _minSize = text.MinFontSize;
        _spacing = text.LineSpacing;
        _width = width;
        _height = height;
        _metrics = metrics;

        var size = Math.Max(1f, _size);
        if (_bestFit && !Fits(value, size, width, height))
        {
            // Whole sizes, largest first that fits; the smallest allowed when none does.
            var low = (int)MathF.Ceiling(Math.Clamp(_minSize, 1f, size));
            var high = (int)MathF.Floor(size);
            var best = low;
            while (low <= high)
            {
                var mid = (low + high) / 2;
                if (Fits(value, mid, width, height))
                {
                    best = mid;
                    low = mid + 1;
                }
                else
                {
                    high = mid - 1;
                }
            }

            size = best;
        }

        Break(value, size, width);
    }

    private bool Fits(string value, float size, float width, float height)
    {
        Break(value, size, width);
        if (BlockHeight > height + 0.01f)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (line.Width > width + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private void Break(string value, float size, float width)
    {
        FontSize = size;
        LineHeight = _metrics!.LineHeight(size) * _spacing;
        _lines.Clear();
        var start = 0;
        while (true)
        {
            var end = value.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? value.Length : end;
            BreakParagraph(value, start, paragraphEnd, size, _wrap ? width : float.PositiveInfinity);
            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    private void BreakParagraph(string value, int start, int end, float size, float width)
    {
        var lineStart = start;
        while (true)
        {
            if (lineStart > start)
            {
                while (lineStart < end && value[lineStart] == ' ')
                {
                    lineStart++;
                }

                if (lineStart >= end)
                {
                    return;
                }
            }

            if (Measure(value, lineStart, end, size) <= width + 0.01f)
            {
                Add(value, lineStart, end, size);
                return;
            }

            var lastFit = -1;
            for (var k = lineStart + 1; k <= end; k++)
            {
                if (k < end && value[k] != ' ')
                {
                    continue;
                }

                if (Measure(value, lineStart, TrimEnd(value, lineStart, k), size) > width + 0.01f)
                {
                    break;
                }

                lastFit = k;
            }

            if (lastFit > lineStart && TrimEnd(value, lineStart, lastFit) > lineStart)
            {
                Add(value, lineStart, TrimEnd(value, lineStart, lastFit), size);
                lineStart = lastFit;
                continue;
            }

            // One word wider than the line: as many letters as fit, at least one.
            var cut = lineStart + 1;
            while (cut < end && Measure(value, lineStart, cut + 1, size) <= width + 0.01f)
            {
                cut++;
            }

            Add(value, lineStart, cut, size);
            lineStart = cut;
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private static int TrimEnd(string value, int start, int end)
    {
        while (end > start && value[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private float Measure(string value, int start, int end, float size) =>
        _metrics!.MeasureWidth(value.AsSpan(start, end - start), size, _bold);

    private void Add(string value, int start, int end, float size)
    {
        var text = start == 0 && end == value.Length ? value : value[start..end];
        _lines.Add(new TextLine(text, _metrics!.MeasureWidth(text, size, _bold)));
    }
}
