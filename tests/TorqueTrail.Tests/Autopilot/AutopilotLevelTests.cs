using System.Globalization;
using System.Numerics;
using System.Text;
using TorqueTrail.Ride;
using TorqueTrail.State;
using Xunit.Abstractions;
using static TorqueTrail.Tests.Autopilot.AutopilotRide;

namespace TorqueTrail.Tests.Autopilot;

/// <summary>The autopilot rides every level of the game, headless, with the real scene and physics.</summary>
[Collection("Engine")]
public sealed class AutopilotLevelTests(ITestOutputHelper output)
{
    // Level 1 is the throttle-only ride and level 8 a sprint: for them only the upper bound is the design.
    private static readonly int[] _upperBoundOnly = [1, 8];

    [Fact]
    public void The_autopilot_finishes_all_forty_levels_within_their_time_without_touching_a_game_over_volume()
    {
        var levels = DataProvider.GetLevelsDataList();
        var table = new StringBuilder("level | time s | design s | share | outcome | design window\n");
        var faults = new List<string>();
        for (var number = 1; number <= levels.Count; number++)
        {
            var design = (float)levels[number - 1].TimeSeconds;
            using var ride = Start(number);
            var ended = ride.RideUntilEnd(design);
            var time = Interface.RideTime;
            var outcome = !ended ? "no end" : Completed ? "finish" : "game over";
            var share = time / design;
            // A level's length is its design time: a clean ride takes 40 to 85% of it.
            var window = share > 0.85f ? "over 85%" : share < 0.4f && !_upperBoundOnly.Contains(number) ? "under 40%" : "in window";
            table.Append(CultureInfo.InvariantCulture, $"{number,5} | {time,6:F2} | {design,8:F0} | {share,5:P0} | {outcome} | {window}\n");
            if (!ended || !Completed)
            {
                var at = Rider.Driver is { } d ? $"route point {d.Nearest} of {d.Route.Count}" : "no route";
                faults.Add($"level {number}: {outcome} after {time:F1} s of {design} s, {at}");
            }
            else if (window != "in window")
            {
                faults.Add($"level {number}: finished in {time:F1} s, {window} of its {design} s");
            }
        }

        output.WriteLine(table.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + table);
    }
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_ride_that_turns_off_the_route_ends_in_a_game_over_volume_on_every_level(float side)
    {
        var faults = new List<string>();
        var lines = new StringBuilder();
        for (var number = 1; number <= DataProvider.GetLevelsDataList().Count; number++)
        {
            // On the route for part of it, then off it at a right angle, throttle held, as a rider who missed a bend.
            // A bike stopped by a tree or a rock beside the road is not a fall; the ride is tried again further on,
            // and only a bike that falls without end or never leaves the course is a fault.
            var outcome = "no end";
            var bike = Vector3.Zero;
            var leave = 0;
            foreach (var part in (ReadOnlySpan<int>)[3, 2])
            {
                using var ride = Start(number);
                var route = Rider.Driver!.Route;
                leave = route.Count / part;
                ride.RideWhile(() => Rider.Driver!.Nearest < leave, 60f);
                Rider.Enabled = false;
                var along = route[Math.Min(leave + 1, route.Count - 1)] - route[Math.Max(leave - 1, 0)];
                var away = Vector3.Normalize(new Vector3(-along.Z * side, 0f, along.X * side));
                var from = Rider.Camera!.bikeScript!.Transform.Position;
                var ended = ride.RideAway(away, 40f);
                bike = Rider.Camera.bikeScript.Transform.Position;
                outcome = !ended ? "no end" : Failed ? "game over" : "finish";
                lines.Append(CultureInfo.InvariantCulture, $"level {number,2}: {outcome} {Vector3.Distance(from, bike),5:F0} m off the route at y {bike.Y:F1} (left at point {leave})\n");
                if (outcome == "game over" || bike.Y < from.Y - 30f)
                {
                    break;
                }
            }

            if (outcome != "game over")
            {
                faults.Add($"level {number}: {outcome} after turning off at route point {leave}; the bike is at {bike}");
            }
        }

        output.WriteLine(lines.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
