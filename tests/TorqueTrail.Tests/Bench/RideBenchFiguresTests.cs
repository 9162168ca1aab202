/*
 * Checks the benchmark's figures on hand-made input, without starting the game. Frame times go
 * into FrameStats in seconds and come out in milliseconds and frames per second. The table tests
 * build rows with Row, have RideBenchTable render them, and take the text apart again with
 * DataLines and Cells, so they depend on the column order. MemoryProbe gets status lines as plain
 * strings.
 */
using TorqueTrail.Bench;

namespace TorqueTrail.Tests.Bench;

/// <summary>The level ride benchmark's arithmetic and tables: the figures a note quotes must be the right ones.</summary>
public sealed class RideBenchFiguresTests
{
    // 98 frames of 10 ms and two of 40 ms: the slowest 1% are the 40 ms frames.
    private static readonly double[] _twoSlowFrames = [.. Enumerable.Repeat(0.010, 98), 0.040, 0.040];

    [Fact]
    public void The_one_percent_low_is_the_frame_rate_of_the_slowest_frames_and_the_median_of_the_typical_ones()
    {
        // The median is 1 ms and the mean (1 + 1 + 4) / 3 = 2 ms, so swapping the two would be
        // noticed.
        double[] updates = [0.001, 0.001, 0.004];
        var stats = FrameStats.From(_twoSlowFrames, updates);
        Assert.Equal((100, 10.0, 40.0), (stats.Frames, stats.MedianMs, stats.P99Ms));
        Assert.Equal(100.0, stats.MedianFps, 6);
        // 1000 / 40 ms = 25 frames per second, against 1000 / 10 ms = 100 for the median.
        Assert.Equal(25.0, stats.LowFps, 6);
        Assert.Equal((1.0, 2.0), (stats.UpdateMedianMs, stats.UpdateMeanMs), new ToleranceComparer(1e-9));
    }

    [Fact]
    public void No_measured_frames_print_as_dashes_not_as_huge_rates()
    {
        var stats = FrameStats.From([], []);
        Assert.Equal(0, stats.Frames);
        Assert.Equal("-", RideBenchTable.F(stats.MedianFps, "0"));
        Assert.Equal("-", RideBenchTable.F(stats.LowFps, "0"));
        Assert.Equal("1234.6", RideBenchTable.F(1234.56, "0.0"));
    }

    [Theory]
    // Full slower than lean: the hidden content costs time; lean slower: the difference is negative, not hidden.
    [InlineData(20.0, 18.0, "+2.00", "+10.0")]
    [InlineData(18.0, 20.0, "-2.00", "-11.1")]
    [InlineData(20.0, 20.0, "0.00", "0.0")]
    public void Hidden_content_costs_the_full_frame_minus_the_lean_one_as_a_share_of_the_full_frame(double fullMs, double leanMs, string cost, string percent)
    {
        var rows = new[] { Row(RideRowKind.Ride, 20, fullMs), Row(RideRowKind.Lean, 20, leanMs) };
        var line = DataLines(RideBenchTable.Hidden(rows)).Single();
        // The cells are level, quality, number of full and lean rows, both times, cost and share.
        // For 20 and 18 ms the cost is 2 ms, and 2 / 20 = 10%; for 18 and 20 ms it is -2 / 18 =
        // -11.1%, since the full frame is the base.
        Assert.Equal(["20", "1", "1+1", F(fullMs), F(leanMs), cost, percent], Cells(line)[..7]);
    }

