using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Riding;

/// <summary>
/// How the ride feels, measured on the flat fixture with the real physics and the player's keys: the launch, the
/// top speed, the three ways of slowing, a jump off a 1.8 m kicker and the reset. The launch and the brakes hold
/// for every bike of the catalogue.
/// </summary>
[Collection("Engine")]
public sealed class RidingFeelTests(ITestOutputHelper output)
{
    public static TheoryData<int> Bikes => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Full_throttle_from_rest_reads_100_within_4_to_8_s_without_wheelspin_and_the_gears_rise_one_by_one(int bike)
    {
        var run = FeelRuns.Launch(BikeTuning.ForBike(bike), bike);
        output.WriteLine(run.ToString());
        Assert.InRange(run.SecondsTo100, 4f, 8f);
        Assert.True(run.WorstSlipAfterFirstSecond < 0.1f, run.ToString());

        // Gear 1 at once, then each gear one up from the last, at a higher reading than the one before.
        Assert.Equal(Enumerable.Range(1, 5), run.Shifts.Select(static s => s.Gear));
        for (var k = 2; k < run.Shifts.Count; k++)
        {
            Assert.True(run.Shifts[k].Reading > run.Shifts[k - 1].Reading + 10f, run.ToString());
        }
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Lifting_off_slows_at_015_to_05_g_the_back_key_at_08_g_or_more_and_the_hand_brake_no_less_than_lifting_off(int bike)
    {
        var tuning = BikeTuning.ForBike(bike);
        var coast = FeelRuns.Slowing(tuning, [], model: bike);
        var back = FeelRuns.Slowing(tuning, [Key.S], model: bike);
        var hand = FeelRuns.Slowing(tuning, [Key.Space], model: bike);
        output.WriteLine($"lifting off {coast:F2} g, back key {back:F2} g, hand brake {hand:F2} g");
        Assert.InRange(coast, 0.15f, 0.5f);
        Assert.True(back >= 0.8f, $"the back key brakes at {back:F2} g");
        Assert.True(hand >= coast, $"the hand brake ({hand:F2} g) is weaker than lifting off ({coast:F2} g)");
    }

    [Fact]
    public void The_dearest_bike_accelerates_and_tops_out_better_than_the_cheapest_and_both_reach_220()
    {
        var cheap = BikeTuning.ForBike(0);
        var dear = BikeTuning.ForBike(9);
        var (cheapTop, dearTop) = (FeelRuns.SecondsToTopSpeed(cheap, 0), FeelRuns.SecondsToTopSpeed(dear, 9));
        var (cheapLaunch, dearLaunch) = (FeelRuns.Launch(cheap, 0).SecondsTo100, FeelRuns.Launch(dear, 9).SecondsTo100);
        output.WriteLine($"to 100: {cheapLaunch:F2} s / {dearLaunch:F2} s; to 220: {cheapTop:F1} s / {dearTop:F1} s");
        Assert.True(float.IsFinite(cheapTop) && float.IsFinite(dearTop), "a bike never reached 220");
        Assert.True(dearLaunch < cheapLaunch - 0.2f, $"to 100: {dearLaunch:F2} s on the dearest, {cheapLaunch:F2} s on the cheapest");
        Assert.True(dearTop < cheapTop - 1f, $"to 220: {dearTop:F1} s on the dearest, {cheapTop:F1} s on the cheapest");
    }

    // Either end of the take-off band. At the high end gravity alone would keep the bike up for 1.26 s: the push
    // down in the air is what brings it into the band.
    [Theory]
    [InlineData(82f)]
    [InlineData(89f)]
    public void Off_the_18_m_kicker_at_80_to_90_the_bike_flies_06_to_12_s_and_lands_on_its_wheels(float cruise)
    {
        var run = FeelRuns.Jump(BikeTuning.Default, cruise);
        output.WriteLine(run.ToString());
        Assert.InRange(run.TakeOffReading, 80f, 90f);
        Assert.InRange(run.AirSeconds, 0.6f, 1.2f);
        Assert.True(run.LandedOnWheels, run.ToString());
        Assert.True(run.ReadingAfter > 80f, run.ToString());
    }

    public static TheoryData<string, float, float, float, float> Fallen => new()
    {
        // pose, yaw, roll, pitch (degrees), height of the root above the floor
        { "on its side", 0f, 90f, 0f, 0.2f },
        { "on its other side, facing right", -90f, -90f, 0f, 0.2f },
        { "upside down", 0f, 180f, 0f, 0.4f },
        { "upside down, facing left", 90f, 180f, 0f, 0.4f },
        { "on its nose", 0f, 0f, -85f, 1.1f },
        { "on its tail", 0f, 0f, 85f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(Fallen))]
    public void Reset_puts_a_fallen_bike_back_on_its_wheels_lifted_05_to_2_m_facing_its_way_and_it_rides_on(string pose, float yaw, float roll, float pitch, float height)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.DegToRad(yaw))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathX.DegToRad(pitch))
            * RideMath.RollBy(roll);

        // A bike on its side is rolled level by the controller's next frame, so it is reset where it lies.
        var lie = MathF.Abs(roll) == 90f ? 0f : 1f;
        var run = FeelRuns.Reset(BikeTuning.Default, rotation, height, lie);
        output.WriteLine($"{pose}: {run}");
        Assert.InRange(run.Lift, 0.5f, 2f);
        Assert.True(run.Upright > 0.99f, run.ToString());
        Assert.True(run.Facing > 0.99f, run.ToString());
        Assert.True(run.RidesOnWheels && run.ReadingAfter > 30f, run.ToString());
    }
}
