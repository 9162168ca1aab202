using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Tests.Riding;

/// <summary>Engine speed from the driven wheel, its over-rev rule and the efficiency by RPM band, as the torque shows them.</summary>
[Collection("Engine")]
public sealed class EngineTests
{
    // In fifth near the top speed the rear wheel turns fast enough for the revs to run into the limiter.
    [Fact]
    public void Engine_speed_follows_the_rear_wheel_through_the_gear_and_a_value_above_5500_is_stored_as_5200()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W);
        rig.Seconds(35);

        var samples = rig.Probe.Samples;
        var gears = rig.Bike.bikeSetting.gears;
        var replaced = 0;
        for (var k = 1; k < samples.Count; k++)
        {
            RideSample previous = samples[k - 1], now = samples[k];
            var computed = (0.95f * previous.MotorRpm) + (0.05f * MathF.Abs(now.RearRpm * gears[now.Gear]));
            if (computed > 5500f)
            {
                replaced++;
                Assert.Equal(5200f, now.MotorRpm);
            }
            else
            {
                Assert.Equal(computed, now.MotorRpm, 3);
            }
        }

        Assert.True(replaced > 10, $"the revs passed 5500 only {replaced} times");
        Assert.All(samples, static s => Assert.InRange(s.MotorRpm, 0f, 5500f));
    }

    [Theory]
    [InlineData(250f)]
    [InlineData(100f)]
    [InlineData(40f)]
    public void Drive_torque_builds_from_the_efficiency_of_the_current_band_and_bands_past_the_end_use_the_last_entry(float bandWidth)
    {
        using var rig = new RideRig(bike => bike.efficiencyTableStep = bandWidth);
        rig.Seconds(1);
        rig.Hold(Key.W);
        rig.Seconds(8);

        var bike = rig.Bike;
        var table = bike.efficiencyTable;
        var samples = rig.Probe.Samples;
        var pastTheEnd = 0;
        var capped = 0;
        for (var k = 1; k < samples.Count; k++)
        {
            RideSample previous = samples[k - 1], now = samples[k];
            var driving = now.Accel != 0f && !now.Brake && !now.Neutral && MathF.Abs(now.RearRpm) <= 5500f
                && now.RearMotorTorque != 0f;
            if (!driving)
            {
                continue;
            }

            var band = (int)(now.MotorRpm / bandWidth);
            pastTheEnd += band >= table.Length ? 1 : 0;
            var efficiency = table[Math.Min(band, table.Length - 1)];
            var engine = (now.CurTorque * bike.bikeSetting.gears[now.Gear] * efficiency) + (previous.RearMotorTorque * 0.9f);
            var tyre = now.RearTyreLimit;
            capped += engine > tyre ? 1 : 0;
            Assert.Equal(Math.Min(engine, tyre), now.RearMotorTorque, 2);
        }

        // Low gears ask more than the tyre carries; the top gear at high revs asks less.
        Assert.InRange(capped, 20, samples.Count - 20);
        if (bandWidth < 250f)
        {
            Assert.True(pastTheEnd > 50, $"only {pastTheEnd} driving steps were past the table's end");
        }
    }
}