    [Fact]
    public void Hidden_content_pairs_rows_of_the_same_level_and_quality_averaging_repeats_and_skipping_failed_rows()
    {
        var rows = new[]
        {
            Row(RideRowKind.Ride, 20, 20.0), Row(RideRowKind.Lean, 20, 17.0), Row(RideRowKind.Lean, 20, 19.0), Row(RideRowKind.Ride, 20, 22.0),
            // Another quality, another level: not partners of level 20 at quality 1.
            Row(RideRowKind.Lean, 20, 5.0, quality: 2), Row(RideRowKind.Ride, 40, 30.0),
            // A row whose process failed measured nothing and must not drag the average down.
            Row(RideRowKind.Lean, 20, double.NaN, frames: 0),
        };
        var lines = DataLines(RideBenchTable.Hidden(rows));
        var line = Assert.Single(lines);
        // Full rows average (20 + 22) / 2 = 21 and lean rows (17 + 19) / 2 = 18, which leaves 3.
        // The count 2+2 shows that the failed lean row was left out, and level 40 gets no line
        // because it has no lean partner.
        Assert.Equal(["20", "1", "2+2", "21.00", "18.00", "+3.00"], Cells(line)[..6]);
    }

    [Fact]
    public void Every_row_of_the_frame_table_has_as_many_cells_as_its_header_even_with_a_bar_in_a_note()
    {
        var rows = new[]
        {
            Row(RideRowKind.Garage, 0, 13.0),
            Row(RideRowKind.Ride, 1, 20.0) with { RideEnded = true },
            Row(RideRowKind.Lean, 1, double.NaN, frames: 0) with { Problem = "exit code 4: no display | no window" },
        };
        var lines = RideBenchTable.Frames(rows).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = Cells(lines[0]).Length;
        // The first two lines are the header and its separator. A bar in the note that was not
        // escaped would split into one cell too many here.
        Assert.All(lines.Skip(2), l => Assert.Equal(header, Cells(l).Length));
        Assert.Equal(["garage", "level 1", "level 1, one level + one rider"], lines.Skip(2).Select(static l => Cells(l)[0]));
        Assert.Contains("the ride ended while measured", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void Memory_comes_from_the_resident_and_anonymous_lines_in_bytes()
    {
        string[] status = ["Name:\tTorqueTrail.Ben", "VmHWM:\t  999999 kB", "VmRSS:\t  204800 kB", "RssAnon:\t  102400 kB", "RssFile:\t   51200 kB"];
        // 204800 kB / 1024 = 200 MB and 102400 kB / 1024 = 100 MB. The VmHWM and RssFile lines
        // hold other numbers, so reading the wrong line would fail.
        Assert.Equal((200L * 1024 * 1024, 100L * 1024 * 1024), MemoryProbe.Parse(status));
        // An unreadable number and a missing line both give 0 instead of an exception.
        Assert.Equal((0L, 0L), MemoryProbe.Parse(["VmRSS:\tgarbage kB"]));
    }

    /// <summary>
    /// Fills the columns the tests do not vary with fixed values. Zero frames with a NaN median
    /// stands for a row whose process failed.
    /// </summary>
    private static RideBenchRow Row(RideRowKind kind, int level, double medianMs, int quality = 1, int frames = 600) =>
        new(kind, level, quality, null, new FrameStats(frames, medianMs, medianMs * 2, 0.5, 0.5), 60, 30000, 1.0, 300L << 20, 200L << 20, false);

    private static string F(double ms) => RideBenchTable.F(ms, "0.00");

    /// <summary>
    /// Empty entries are dropped before the header and separator are skipped, so a trailing newline
    /// yields no extra row.
    /// </summary>
    private static IEnumerable<string> DataLines(string table) =>
        table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(2);

    // Splits a Markdown row at bars that are not escaped.
    private static string[] Cells(string line) =>
        [.. System.Text.RegularExpressions.Regex.Split(line.Trim().Trim('|'), @"(?<!\\)\|").Select(static c => c.Trim())];

    private sealed class ToleranceComparer(double tolerance) : IEqualityComparer<(double, double)>
    {
        public bool Equals((double, double) x, (double, double) y) =>
            Math.Abs(x.Item1 - y.Item1) <= tolerance && Math.Abs(x.Item2 - y.Item2) <= tolerance;

        /// <summary>
        /// Pairs within the tolerance count as equal and must therefore share a hash, which a hash
        /// of the exact values could not ensure.
        /// </summary>
        public int GetHashCode((double, double) obj) => 0;
    }
}
