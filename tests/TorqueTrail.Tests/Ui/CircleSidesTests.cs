using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Ui;

/// <summary>A drawn circle has as few sides as keep it round to a fraction of a pixel, and never more than raylib's own.</summary>
public sealed class CircleSidesTests
{
    private const float Tolerance = 0.2f;

    public static TheoryData<string, float> Radii => new()
    {
        { "a dot smaller than a pixel", 0.3f },
        { "a round line end", 2f },
        { "a small dot", 4.5f },
        { "an icon's disc", 15f },
        { "a large disc", 40f },
        { "just under where the cap takes over", 64f },
        { "a disc far beyond the cap", 400f },
    };

    [Theory]
    [MemberData(nameof(Radii))]
    public void A_circle_is_cut_finely_enough_and_no_finer(string what, float radius)
    {
        var sides = CanvasShapes.CircleSegments(radius);

        Assert.True(sides % 2 == 0, $"{what}: {sides} sides is odd, and raylib fills two a quad");
        Assert.InRange(sides, 8, 36);
        if (sides < 36)
        {
            // How far the middle of a side falls inside the round.
            Assert.True(Sag(radius, sides) <= Tolerance + 1e-4f, $"{what}: {sides} sides fall {Sag(radius, sides):0.000} px inside");
        }

        if (sides > 8)
        {
            Assert.True(Sag(radius, sides - 2) > Tolerance, $"{what}: {sides - 2} sides would do as well as {sides}");
        }
    }

    [Fact]
    public void A_big_disc_keeps_the_sides_raylib_gives_it()
    {
        Assert.Equal(36, CanvasShapes.CircleSegments(400f));
    }

    private static float Sag(float radius, int sides) => radius * (1f - MathF.Cos(MathF.PI / sides));
}
