using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TorqueTrail.Bench;

/// <summary>
/// Runs each row of the level ride benchmark in a process of its own, so that its load times are the game's first
/// ones (nothing compiled or built yet) and its memory is the game's alone, not what earlier rows left behind. The
/// row's process prints its figures as one JSON line, which the benchmark reads back.
/// </summary>
public static class RideBenchProcess
{
    /// <summary>The benchmark name a row's process is started with.</summary>
    public const string RowCommand = "levelride-row";

    private const string RowPrefix = "ROW ";

    private static readonly JsonSerializerOptions _json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    /// <summary>Starts a process for one row and waits for its figures; a row that fails says why in its note.</summary>
    public static RideBenchRow Run(RideRowKind kind, int level, int quality, float scale, RideBenchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var start = StartInfo();
        foreach (var arg in new[]
        {
            RowCommand, kind.ToString(), Text(level), Text(quality), Text(scale),
            "--frames", Text(options.Frames), "--warmup", Text(options.WarmupSeconds), "--timeout", Text(options.TimeoutSeconds),
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the row's process did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        // The row stops itself at its own time limit; this is the margin for starting and closing the window.
        if (!process.WaitForExit(TimeSpan.FromSeconds(options.TimeoutSeconds + 60)))
        {
            process.Kill(entireProcessTree: true);
            return Failed(kind, level, quality, $"its process did not end within {options.TimeoutSeconds + 60:0} s");
        }

        var line = stdout.Result.Split('\n').FirstOrDefault(static l => l.StartsWith(RowPrefix, StringComparison.Ordinal));
        if (line is null)
        {
            var why = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()
                ?? stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "no output";
            return Failed(kind, level, quality, $"exit code {process.ExitCode}: {why.Trim()}");
        }

        return JsonSerializer.Deserialize<RideBenchRow>(line[RowPrefix.Length..], _json)
            ?? Failed(kind, level, quality, "its figures could not be read");
    }

    /// <summary>The row's own process: runs the row named by <paramref name="args"/> and prints its figures.</summary>
    public static void RunRow(TextWriter output, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count < 4 || !Enum.TryParse<RideRowKind>(args[0], out var kind)
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var level)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var quality)
            || !float.TryParse(args[3], CultureInfo.InvariantCulture, out var scale)
            || RideBenchOptions.TryParse([.. args.Skip(4)], out var error) is not { } options)
        {
            output.WriteLine($"{RowCommand}: expected KIND LEVEL QUALITY SCALE [options], got \"{string.Join(' ', args)}\"");
            return;
        }

        using var quiet = new QuietLog();
        var row = RideBenchWindow.Run(kind, level, quality, scale, options);
        output.WriteLine(RowPrefix + JsonSerializer.Serialize(row, _json));
    }

    private static ProcessStartInfo StartInfo()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host (not the bench's own launcher), the host needs the bench's assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        return start;
    }

    private static RideBenchRow Failed(RideRowKind kind, int level, int quality, string why) =>
        new(kind, level, quality, null, FrameStats.None, 0, 0, double.NaN, 0, 0, false, why);

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
