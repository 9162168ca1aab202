using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// The cloud noise the sky reads from one small picture: it repeats without a seam, keeps the value range the cloud
/// cover is tuned for, and the picture's texels are the noise at their centres. The sun disc's chord edge matches the
/// angle it stands for.
/// </summary>
public sealed class SkyNoiseTests
{
    [Theory]
    [InlineData(0.3f, 7.6f)]
    [InlineData(12.25f, 0.5f)]
    [InlineData(-5.5f, 20.1f)]
    [InlineData(31.9f, 31.9f)]
    public void The_noise_repeats_every_period_in_both_directions(float x, float y)
    {
        var here = SkyNoise.Sample(x, y);
        Assert.Equal(here, SkyNoise.Sample(x + SkyNoise.Period, y), 3);
        Assert.Equal(here, SkyNoise.Sample(x - SkyNoise.Period, y), 3);
        Assert.Equal(here, SkyNoise.Sample(x, y + SkyNoise.Period), 3);
        Assert.Equal(here, SkyNoise.Sample(x, y - SkyNoise.Period), 3);
    }

    [Fact]
    public void The_picture_has_no_seam_where_it_wraps()
    {
        var texture = SkyNoise.Texture;
        var size = SkyNoise.Size;
        // Across the wrap, neighbouring texels differ no more than neighbours inside the picture do.
        float Largest(Func<int, (int X, int Y, int X2, int Y2)> pair)
        {
            var largest = 0f;
            for (var i = 0; i < size; i++)
            {
                var (x, y, x2, y2) = pair(i);
                largest = MathF.Max(largest, MathF.Abs(texture.GetPixel(x, y).R - texture.GetPixel(x2, y2).R));
            }

            return largest;
        }

        var inside = MathF.Max(Largest(i => (size / 2, i, (size / 2) + 1, i)), Largest(i => (i, size / 2, i, (size / 2) + 1)));
        var acrossX = Largest(i => (size - 1, i, 0, i));
        var acrossY = Largest(i => (i, size - 1, i, 0));
        Assert.True(acrossX <= inside + (1.5f / 255f) && acrossY <= inside + (1.5f / 255f), $"steps across the wrap {acrossX}, {acrossY}; inside {inside}");
    }

    [Fact]
    public void Texels_hold_the_noise_at_their_centres_and_the_range_the_cover_is_tuned_for()
    {
        var texture = SkyNoise.Texture;
        var cellsPerTexel = (float)SkyNoise.Period / SkyNoise.Size;
        var middle = 0;
        var sum = 0f;
        var count = 0;
        for (var y = 0; y < SkyNoise.Size; y += 7)
        {
            for (var x = 0; x < SkyNoise.Size; x += 5)
            {
                var value = texture.GetPixel(x, y).R;
                var expected = SkyNoise.Sample((x + 0.5f) * cellsPerTexel, (y + 0.5f) * cellsPerTexel);
                Assert.True(MathF.Abs(value - expected) <= 0.5f / 255f + 1e-4f, $"texel {x},{y} holds {value}, the noise there is {expected}");
                middle += value is >= 0.25f and <= 0.75f ? 1 : 0;
                sum += value;
                count++;
            }
        }

        Assert.InRange(sum / count, 0.45f, 0.55f);
        Assert.True(middle > count * 0.8f, $"only {middle} of {count} values lie between 0.25 and 0.75");
        Assert.Equal((FilterMode.Bilinear, WrapMode.Repeat, false), (texture.Filter, texture.Wrap, texture.Mipmaps));
    }

    // The disc is full inside 85% of its radius, and fades to nothing at the radius.
    [Theory]
    [InlineData(2.5f, 0.5f)]
    [InlineData(2.5f, 0.85f)]
    [InlineData(2.5f, 0.92f)]
    [InlineData(2.5f, 1f)]
    [InlineData(2.5f, 1.3f)]
    [InlineData(20f, 0.88f)]
    [InlineData(20f, 0.97f)]
    [InlineData(1.6f, 0.9f)]
    public void The_chord_edge_of_the_sun_disc_matches_its_angle(float radiusDegrees, float share)
    {
        var radius = radiusDegrees * MathX.Deg2Rad;
        var angle = radius * share;
        var byAngle = 1f - MathX.InverseLerp(radius * 0.85f, radius, angle);
        var (inner, inverseWidth) = RenderSky.SunDisc(radius);
        var byChord = 1f - Math.Clamp((RenderSky.Chord(angle) - inner) * inverseWidth, 0f, 1f);
        Assert.Equal(byAngle, byChord, 2);
    }

    [Fact]
    public void No_sun_gives_no_disc()
    {
        Assert.Equal((0f, 0f), RenderSky.SunDisc(0f));
    }
}
