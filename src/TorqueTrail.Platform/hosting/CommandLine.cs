using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>The game's command line, parsed. Every option is optional.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: TorqueTrail [options]
          --headless          run without a window or audio device, at a simulated 60 frames a second
          --seconds S         stop after S seconds (real in a window, simulated when headless), save, exit 0
          --data-dir DIR      keep the save file and the log in DIR instead of the user data folder
          --scene NAME        first scene (default "Loading")
          --script FILE       run an automation script (one command a line, # comments)
          --width W           window width in pixels (default 1280)
          --height H          window height in pixels (default 720)
          --fullscreen        start in full screen (F11 toggles)
          --offline           outside services fail, as without a network
          --help              print this text
        """;

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public string? DataDir { get; init; }

    public string Scene { get; init; } = "Loading";

    public string? ScriptPath { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Offline { get; init; }

    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and a one-line reason.</summary>
    public static CommandLine? TryParse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--fullscreen":
                    result = result with { Fullscreen = true };
                    break;
                case "--offline":
                    result = result with { Offline = true };
                    break;
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--seconds":
                    var seconds = Value();
                    if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                        || !double.IsFinite(s) || s < 0)
                    {
                        error = $"--seconds needs a number of seconds, 0 or more (got {Shown(seconds)})";
                        return null;
                    }

                    result = result with { Seconds = s };
                    break;
                case "--data-dir" or "--scene" or "--script":
                    var text = Value();
                    if (string.IsNullOrWhiteSpace(text))
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }

                    result = arg switch
                    {
                        "--data-dir" => result with { DataDir = text },
                        "--scene" => result with { Scene = text },
                        _ => result with { ScriptPath = text },
                    };
                    break;
                case "--width" or "--height":
                    var number = Value();
                    if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                        || n < 320 || n > 16384)
                    {
                        error = $"{arg} needs a whole number of pixels from 320 to 16384 (got {Shown(number)})";
                        return null;
                    }

                    result = arg == "--width" ? result with { Width = n } : result with { Height = n };
                    break;
                default:
                    error = $"unknown argument {Shown(arg)}; try --help";
                    return null;
            }
        }

        return result;
    }

    private static string Shown(string? value) => value is null ? "nothing" : $"\"{value}\"";
}
