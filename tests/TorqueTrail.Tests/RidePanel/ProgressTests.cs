/*
 * Checks the route progress and the timer text, first as plain calls to RideProgress on hand-made
 * input, then in the running scene, where the bike is moved to the middle of the level's route and
 * the HUD must follow.
 */
using System.Numerics;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>The HUD's timer and the progress along the route.</summary>
[Collection("Engine")]
public sealed class ProgressTests
{
    /// <summary>
    /// Two legs at a right angle, each 100 long on the ground, with the corner 5 higher than both
    /// ends. The legs are equal with or without height, so the corner is at exactly one half.
    /// </summary>
    private static readonly Vector3[] _bend = [new(0f, 0f, 0f), new(0f, 5f, -100f), new(100f, 0f, -100f)];

    /// <summary>
    /// A point beside the route counts as its nearest point on it: (50, -104) lies 4 off the second
    /// leg, 50 along it, so (100 + 50) / 200 gives 0.75. Points before the start or past the end
    /// stay at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, -50f, 0.25f)]
    [InlineData(-3f, -100f, 0.5f)]
    [InlineData(50f, -104f, 0.75f)]
    [InlineData(100f, -100f, 1f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(180f, -100f, 1f)]
    public void Progress_is_the_share_of_the_route_behind_the_nearest_point(float x, float z, float expected)
    {
        Assert.Equal(expected, RideProgress.AlongRoute(_bend, new Vector3(x, 7f, z)), 2);
    }

    [Fact]
    public void A_route_of_one_point_reads_no_progress() =>
        Assert.Equal(0f, RideProgress.AlongRoute([Vector3.Zero], new Vector3(4f, 0f, 4f)));

    /// <summary>
    /// Tenths are cut off, not rounded: 9.99 reads 0:09.9, not 0:10.0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(9.99f, "0:09.9")]
    [InlineData(61.25f, "1:01.2")]
    [InlineData(600f, "10:00.0")]
    public void The_timer_reads_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, RideProgress.FormatTime(seconds));

    [Fact]
    public void Riding_along_the_route_fills_the_bar_and_the_timer_counts()
    {
        using var world = RidePanelScene.Start();
        var route = RideLevelsRoute();
        var bike = RidePanelScene.Bike;
        // The route is sampled evenly along the course, so its middle point is half way; a straight line between its ends
        // would cut through the hills.
        bike.Body.MovePosition(route[route.Count / 2] + new Vector3(0f, 0.6f, 0f));
        // Slightly over a second, so the timer has safely passed 0:01.0 when its text is read.
        world.Seconds(1.05);
        var progress = RidePanelScene.Object("RideStatus").GetComponent<RideProgress>()!;
        Assert.InRange(progress.Progress, 0.4f, 0.6f);
        Assert.InRange(progress.Elapsed, 1f, 1.2f);
        Assert.StartsWith("0:01.", RidePanelScene.Object("TimerText").GetComponent<TorqueTrail.Platform.Text>()!.Value);
    }

    private static IReadOnlyList<Vector3> RideLevelsRoute() => RidePanelScene.Object("RideStatus").GetComponent<RideProgress>()!.Levels!.Routes[0];
}
