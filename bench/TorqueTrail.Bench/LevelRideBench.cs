using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// The riding game as a player sees it, in a 1280x720 window with vsync off: the garage, then rides of real levels
/// with the autopilot at the handlebars, per quality level (and render scale, when the engine has one). Prints frame
/// rates (median and 1% low), the engine update on the game thread, scene load times, memory while riding, and what
/// the hidden levels and rider models cost (each full scene against one holding one level and one rider, run right
/// after it so the shared machine drifts as little as possible between the two).
/// </summary>
public static class LevelRideBench
{
    public const string Name = "levelride";

    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (RideBenchOptions.TryParse(args, out var error) is not { } options)
        {
            output.WriteLine($"{Name}: {error}");
            output.WriteLine($"usage: {RideBenchOptions.Usage}");
            return;
        }

        if (!WindowHost.HasDisplay(out var reason))
        {
            output.WriteLine($"{Name}: skipped ({reason}; run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
            return;
        }

        var scales = options.Scales;
        output.WriteLine($"level rides: {options.Frames} frames a row after {options.WarmupSeconds:0.#} s, 1280x720, vsync off, the autopilot riding; " +
            "render scale: the quality level's default unless --scale names one");
        var rows = new List<RideBenchRow>();
        foreach (var (kind, level, quality, scale) in Plan(options, scales))
        {
            var row = RideBenchProcess.Run(kind, level, quality, scale, options);
            rows.Add(row);
            output.WriteLine(Progress(row, rows.Count));
        }

        output.WriteLine();
        output.WriteLine(RideBenchTable.Frames(rows));
        if (rows.Any(static r => r.Kind == RideRowKind.Lean))
        {
            output.WriteLine("Hidden levels and riders (full scene minus one level + one rider; the machine is shared, so differences within a few % are noise):");
            output.WriteLine();
            output.WriteLine(RideBenchTable.Hidden(rows));
        }

        output.WriteLine(Summary(rows));
    }

    /// <summary>
    /// The rows to run, in order: the garage per quality and scale, then each level per quality and scale, each full
    /// ride at the hidden-content quality paired with rides of a scene holding one level and one rider, in turn.
    /// </summary>
    public static IEnumerable<(RideRowKind Kind, int Level, int Quality, float Scale)> Plan(RideBenchOptions options, IReadOnlyList<float> scales)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(scales);
        if (options.Garage)
        {
            foreach (var quality in options.Qualities)
            {
                foreach (var scale in scales)
                {
                    yield return (RideRowKind.Garage, 0, quality, scale);
                }
            }
        }

        if (!options.Ride && !options.Hidden)
        {
            yield break;
        }

        foreach (var level in options.Levels)
        {
            // Without the ride rows, only the hidden-content quality is ridden, for its pairs.
            var qualities = options.Ride ? options.Qualities : [options.HiddenQuality];
            foreach (var quality in qualities)
            {
                foreach (var scale in scales)
                {
                    if (!options.Hidden || quality != options.HiddenQuality)
                    {
                        yield return (RideRowKind.Ride, level, quality, scale);
                        continue;
                    }

                    for (var pair = 0; pair < options.Pairs; pair++)
                    {
                        // Full, lean, lean, full...: each side sits as often before as after the other.
                        var (first, second) = pair % 2 == 0 ? (RideRowKind.Ride, RideRowKind.Lean) : (RideRowKind.Lean, RideRowKind.Ride);
                        yield return (first, level, quality, scale);
                        yield return (second, level, quality, scale);
                    }
                }
            }
        }
    }

    private static string Progress(RideBenchRow r, int index) =>
        $"  {index}. {r.Kind.ToString().ToLowerInvariant()} {(r.Kind == RideRowKind.Garage ? "" : $"level {r.Level} ")}quality {r.Quality}: " +
        $"median {RideBenchTable.F(r.Stats.MedianFps, "0")} fps, 1% low {RideBenchTable.F(r.Stats.LowFps, "0")} fps, " +
        $"load {RideBenchTable.F(r.LoadSeconds, "0.00")} s{(r.Problem is { } p ? $" ({p})" : "")}";

    private static string Summary(IReadOnlyList<RideBenchRow> rows)
    {
        // Every row is a fresh process, so each load below is the game's first of its kind: nothing compiled or built yet.
        var lines = new List<string>();
        lines.Add(Loads("start to garage ready", rows.Where(static r => r.Kind == RideRowKind.Garage)));
        lines.Add(Loads("garage to ride ready", rows.Where(static r => r.Kind == RideRowKind.Ride)));
        lines.Add(Loads("garage to ride ready, one level + one rider", rows.Where(static r => r.Kind == RideRowKind.Lean)));
        if (rows.Where(static r => r.Kind == RideRowKind.Ride && r.Stats.Frames > 0).MaxBy(static r => r.PeakResident) is { } peak)
        {
            lines.Add($"peak memory while riding: {RideBenchTable.F(peak.PeakResident / (1024.0 * 1024.0), "0")} MB resident, " +
                $"{RideBenchTable.F(peak.PeakPrivate / (1024.0 * 1024.0), "0")} MB private (level {peak.Level}, quality {peak.Quality}; the game's whole process)");
        }

        return string.Join(Environment.NewLine, lines.Where(static l => l.Length > 0));
    }

    private static string Loads(string label, IEnumerable<RideBenchRow> rows)
    {
        var loads = rows.Select(static r => r.LoadSeconds).Where(double.IsFinite).ToList();
        return loads.Count == 0 ? "" :
            $"{label}: median {RideBenchTable.F(Percentiles.Of(loads, 50), "0.00")} s, slowest {RideBenchTable.F(loads.Max(), "0.00")} s over {loads.Count} starts";
    }
}
