/*
 * Rides a rig with real key presses and checks which gear the bike is in, step by step where
 * timing matters. The automatic tests walk the probe's recorded samples, comparing each with the
 * one before, so both a wrong shift and a missing one are caught. The manual tests switch
 * automaticGear off before the ride and read the bike's own state instead. There currentGear is 0
 * in neutral as well as in reverse, so NeutralGear has to be read with it.
 */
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
        // The sample count doubles as the index of the first step taken with the throttle held,
        // which must already be in gear 1.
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
            // A shift shows in the sample of the step that made it, so it is judged by the revs
            // the previous step ended with and the speed of its own step.
            var revs = previous.MotorRpm > 4000f && now.Speed > 10f;
            // The second counts from the last change, and taking first gear is the first such
            // change.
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
                // The reverse check: a step that meets the revs, speed and delay conditions has to
                // shift, so a box that stays in a low gear fails too. Gear 5 is exempt, being the
                // top one.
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
        // One press lasts a single step, so it can ask for one change only, and the resulting gear
        // is noted once the delay has run out.
        void Press(Key key)
        {
            rig.Hold(key);
            rig.Steps(1);
            rig.Release(key);

            // Past the delay an up-shift sets (one second), so the next press counts.
            rig.Seconds(1.1f);
            // Neutral is tested first, because gear 0 alone would also match reverse.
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

    /// <summary>
    /// Calls the shift methods directly with no step between them, which shows that the delay is
    /// kept by the methods themselves and not by the key handling.
    /// </summary>
    [Fact]
    public void A_second_change_within_the_delay_of_the_first_does_nothing()
    {
        using var rig = new RideRig(bike => bike.bikeSetting.automaticGear = false);
        rig.Seconds(0.5f);
        var bike = rig.Bike;
        bike.ShiftUp();
        bike.ShiftUp();
        // The first call goes from neutral to gear 1. Had the second counted, the gear would be 2.
        Assert.Equal((1, false), (bike.currentGear, bike.NeutralGear));

        rig.Seconds(1f);
        bike.ShiftDown();
        bike.ShiftDown();
        // A second change down that counted would have gone on to reverse, where NeutralGear is
        // false.
        Assert.True(bike.NeutralGear, "the first change down takes gear 1 to neutral");
        // The delay after a change down is much shorter than the second after a change up: 0.12 s
        // is enough for the next one to count.
        rig.Seconds(0.12f);
        bike.ShiftDown();
        Assert.Equal((0, false), (bike.currentGear, bike.NeutralGear));
    }

    [Fact]
    public void Slowing_from_top_gear_shifts_down_one_gear_at_a_time_then_the_bike_pulls_away_as_from_rest_and_reverses_from_a_stop()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W);
        var start = rig.Probe.Last.Time;
        Assert.True(rig.StepUntil(() => rig.Bike.speed >= 60f, 20f));
        // The time from rest to 60 at the start of the ride is the yardstick for pulling away
        // again after the stop.
        var fresh = rig.Probe.Last.Time - start;
        Assert.True(rig.StepUntil(() => rig.Bike.currentGear == 5, 20f), $"only reached gear {rig.Bike.currentGear}");

        // Hand brake, throttle shut: the revs fall and each change down follows the last.
        rig.Release(Key.W);
        rig.Hold(Key.Space);
        var from = rig.Probe.Samples.Count;
        Assert.True(rig.StepUntil(() => rig.Bike.speed < 1f, 20f));
        var slowing = rig.Probe.Samples.Skip(from).ToList();
        for (var k = 1; k < slowing.Count; k++)
        {
            // Between two neighbouring steps the gear may stay or drop by one. A skipped gear or a
            // change up fails.
            Assert.True(slowing[k].Gear >= slowing[k - 1].Gear - 1 && slowing[k].Gear <= slowing[k - 1].Gear, $"gear {slowing[k - 1].Gear} -> {slowing[k].Gear} while slowing");
        }

        // Stopping on the hand brake leaves the automatic box in first. Gear 0 comes only later,
        // with the back key held.
        Assert.Equal(1, rig.Bike.currentGear);

        // Pulling away from the stop takes no longer than from the start of the ride.
        rig.Release(Key.Space);
        rig.Hold(Key.W);
        start = rig.Probe.Last.Time;
        Assert.True(rig.StepUntil(() => rig.Bike.speed >= 60f, 20f));
        var again = rig.Probe.Last.Time - start;
        // The 15% margin lets a first run of 6.0 s be followed by one of up to 6.9 s. A box stuck
        // in a high gear after the stop would take longer.
        Assert.True(again <= fresh * 1.15f, $"reading 60 took {again:F2} s after the stop, {fresh:F2} s from the start");

        // Back held: brake to a stop, then gear 0 and backwards.
        rig.Release(Key.W);
        rig.Hold(Key.S);
        Assert.True(rig.StepUntil(() => rig.Bike.speed < 1f, 20f));
        // The same key first brakes and then reverses, so it stays down for three more seconds to
        // let the bike gather speed backwards.
        rig.Seconds(3);
        Assert.Equal(0, rig.Bike.currentGear);
        Assert.True(rig.ForwardSpeed < -3f, $"backing at {rig.ForwardSpeed:F1} m/s");
    }
}
