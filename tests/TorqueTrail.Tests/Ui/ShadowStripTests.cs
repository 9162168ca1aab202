/*
 * Tests CanvasShadows.Uncovered, which shortens a shadow's edge strip to the part that shows
 * beside the body. Each case is checked twice: the kept rectangle against worked numbers, and the
 * part left out, rebuilt by Remainder, against CanvasShadows.Hides. The two methods therefore have
 * to agree on margin and corner shape, and a change to one of them alone can fail here. The top is
 * the smaller y.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>
/// An edge strip of a shadow is cut short where it goes under an opaque rounded body, on every side alike, and only
/// when the body holds all of the part left out.
/// </summary>
public sealed class ShadowStripTests
{
    // A 200 x 100 body at (100, 100): a corner of 20 less the 1.5 pixel margin reaches 18.5 from the rounding's centre.
    private static readonly Rect _cover = new(100f, 100f, 200f, 100f);

    /// <summary>
    /// On a straight edge the cut lies 1.5 inside the body: a top strip from 80 is kept to 101.5,
    /// so 21.5. Ends at x 105 are 15 from the corner's centre at 120, where the rounding reaches
    /// sqrt(18.5² - 15²) = 10.828 up, so the cut moves to 109.172 and 29.172 is kept. A strip stays
    /// whole if its ends pass the body's sides or its inner end is not under the body; one wholly
    /// under it shrinks to zero at its outer end.
    /// </summary>
    public static TheoryData<string, float, string, Rect, Rect> Cases => new()
    {
        { "top, along the straight edge", 20f, "Top", new(130f, 80f, 140f, 40f), new(130f, 80f, 140f, 21.5f) },
        { "bottom, along the straight edge", 20f, "Bottom", new(130f, 180f, 140f, 40f), new(130f, 198.5f, 140f, 21.5f) },
        { "left, along the straight edge", 20f, "Left", new(80f, 130f, 40f, 40f), new(80f, 130f, 21.5f, 40f) },
        { "right, along the straight edge", 20f, "Right", new(280f, 130f, 40f, 40f), new(298.5f, 130f, 21.5f, 40f) },
        { "bottom of a shadow dropped below its body", 20f, "Bottom", new(130f, 190f, 140f, 40f), new(130f, 198.5f, 140f, 31.5f) },
        { "top, ends in the rounded corners", 20f, "Top", new(105f, 80f, 190f, 40f), new(105f, 80f, 190f, 29.172f) },
        { "right, ends in the rounded corners", 20f, "Right", new(280f, 105f, 40f, 90f), new(290.828f, 105f, 29.172f, 90f) },
        { "top, ends past the rounded corners", 20f, "Top", new(95f, 80f, 210f, 40f), new(95f, 80f, 210f, 40f) },
        { "left, ends past the rounded corners", 20f, "Left", new(80f, 95f, 40f, 110f), new(80f, 95f, 40f, 110f) },
        { "top, square corners", 0f, "Top", new(101.5f, 80f, 197f, 40f), new(101.5f, 80f, 197f, 21.5f) },
        { "top, square corners, a hair too wide", 0f, "Top", new(101f, 80f, 197f, 40f), new(101f, 80f, 197f, 40f) },
        { "top, its inner end short of the body", 20f, "Top", new(130f, 80f, 140f, 19f), new(130f, 80f, 140f, 19f) },
        { "top, its inner end through the far side", 20f, "Top", new(130f, 80f, 140f, 130f), new(130f, 80f, 140f, 130f) },
        { "bottom, its inner end short of the body", 20f, "Bottom", new(130f, 201f, 140f, 19f), new(130f, 201f, 140f, 19f) },
        { "top, all under the body", 20f, "Top", new(130f, 110f, 140f, 20f), new(130f, 110f, 140f, 0f) },
        { "right, all under the body", 20f, "Right", new(250f, 130f, 20f, 40f), new(270f, 130f, 0f, 40f) },
        { "round ends clamp to half the height", 500f, "Left", new(80f, 130f, 40f, 40f), new(80f, 130f, 25.816f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_strip_keeps_what_shows_outside_the_body(string what, float radius, string side, Rect strip, Rect expected)
    {
        // The side names in the table must match members of ShadowEdge, or Parse throws.
        var edge = Enum.Parse<ShadowEdge>(side);
        var kept = CanvasShadows.Uncovered(_cover, radius, strip, edge);

        Assert.True(Near(kept, expected), $"{what}: kept {kept}, expected {expected}");
        // What is left out lies under the body, and the kept part starts at the strip's outer end.
        var dropped = Remainder(strip, kept, edge);
        // A remainder without width or height means that nothing was cut, so there is nothing to
        // prove hidden.
        Assert.True(dropped.Width <= 0f || dropped.Height <= 0f || CanvasShadows.Hides(_cover, radius, Shrunk(dropped)), $"{what}: left out {dropped}, which shows");
    }

    [Fact]
    public void Nothing_is_cut_without_a_body()
    {
        var strip = new Rect(130f, 80f, 140f, 40f);
        Assert.Equal(strip, CanvasShadows.Uncovered(default, 20f, strip, ShadowEdge.Top));
    }

    /// <summary>
    /// The strip's inner end, between the cut and the side facing the body's middle. For Top with a
    /// strip y 80..120 kept to 101.5 that is 101.5..120; the last arm is Right.
    /// </summary>
    private static Rect Remainder(Rect strip, Rect kept, ShadowEdge edge) => edge switch
    {
        ShadowEdge.Top => new Rect(strip.X, kept.YMax, strip.Width, strip.YMax - kept.YMax),
        ShadowEdge.Bottom => new Rect(strip.X, strip.Y, strip.Width, kept.Y - strip.Y),
        ShadowEdge.Left => new Rect(kept.XMax, strip.Y, strip.XMax - kept.XMax, strip.Height),
        _ => new Rect(strip.X, strip.Y, kept.X - strip.X, strip.Height),
    };

    /// <summary>
    /// Pulls each side in by 0.01, since the cut lies right on the margin and rounding could
    /// otherwise make Hides say no.
    /// </summary>
    private static Rect Shrunk(Rect r) => new(r.X + 0.01f, r.Y + 0.01f, r.Width - 0.02f, r.Height - 0.02f);

    /// <summary>
    /// The tolerance also covers expected values rounded to three decimals, such as 29.172.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
