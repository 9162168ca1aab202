/*
 * Checks nitro on full-throttle rides, using the samples the probe records and the bike's own
 * fields. The first test replays a long ride through a small latch: an empty reserve sets it, a
 * reserve above 20 clears it, and no sample may show nitro firing while it is set. The second
 * follows one burst from key down to key up, through reserve, wheelie, sound and particles.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Riding;

/// <summary>Nitro: when it may fire, what it gives, and the reserve that must refill before it fires again.</summary>
[Collection("Engine")]
public sealed class NitroTests
{
    [Fact]
    public void Nitro_held_from_the_start_fires_only_in_gear_2_or_up_above_50_and_once_spent_waits_for_the_reserve_to_pass_20()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W, Key.LeftShift);
        rig.Seconds(20);

        var samples = rig.Probe.Samples;
        var setting = rig.Bike.bikeSetting;
        // Makes sure the ride includes steps where firing is forbidden, or the gear and speed
        // check below would prove little.
        Assert.Contains(samples, static s => s.Speed <= 50f || s.Gear < 2);
        var fired = 0;
        var spent = false;
        var spentCount = 0;
        var refilledPast20 = false;
        foreach (var s in samples)
        {
            if (s.Shifting)
            {
                fired++;
                Assert.True(s.Gear >= 2 && s.Speed > 50f, $"fired in gear {s.Gear} at {s.Speed:F1}");
                Assert.False(spent && !refilledPast20, $"fired again at reserve {s.PowerShift:F1} before it passed 20");
                // The step that empties the reserve can still count as firing, but its torque is
                // already back at bikePower.
                Assert.Equal(s.PowerShift > 0f ? setting.shiftPower : setting.bikePower, s.CurTorque);
            }
            else
            {
                Assert.Equal(setting.bikePower, s.CurTorque);
            }

            // The latch is updated after the checks, so the step that runs dry may still fire. The
            // test for exactly 0 needs the reserve to stop there and not pass below it.
            if (s.PowerShift == 0f && !spent)
            {
                spent = true;
                spentCount++;
                refilledPast20 = false;
            }
            else if (spent && s.PowerShift > 20f)
            {
                refilledPast20 = true;
                spent = false;
            }
        }

        Assert.True(fired > 100, $"nitro fired in {fired} steps");
        Assert.True(spentCount >= 2, $"the reserve ran dry {spentCount} times: it should have refilled and fired again");
    }

    [Fact]
    public void A_burst_drains_the_reserve_by_20_a_second_and_lifts_the_front_into_a_wheelie()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W);
        // A reading above 80 is well clear of the 50 that nitro needs.
        Assert.True(rig.StepUntil(() => rig.Bike.speed > 80f, 30f));
        rig.Hold(Key.RightShift);
        rig.Steps(1);
        // Read after the first burst step, so that exactly one second of drain follows: a reserve
        // of 90 here must read 70 afterwards, to one decimal.
        var start = rig.Bike.powerShift;
        rig.Seconds(1);

        Assert.Equal(start - 20f, rig.Bike.powerShift, 1);
        Assert.True(rig.Bike.Wheelie > 5f, $"wheelie {rig.Bike.Wheelie:F1}");
        Assert.True(rig.Bike.bikeSounds.nitro!.IsPlaying);
        Assert.True(rig.Bike.bikeParticles.shiftParticle1!.EmissionRate > 30f);

        rig.Release(Key.RightShift);
        rig.Seconds(2);
        // Two seconds after the key is let go the wheelie must be back at exactly 0, not just
        // smaller.
        Assert.Equal(0f, rig.Bike.Wheelie);
        Assert.False(rig.Bike.bikeSounds.nitro.IsPlaying);
    }
}
