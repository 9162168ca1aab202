namespace TorqueTrail.Platform;

/// <summary>
/// Text measurement for layout: how wide a run of text is and how far apart lines are. The window host supplies the
/// real font's; headless runs use <see cref="ApproximateFontMetrics"/>, so layout is the same on every machine.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of <paramref name="text"/> on one line, in the units of <paramref name="fontSize"/> (canvas units).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next one's at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A fixed-pitch stand-in: 0.55 x size per character (0.6 bold), lines 1.2 x size apart.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    /// <summary>Width of one regular character, as a share of the font size.</summary>
    public const float RegularAdvance = 0.55f;

    /// <summary>Width of one bold character, as a share of the font size.</summary>
    public const float BoldAdvance = 0.6f;

    /// <summary>Line distance as a share of the font size.</summary>
    public const float LineFactor = 1.2f;

    public static ApproximateFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count * fontSize * (bold ? BoldAdvance : RegularAdvance);
    }

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
