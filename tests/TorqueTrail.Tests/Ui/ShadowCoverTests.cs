/*
 * Tests CanvasShadows.Hides, which tells whether a rectangle lies wholly under a rounded body,
 * using one fixed body and a table of parts. Coordinates grow downwards here, so the top is the
 * smaller y.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>When an opaque rounded body hides part of its shadow, so that part need not be drawn.</summary>
public sealed class ShadowCoverTests
{
    // A 200 x 100 body at (100, 100) with corners of 20: its straight edges run from 120 to 280 and 120 to 180.
    private static readonly Rect _cover = new(100f, 100f, 200f, 100f);

    /// <summary>
    /// Columns: name, corner radius, the part's x, y, width and height, and whether it is hidden.
    /// The body counts as 1.5 smaller on each side, so x 101 fails and 101.6 passes. With radius 20
    /// the corner's centre is (120, 120) and its reach 18.5: (103, 103) is 24.0 away and shows,
    /// (108, 108) is 17.0 away and is hidden. A radius of 500 clamps to 50, half the height, so
    /// (105, 105) is 63.6 from (150, 150), beyond the reach of 48.5.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, bool> Cases => new()
    {
        { "well inside", 20f, 130f, 130f, 140f, 40f, true },
        { "poking out left", 20f, 99f, 130f, 40f, 40f, false },
        { "poking out right", 20f, 260f, 130f, 41f, 40f, false },
        { "poking out top", 20f, 130f, 99f, 40f, 40f, false },
        { "poking out bottom", 20f, 130f, 170f, 40f, 31f, false },
        { "within the margin of the left edge", 0f, 101f, 130f, 40f, 40f, false },
        { "just clear of the margin on the left", 0f, 101.6f, 130f, 40f, 40f, true },
        { "just clear of the margin on the right", 0f, 258f, 130f, 40.4f, 40f, true },
        { "within the margin of the right edge", 0f, 258f, 130f, 41f, 40f, false },
        { "a corner in the rounded-off top left", 20f, 103f, 103f, 40f, 40f, false },
        { "the same corner with square corners", 0f, 103f, 103f, 40f, 40f, true },
        { "a corner in the rounded-off bottom right", 20f, 250f, 150f, 47f, 47f, false },
        { "the same corner with square corners, bottom right", 0f, 250f, 150f, 47f, 47f, true },
        { "a corner just inside the rounded top left", 20f, 108f, 108f, 40f, 40f, true },
        { "round ends clamp to half the height", 500f, 105f, 105f, 40f, 40f, false },
        { "round ends still hold the middle", 500f, 160f, 110f, 80f, 80f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_part_is_hidden_only_when_the_body_holds_all_of_it(string what, float radius, float x, float y, float width, float height, bool hidden)
    {
        // Compared inside Assert.True so that a failure names the case.
        Assert.True(CanvasShadows.Hides(_cover, radius, new Rect(x, y, width, height)) == hidden, what);
    }

    [Fact]
    public void Nothing_is_hidden_by_an_empty_body()
    {
        // The default body has no area, so even a part at its own origin is not hidden.
        Assert.False(CanvasShadows.Hides(default, 0f, new Rect(0f, 0f, 1f, 1f)));
    }
}
