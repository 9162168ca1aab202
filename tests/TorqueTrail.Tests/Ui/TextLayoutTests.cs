/*
 * Checks line breaking, best-fit sizing and alignment of text labels against the fixed headless
 * character widths, so the results do not depend on a real font. Each test makes one label in a
 * UiScene, sets its options and reads the laid-out result directly, without running a frame.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

// Headless text measures 0.55 x size per character (0.6 bold) and lines 1.2 x size apart.
[Collection("Engine")]
public sealed class TextLayoutTests
{
    /// <summary>
    /// At size 20 a character is 11 wide: "one two" takes 77 of 100, and the long word breaks after
    /// 9 letters, 99 wide. Spaces at a break are dropped.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, true, new[] { "one two", "three" })]
    [InlineData("one two three", 100, false, new[] { "one two three" })]
    [InlineData("Unlock in\n2500", 400, true, new[] { "Unlock in", "2500" })]
    [InlineData("abcdefghijkl", 100, true, new[] { "abcdefghi", "jkl" })]
    [InlineData("a   b", 33, true, new[] { "a", "b" })]
    public void Lines_break_at_spaces_and_at_line_breaks_and_long_words_between_letters(string value, float width, bool wrap, string[] lines)
    {
        using var ui = new UiScene();
        var text = UiKit.Label(ui.Root, "T", value, Place.Center(width, 400), 20);
        text.Wrap = wrap;

        Assert.Equal(lines, text.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Ten characters at 36 take 198 of 200, and 37 would take 203.5. The second case stops at the
    /// label's own size of 40 though 41 would fit, and the last stops at 14 although its 37
    /// characters are still too wide.
    /// </summary>
    [Theory]
    [InlineData("1234567890", 200, 50, 36)]
    [InlineData("12345", 200, 50, 40)]
    [InlineData("a much longer caption that cannot fit", 100, 30, 14)]
    public void Best_fit_takes_the_largest_whole_size_that_fits(string value, float width, float height, float size)
    {
        using var ui = new UiScene();
        var text = UiKit.Label(ui.Root, "T", value, Place.Center(width, height), 40);
        text.Wrap = false;
        text.BestFit = true;

        Assert.Equal(size, text.ShownFontSize);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0, 100)]
    [InlineData(TextAlign.MiddleCenter, 78, 62)]
    [InlineData(TextAlign.LowerRight, 156, 24)]
    public void Alignment_places_the_line_in_its_rectangle(TextAlign align, float x, float top)
    {
        using var ui = new UiScene();
        var text = UiKit.Label(ui.Root, "T", "abcd", Place.Center(200, 100), 20);
        text.Alignment = align;

        // "abcd" is 44 wide and its line 24 high, in a 200 x 100 rectangle at the origin.
        var origin = text.LineOrigin(text.Layout, 0, new Rect(0, 0, 200, 100));
        // The origin is the line's left and top with y up: centred gives (200 - 44) / 2 = 78 and
        // 50 + 12 = 62, while the lower right gives 200 - 44 = 156 and a top of 24.
        Assert.Equal(x, origin.X, 3);
        Assert.Equal(top, origin.Y, 3);
    }
}
