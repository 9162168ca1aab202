/*
 * Checks how command-line options become an ordered list of benchmark rows, without riding any of
 * them. RideBenchOptions.TryParse turns the arguments into options or a reason for refusal, and
 * LevelRideBench.Plan turns the options into rows. Tests of valid options go through Parse; those
 * about refusal or the limits call TryParse themselves to see the reason.
 */
using TorqueTrail.Bench;

namespace TorqueTrail.Tests.Bench;

/// <summary>Which rows the level ride benchmark runs, in which order, from its options.</summary>
public sealed class RideBenchPlanTests
{
    [Fact]
    public void Hidden_content_pairs_run_full_and_lean_in_turn_only_at_their_quality()
    {
        var options = Parse("--levels", "20", "--quality", "0,1", "--parts", "ride,hidden", "--pairs", "2");
        var plan = LevelRideBench.Plan(options, [1f]).Select(static p => (p.Kind, p.Level, p.Quality)).ToList();
        // Quality 0 gets a single ride. At quality 1 the two pairs run full, lean, lean, full, so
        // a steady drift during the run weighs on both kinds alike. The plain ride at quality 1 is
        // not added again: five rows, not six.
        Assert.Equal(
        [
            (RideRowKind.Ride, 20, 0),
            (RideRowKind.Ride, 20, 1), (RideRowKind.Lean, 20, 1), (RideRowKind.Lean, 20, 1), (RideRowKind.Ride, 20, 1),
        ], plan);
    }

    [Theory]
    [InlineData("garage", 2, 0)]
    [InlineData("ride", 0, 2)]
    [InlineData("hidden", 0, 2)]
    [InlineData("garage,ride,hidden", 2, 3)]
    public void The_parts_pick_the_rows(string parts, int garageRows, int rideRows)
    {
        var options = Parse("--levels", "1", "--quality", "1,2", "--parts", parts, "--pairs", "1");
        var plan = LevelRideBench.Plan(options, [1f]).ToList();
        Assert.Equal(garageRows, plan.Count(static p => p.Kind == RideRowKind.Garage));
        // With all parts on there are three ride rows, not four: one at quality 2, and one pair at
        // quality 1 whose full ride also serves as the plain one.
        Assert.Equal(rideRows, plan.Count(static p => p.Kind != RideRowKind.Garage));
        // Without the ride rows the hidden pairs still ride, at their own quality only.
        Assert.All(plan.Where(p => p.Kind != RideRowKind.Garage && !parts.Contains("ride", StringComparison.Ordinal)), static p => Assert.Equal(1, p.Quality));
    }

    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The space in "1, 40" is deliberate input: the list must still read as 1 and 40.
        var options = Parse("--frames", "300", "--warmup", "1.5", "--levels", "1, 40", "--quality", "2", "--scale", "0.5,1", "--hidden-quality", "2");
        Assert.Equal((300, 1.5, 2), (options.Frames, options.WarmupSeconds, options.HiddenQuality));
        Assert.Equal([1, 40], options.Levels);
        Assert.Equal([2], options.Qualities);
        Assert.Equal([0.5f, 1f], options.Scales);
    }

    /// <summary>
    /// Levels 0 and 41 and qualities -1 and 3 lie one step outside their ranges. The -1 must be
    /// taken as the value of --quality, not as another option.
    /// </summary>
    [Theory]
    [InlineData("--levels 0", "--levels 0: not a valid value")]
    [InlineData("--levels 41", "--levels 41: not a valid value")]
    [InlineData("--quality 3", "--quality 3: not a valid value")]
    [InlineData("--quality -1", "--quality -1: not a valid value")]
    [InlineData("--frames 0", "--frames 0: not a valid value")]
    [InlineData("--scale 1.5", "--scale 1.5: not a valid value")]
    [InlineData("--parts rides", "--parts rides: not a valid value")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--fast 1", "unknown option --fast")]
    public void A_wrong_option_is_refused_naming_it(string args, string error)
    {
        Assert.Null(RideBenchOptions.TryParse(args.Split(' '), out var reason));
        Assert.Equal(error, reason);
    }

    [Theory]
    [InlineData("--levels 1", 1)]
    [InlineData("--levels 40", 40)]
    [InlineData("--quality 0", 0)]
    [InlineData("--quality 2", 2)]
    public void The_ends_of_each_range_are_taken(string args, int value)
    {
        var options = RideBenchOptions.TryParse(args.Split(' '), out var reason);
        Assert.True(options is not null, reason);
        // The option's name decides which list is searched, as each case sets just one of the two.
        Assert.Contains(value, args.StartsWith("--levels", StringComparison.Ordinal) ? options.Levels : options.Qualities);
    }

    /// <summary>
    /// Throws with the parser's own reason, so a mistyped option in a test's set-up fails there and
    /// not later on a null.
    /// </summary>
    private static RideBenchOptions Parse(params string[] args) =>
        RideBenchOptions.TryParse(args, out var error) ?? throw new ArgumentException(error);
}
