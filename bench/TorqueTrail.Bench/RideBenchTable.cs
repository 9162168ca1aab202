using System.Globalization;
using System.Text;

namespace TorqueTrail.Bench;

/// <summary>The level ride benchmark's rows as Markdown tables, ready to paste into a note.</summary>
public static class RideBenchTable
{
    private const double Megabyte = 1024.0 * 1024.0;

    /// <summary>Frame rate, frame time, engine update, draw load, load time and memory of every row.</summary>
    public static string Frames(IEnumerable<RideBenchRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        text.AppendLine("| scene | quality | render scale | median fps | 1% low fps | median ms | p99 ms | update ms | draws | triangles | load s | peak RSS MB | peak private MB | frames | note |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var s = r.Stats;
            text.AppendLine(Cells(
                SceneName(r), r.Quality.ToString(CultureInfo.InvariantCulture), r.Scale is { } scale ? F(scale, "0.##") : "-",
                F(s.MedianFps, "0"), F(s.LowFps, "0"), F(s.MedianMs, "0.00"), F(s.P99Ms, "0.00"), F(s.UpdateMedianMs, "0.000"),
                r.DrawCalls.ToString(CultureInfo.InvariantCulture), r.Triangles.ToString(CultureInfo.InvariantCulture),
                F(r.LoadSeconds, "0.00"), F(r.PeakResident / Megabyte, "0"), F(r.PeakPrivate / Megabyte, "0"),
                s.Frames.ToString(CultureInfo.InvariantCulture), Note(r)));
        }

        return text.ToString();
    }

    /// <summary>
    /// What the hidden levels and riders cost: the full ride rows of each level, quality and scale against the rows
    /// of a scene holding one level and one rider, as the difference of the mean of their median frame times (ms and
    /// % of the full frame) and of their engine updates on the game thread. Rows without a lean partner are left out.
    /// </summary>
    public static string Hidden(IReadOnlyList<RideBenchRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        text.AppendLine("| level | quality | runs | full ms | one level + one rider ms | hidden cost ms | % of a frame | full update ms | lean update ms | update cost ms | full RSS MB | lean RSS MB |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        var measured = rows.Where(static r => r.Stats.Frames > 0).ToList();
        foreach (var group in measured.GroupBy(static r => (r.Level, r.Quality, r.Scale)))
        {
            var full = group.Where(static r => r.Kind == RideRowKind.Ride).ToList();
            var lean = group.Where(static r => r.Kind == RideRowKind.Lean).ToList();
            if (full.Count == 0 || lean.Count == 0)
            {
                continue;
            }

            var fullMs = full.Average(static r => r.Stats.MedianMs);
            var leanMs = lean.Average(static r => r.Stats.MedianMs);
            var fullUpdate = full.Average(static r => r.Stats.UpdateMedianMs);
            var leanUpdate = lean.Average(static r => r.Stats.UpdateMedianMs);
            text.AppendLine(Cells(
                group.Key.Level.ToString(CultureInfo.InvariantCulture), group.Key.Quality.ToString(CultureInfo.InvariantCulture),
                $"{full.Count}+{lean.Count}", F(fullMs, "0.00"), F(leanMs, "0.00"), F(fullMs - leanMs, "+0.00;-0.00;0.00"),
                F((fullMs - leanMs) / fullMs * 100.0, "+0.0;-0.0;0.0"),
                F(fullUpdate, "0.000"), F(leanUpdate, "0.000"), F(fullUpdate - leanUpdate, "+0.000;-0.000;0.000"),
                F(full.Max(static r => r.PeakResident) / Megabyte, "0"), F(lean.Max(static r => r.PeakResident) / Megabyte, "0")));
        }

        return text.ToString();
    }

    /// <summary>A number in <paramref name="format"/>, or a dash when it is not one.</summary>
    public static string F(double value, string format) =>
        double.IsFinite(value) ? value.ToString(format, CultureInfo.InvariantCulture) : "-";

    private static string SceneName(RideBenchRow r) => r.Kind switch
    {
        RideRowKind.Garage => "garage",
        RideRowKind.Lean => $"level {r.Level}, one level + one rider",
        _ => $"level {r.Level}",
    };

    private static string Note(RideBenchRow r)
    {
        var notes = new List<string>();
        if (r.Problem is { } problem)
        {
            notes.Add(problem);
        }

        if (r.RideEnded)
        {
            notes.Add("the ride ended while measured: fewer frames");
        }

        return string.Join("; ", notes);
    }

    // A cell never breaks the table: a bar inside it is escaped.
    private static string Cells(params string[] cells) =>
        "| " + string.Join(" | ", cells.Select(static c => c.Replace("|", "\\|", StringComparison.Ordinal))) + " |";
}
