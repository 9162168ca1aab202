using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Tests.Riding;

/// <summary>The automatic and the manual gearbox, driven with the keys a player presses.</summary>
[Collection("Engine")]
public sealed class GearboxTests
{
    [Fact]
    public void From_rest_the_automatic_box_takes_first_at_once_then_shifts_up_on_revs_above_speed_10_at_most_once_a_second()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        var before = rig.Probe.Samples.Count;
        Assert.Equal(0, rig.Probe.Last.Gear);

        rig.Hold(Key.W);
        rig.Seconds(12);
        var samples = rig.Probe.Samples;
        Assert.Equal(1, samples[before].Gear);

        var lastChange = samples[before];
        for (var k = before + 1; k < samples.Count; k++)
        {
            RideSample previous = samples[k - 1], now = samples[k];
            var revs = previous.MotorRpm > 4000f && now.Speed > 10f;
            var allowed = now.Time >= lastChange.Time + 1f;
            if (now.Gear != previous.Gear)
            {
                Assert.True(now.Gear == previous.Gear + 1, $"step {k}: gear {previous.Gear} -> {now.Gear}");
                Assert.True(revs, $"step {k}: shifted up at {previous.MotorRpm:F0} rpm, speed {now.Speed:F1}");
                Assert.True(allowed, $"step {k}: shifted {now.Time - lastChange.Time:F3} s after the last change");
                lastChange = now;
            }
            else if (revs && allowed && now.Gear < 5)
            {
                Assert.Fail($"step {k}: gear {now.Gear} at {previous.MotorRpm:F0} rpm and speed {now.Speed:F1} should have shifted up");
            }
        }

        Assert.Equal(5, samples[^1].Gear);
    }

    [Fact]
    public void Page_up_and_page_down_walk_a_manual_box_through_reverse_neutral_and_the_gears()
    {
        using var rig = new RideRig(bike => bike.bikeSetting.automaticGear = false);
        rig.Seconds(0.5f);
        var bike = rig.Bike;
        Assert.True(bike.NeutralGear);
        Assert.Equal(0, bike.currentGear);

        var seen = new List<string>();
        void Press(Key key)
        {
            rig.Hold(key);
            rig.Steps(1);
            rig.Release(key);

            // Past the delay an up-shift sets (one second), so the next press counts.
            rig.Seconds(1.1f);
            seen.Add(bike.NeutralGear ? "N" : bike.currentGear == 0 ? "R" : bike.currentGear.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Press(Key.PageDown);
        Press(Key.PageUp);
        Press(Key.PageUp);
        Press(Key.PageUp);
        Press(Key.PageDown);
        Press(Key.PageDown);
        Press(Key.PageDown);
        Assert.Equal(["R", "N", "1", "2", "1", "N", "R"], seen);
    }

    [Fact]
    public void A_second_change_within_the_delay_of_the_first_does_nothing()
    {
        using var rig = new RideRig(bike => bike.bikeSetting.automaticGear = false);
        rig.Seconds(0.5f);
        var bike = rig.Bike;
        bike.ShiftUp();
        bike.ShiftUp();
        Assert.Equal((1, false), (bike.currentGear, bike.NeutralGear));

        rig.Seconds(1f);
        bike.ShiftDown();
        bike.ShiftDown();
        Assert.True(bike.NeutralGear, "the first change down takes gear 1 to neutral");
        rig.Seconds(0.12f);
        bike.ShiftDown();
        Assert.Equal((0, false), (bike.currentGear, bike.NeutralGear));
    }
}
