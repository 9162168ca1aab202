/*
 * Turns the argument array into an immutable record of options in one left-to-right pass, and
 * holds the text that --help prints. TryParse starts from a record of defaults and replaces it
 * with a changed copy for each option it meets, so a repeated option takes its last value. The
 * first bad argument ends the pass with null and a reason, which GameHost.Run prints before it
 * returns exit code 2. Only the form of a value is checked here: whether the scene exists or the
 * script can be read is settled later in GameHost.Run.
 */
using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>The game's command line, parsed. Every option is optional.</summary>
public sealed record CommandLine
{
    /// <summary>The options part of <see cref="HelpText"/>.</summary>
    public const string Usage = """
        Usage: TorqueTrail [options]
          --headless          run without a window or audio device, at a simulated 60 frames a second
          --seconds S         stop after S seconds (real in a window, simulated when headless), save, exit 0
          --data-dir DIR      keep the save file and the log in DIR instead of the user data folder
          --scene NAME        first scene (default "Loading"; the names are listed below)
          --script FILE       run an automation script (one command a line, # comments)
          --width W           window width in pixels (default 1280)
          --height H          window height in pixels (default 720)
          --fullscreen        start in full screen (F11 toggles)
          --uncapped          no vsync and no 60 fps cap: a measuring aid for the real frame rate
          --autopilot         the autopilot rides the level chosen in the garage (unlocked levels only); its
                              rides pay nothing and store nothing
          --offline           outside services fail, as without a network
          --verbose           diagnostic lines on the console too (they are always in the log file)
          --help              print this text
        """;

    /// <summary>The exit codes, as <see cref="HelpText"/> lists them.</summary>
    public const string ExitCodes = """
        Exit codes:
          0  normal end
          2  bad arguments or script
          3  a script check failed
          4  no display, no OpenGL 3.3, or a data folder that cannot be created or written
          5  another copy of the game is using the data folder
        """;

    /// <summary>What --help prints: the options, the scene names that --scene accepts, and the exit codes.</summary>
    public static string HelpText(IEnumerable<string> sceneNames) =>
        $"{Usage}\nScenes: {string.Join(", ", sceneNames)}\n\n{ExitCodes}";

    public bool Headless { get; init; }

    /// <summary>
    /// Null when --seconds is absent, which differs from 0, an accepted value.
    /// </summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// Null lets DataFolder.Resolve pick the system's folder; a relative path is made absolute
    /// there.
    /// </summary>
    public string? DataDir { get; init; }

    public string Scene { get; init; } = "Loading";

    public string? ScriptPath { get; init; }

    /// <summary>
    /// The range 320 to 16384 is enforced by TryParse alone; an object initializer can set any
    /// number.
    /// </summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>
    /// False only says the flag was absent: GameHost hands the player's stored choice to
    /// WindowSettings.From as well.
    /// </summary>
    public bool Fullscreen { get; init; }

    /// <summary>True when --width or --height was given: a window of that size was asked for, for this run.</summary>
    public bool SizeGiven { get; init; }

    public bool Offline { get; init; }

    /// <summary>The autopilot rides the selected level.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Vsync off and no frame cap, to measure the real frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Diagnostic (debug) log lines go to the console as well as the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Parsing goes on after this flag, so "--help --bogus" is still an error. GameHost acts on it
    /// before checking the scene name.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and a one-line reason.</summary>
    public static CommandLine? TryParse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so it is not read
            // again as an option. At the end of the list, or before something starting with "--",
            // it returns null and leaves the index alone. A single dash passes: "--seconds -5"
            // yields "-5", which the range check then refuses.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            // Matching is exact and case-sensitive, so "--width=800" falls through to the default
            // case.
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
                case "--autopilot":
                    result = result with { Autopilot = true };
                    break;
                case "--uncapped":
                    result = result with { Uncapped = true };
                    break;
                case "--verbose":
                    result = result with { Verbose = true };
                    break;
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--seconds":
                    var seconds = Value();
                    // A null value fails the parse too. The invariant culture keeps "1.5" the same
                    // on every system, and IsFinite is needed because NaN < 0 is false and would
                    // slip through.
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
                    // A blank folder has to stop here, since DataFolder.Resolve treats blank as
                    // not given and would quietly use the system's folder.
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

                    // Either option sets SizeGiven and the other side keeps its value: "--width
                    // 800" alone gives 800 by 720.
                    result = arg == "--width" ? result with { Width = n, SizeGiven = true } : result with { Height = n, SizeGiven = true };
                    break;
                default:
                    error = $"unknown argument {Shown(arg)}; try --help";
                    return null;
            }
        }

        return result;
    }

    /// <summary>
    /// The quotes tell an empty value, shown as "", from a missing one, shown as nothing.
    /// </summary>
    private static string Shown(string? value) => value is null ? "nothing" : $"\"{value}\"";
}
