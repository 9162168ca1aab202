/*
 * Checks how much of an image a fill amount shows, from the clamped property to the shapes
 * computed from it. Linear fills give a smaller rectangle and radial fills a list of points, both
 * in coordinates with y up. The geometry is called directly, with no engine or drawing.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

public sealed class FillTests
{
    /// <summary>
    /// NaN becomes 0, so an undefined ratio shows an empty image.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_is_clamped_when_set(float set, float held)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(held, image.FillAmount);
    }

    /// <summary>
    /// A quarter of 100 by 50 is 25 wide or 12.5 high. Auto starts at the left or the bottom; from
    /// Top the part begins at 50 - 12.5 = 37.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Auto, 0, 0, 25, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75, 0, 25, 50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Auto, 0, 0, 100, 12.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 37.5f, 100, 12.5f)]
    public void A_bar_shows_the_share_of_its_rectangle_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var part = FillGeometry.Linear(new Rect(0, 0, 100, 50), method, origin, 0.25f);
        Assert.Equal(new Rect(x, y, w, h), part);
    }

    /// <summary>
    /// The centre comes first, then the start on the edge, the corners passed and the end. An
    /// eighth clockwise from Right is 45 degrees and ends exactly on the corner (100, 0).
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> RadialCases => new()
    {
        { 0.25f, FillOrigin.Top, true, [new(50, 50), new(50, 100), new(100, 100), new(100, 50)] },
        { 0.5f, FillOrigin.Top, false, [new(50, 50), new(50, 100), new(0, 100), new(0, 0), new(50, 0)] },
        { 0.125f, FillOrigin.Right, true, [new(50, 50), new(100, 50), new(100, 0)] },
        { 1f, FillOrigin.Top, true, [new(50, 50), new(50, 100), new(100, 100), new(100, 0), new(0, 0), new(0, 100), new(50, 100)] },
        { 0f, FillOrigin.Top, true, [] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_sweeps_from_its_origin_through_the_corners_it_passes(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var count = FillGeometry.Radial(new Rect(0, 0, 100, 100), origin, clockwise, amount, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 0.01f, $"point {i}: expected {expected[i]}, got {points[i]}");
        }
    }
}
