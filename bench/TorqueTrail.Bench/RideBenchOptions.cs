using System.Globalization;

namespace TorqueTrail.Bench;

/// <summary>
/// What the level ride benchmark runs: which levels and quality levels, how many frames after how long a warm-up,
/// which parts (the ride rows, the garage rows, the hidden-content pairs) and at which render scales.
/// </summary>
public sealed record RideBenchOptions
{
    public const string Usage =
        "levelride [--frames N] [--warmup S] [--levels 1,20,40] [--quality 0,1,2] [--parts ride,garage,hidden] " +
        "[--hidden-quality Q] [--pairs N] [--scale 0.5,1] [--timeout S]";

    /// <summary>Frames measured per row.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Seconds ridden (or shown) before the measured frames start.</summary>
    public double WarmupSeconds { get; init; } = 2;

    /// <summary>Level numbers ridden, 1 to 40.</summary>
    public IReadOnlyList<int> Levels { get; init; } = [1, 20, 40];

    /// <summary>Quality levels, 0 to 2.</summary>
    public IReadOnlyList<int> Qualities { get; init; } = [0, 1, 2];

    /// <summary>Render scales of the 3D pass; 0 (the default) is the quality level's own (<see cref="RenderScaleHook"/>).</summary>
    public IReadOnlyList<float> Scales { get; init; } = [RenderScaleHook.LevelDefault];

    public bool Ride { get; init; } = true;

    public bool Garage { get; init; } = true;

    /// <summary>Pairs each level's full scene with one holding only that level and one rider.</summary>
    public bool Hidden { get; init; } = true;

    /// <summary>The quality level of the hidden-content pairs.</summary>
    public int HiddenQuality { get; init; } = 1;

    /// <summary>
    /// Full and lean rows of each hidden-content pair, run in turn full, lean, lean, full... so a drift of the shared
    /// machine's speed weighs on both sides alike.
    /// </summary>
    public int Pairs { get; init; } = 2;

    /// <summary>Real seconds after which a row gives up, measured or not.</summary>
    public double TimeoutSeconds { get; init; } = 240;

    /// <summary>Reads <paramref name="args"/> (after the benchmark's name); null and a reason when one is wrong.</summary>
    public static RideBenchOptions? TryParse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new RideBenchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }

            var value = args[++i];
            RideBenchOptions? next = name switch
            {
                "--frames" => Int(value, 1, 1_000_000) is { } n ? options with { Frames = n } : null,
                "--warmup" => Number(value, 0, 600) is { } s ? options with { WarmupSeconds = s } : null,
                "--timeout" => Number(value, 1, 3600) is { } t ? options with { TimeoutSeconds = t } : null,
                "--levels" => List(value, v => Int(v, 1, 40)) is { } l ? options with { Levels = l } : null,
                "--quality" => List(value, v => Int(v, 0, 2)) is { } q ? options with { Qualities = q } : null,
                "--pairs" => Int(value, 1, 20) is { } p ? options with { Pairs = p } : null,
                "--hidden-quality" => Int(value, 0, 2) is { } h ? options with { HiddenQuality = h } : null,
                "--scale" => List(value, v => Number(v, 0.25, 1)) is { } r ? options with { Scales = [.. r.Select(static x => (float)x)] } : null,
                "--parts" => Parts(options, value),
                _ => null,
            };
            if (next is null)
            {
                error = name.StartsWith("--", StringComparison.Ordinal) && IsKnown(name)
                    ? $"{name} {value}: not a valid value"
                    : $"unknown option {name}";
                return null;
            }

            options = next;
        }

        return options;
    }

    private static bool IsKnown(string name) =>
        name is "--frames" or "--warmup" or "--timeout" or "--levels" or "--quality" or "--hidden-quality" or "--pairs" or "--scale" or "--parts";

    private static RideBenchOptions? Parts(RideBenchOptions options, string value)
    {
        var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0 || parts.Any(static p => p is not ("ride" or "garage" or "hidden")))
        {
            return null;
        }

        return options with { Ride = parts.Contains("ride"), Garage = parts.Contains("garage"), Hidden = parts.Contains("hidden") };
    }

    private static int? Int(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    private static double? Number(string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && x >= min && x <= max ? x : null;

    private static List<T>? List<T>(string text, Func<string, T?> item)
        where T : struct
    {
        var values = new List<T>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (item(part) is not { } v)
            {
                return null;
            }

            values.Add(v);
        }

        return values.Count == 0 ? null : values;
    }
}
