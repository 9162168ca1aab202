/*
 * Checks RaylibInputMath against hand-worked numbers without opening a window. Stick and trigger
 * cases are single independent calls, while the tilt test passes one value through successive
 * steps, each starting from the last result.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Window;

/// <summary>The gamepad and keyboard stand-ins for a phone: a resting stick reads zero, triggers rest at zero, keys lean gradually.</summary>
public sealed class DesktopInputTests
{
    [Theory]
    [InlineData(0.19f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 1f, 0.7071f, -0.7071f)]
    public void The_stick_has_a_round_dead_zone_and_reads_up_as_positive(float rawX, float rawY, float x, float y)
    {
        // Lengths under 0.2 read zero and the rest is rescaled: 0.6 gives (0.6 - 0.2) / 0.8 = 0.5.
        // The diagonal (1, 1), 1.41 long, is cut to length 1.
        var stick = RaylibInputMath.Stick(rawX, rawY);
        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
        Assert.True(stick.Length() <= 1.0001f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.95f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Triggers_read_zero_at_rest_and_one_fully_pressed(float raw, float expected) =>
        Assert.Equal(expected, RaylibInputMath.Trigger(raw), 3);

    [Fact]
    public void Tilt_keys_lean_over_a_quarter_second_and_level_out_faster()
    {
        var tilt = 0f;
        var rising = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            tilt = RaylibInputMath.StepKeyTilt(tilt, 1, 1f / 16f);
            rising.Add(tilt);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], rising);
        tilt = RaylibInputMath.StepKeyTilt(tilt, 0, 0.1f);
        // Levelling runs at 7 per second, against 4 when leaning: 1 - 0.7 = 0.3.
        Assert.Equal(0.3f, tilt, 4);
        // Swinging to the other side first levels out at the quicker rate.
        tilt = RaylibInputMath.StepKeyTilt(tilt, -1, 0.1f);
        // The quicker rate covers the whole step, even past zero: 0.3 - 0.7 = -0.4.
        Assert.Equal(-0.4f, tilt, 4);
        var reading = RaylibInputMath.Acceleration(0.6f);
        // The reading keeps unit length: 0.8 is the root of 1 - 0.36.
        Assert.Equal(new Vector3(0.6f, -0.8f, 0f), reading);
    }
}
