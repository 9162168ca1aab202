using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Riding;

/// <summary>Top speed forward and in reverse: the engine stops pushing at the limit and the rear brake holds it there.</summary>
[Collection("Engine")]
public sealed class SpeedLimitTests
{
    [Fact]
    public void Forward_the_reading_never_passes_220_and_at_the_limit_the_rear_wheel_brakes_with_2000_and_gets_no_torque()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.W);
        Assert.True(rig.StepUntil(() => rig.Bike.speed >= 220f, 60f), $"reached only {rig.Bike.speed:F1}");
        rig.Seconds(5);

        var samples = rig.Probe.Samples;
        var fastest = samples.Max(static s => s.Speed);
        // The push of the step that got there still lands, so the reading may end a hair above the limit.
        Assert.True(fastest <= 220.2f, $"reading reached {fastest:F2}");
        var atLimit = samples.Where(static s => s.Gear >= 1 && s.Speed >= 220f).ToList();
        Assert.NotEmpty(atLimit);
        foreach (var s in atLimit.Where(static s => MathF.Abs(s.RearRpm) <= 5500f))
        {
            Assert.Equal((0f, 2000f), (s.RearMotorTorque, s.RearBrakeTorque));
        }

        Assert.All(samples.Where(static s => s.Speed < 219f && s.RearBrakeTorque > 0f), static s => Assert.True(s.Accel == 0f, "braked below the limit"));
    }

    [Fact]
    public void Holding_back_at_rest_reverses_until_the_reading_reaches_60_and_holds_there()
    {
        using var rig = new RideRig();
        rig.Seconds(1);
        rig.Hold(Key.S);
        rig.Seconds(20);

        var bike = rig.Bike;
        Assert.Equal(0, bike.currentGear);
        Assert.True(bike.Backward);
        Assert.True(rig.ForwardSpeed < -20f, $"rolling at {rig.ForwardSpeed:F1} m/s along the heading");
        var samples = rig.Probe.Samples;
        var atLimit = samples.Where(static s => s.Gear == 0 && s.Speed >= 60f).ToList();
        Assert.NotEmpty(atLimit);
        Assert.All(atLimit, static s => Assert.Equal((0f, 2000f), (s.RearMotorTorque, s.RearBrakeTorque)));

        // Reverse torque spins the rear wheel far faster than the ground goes; on the first arrival at 60 the
        // brake needs a few steps to stop it, and the sliding tyre pushes on meanwhile. After that the reading holds.
        Assert.True(samples.Max(static s => s.Speed) < 63f);
        var settled = samples.TakeLast(250).Select(static s => s.Speed).ToList();
        Assert.True(settled.Min() > 57f && settled.Max() < 61f, $"the last 5 s ranged {settled.Min():F1}..{settled.Max():F1}");
    }
}
