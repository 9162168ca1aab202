using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace TorqueTrail.Platform;

/// <summary>A screenshot a script asked for: the window writes it after drawing the next frame.</summary>
internal sealed class ScreenshotRequest(string path)
{
    /// <summary>Full path of the PNG file to write.</summary>
    public string Path { get; } = path;

    public bool Done { get; private set; }

    /// <summary>Why the file could not be written, or null.</summary>
    public string? Error { get; private set; }

    public void Complete(string? error)
    {
        Error = error;
        Done = true;
    }
}

/// <summary>
/// The script verbs for input and the window: <c>key NAME down|up</c>, <c>tap NAME</c> (down for one frame, up the
/// next), <c>tilt X</c> (-1..1, or "off"), <c>screenshot FILE</c> (a PNG of the window after the next frame; headless it
/// logs a line and goes on). Key names are read by <see cref="KeyNames"/>.
/// </summary>
public static class WindowScriptVerbs
{
    private static readonly object _pressed = new();

    /// <summary>Installed by the window host while its window is open: queues a screenshot to write.</summary>
    internal static Func<string, ScreenshotRequest>? Screenshots { get; set; }

    /// <summary>Adds the verbs; this happens by itself when the platform loads, and again does no harm.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Script verbs must exist before a script is parsed, which may be before any engine or window exists.")]
    public static void Register()
    {
        ScriptVerbs.Add(new("key", CheckKey, Key));
        ScriptVerbs.Add(new("tap", a => a.Count == 1 ? KeyNames.Check(a[0]) : "tap needs a key NAME", Tap));
        ScriptVerbs.Add(new("tilt", CheckTilt, Tilt));
        ScriptVerbs.Add(new("screenshot", a => a.Count == 1 ? null : "screenshot needs a FILE", Screenshot));
    }

    private static string? CheckKey(IReadOnlyList<string> args)
    {
        if (args.Count != 2 || !IsUpOrDown(args[1]))
        {
            return "key needs NAME down|up";
        }

        return KeyNames.Check(args[0]);
    }

    private static bool IsUpOrDown(string word) =>
        word.Equals("down", StringComparison.OrdinalIgnoreCase) || word.Equals("up", StringComparison.OrdinalIgnoreCase);

    private static bool Key(ScriptContext context, ScriptCommand command)
    {
        KeyNames.TryParse(command.Args[0], out var key);
        var keys = context.Engine.Input.Scripted.KeysDown;
        if (command.Args[1].Equals("down", StringComparison.OrdinalIgnoreCase))
        {
            keys.Add(key);
        }
        else
        {
            keys.Remove(key);
        }

        return true;
    }

    // Runs twice: presses on the first frame, releases on the next.
    private static bool Tap(ScriptContext context, ScriptCommand command)
    {
        KeyNames.TryParse(command.Args[0], out var key);
        var keys = context.Engine.Input.Scripted.KeysDown;
        if (context.CommandState is null)
        {
            keys.Add(key);
            context.CommandState = _pressed;
            return false;
        }

        keys.Remove(key);
        return true;
    }

    private static string? CheckTilt(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            return "tilt needs X from -1 to 1, or off";
        }

        return IsOff(args[0]) || ScriptVerbs.TryNumber(args[0], out _) ? null : $"\"{args[0]}\" is not a tilt from -1 to 1";
    }

    private static bool IsOff(string word) =>
        word.Equals("off", StringComparison.OrdinalIgnoreCase) || word.Equals("none", StringComparison.OrdinalIgnoreCase);

    private static bool Tilt(ScriptContext context, ScriptCommand command)
    {
        if (IsOff(command.Args[0]))
        {
            context.Engine.Input.Scripted.TiltX = null;
        }
        else
        {
            ScriptVerbs.TryNumber(command.Args[0], out var x);
            context.Engine.Input.Scripted.TiltX = Math.Clamp((float)x, -1f, 1f);
        }

        return true;
    }

    private static bool Screenshot(ScriptContext context, ScriptCommand command)
    {
        if (context.CommandState is ScreenshotRequest pending)
        {
            if (!pending.Done)
            {
                return false;
            }

            if (pending.Error is { } error)
            {
                context.Fail(command, error);
            }

            return true;
        }

        if (Screenshots is not { } capture)
        {
            Log.Info($"script {command}: screenshots need a window; skipped (headless).");
            return true;
        }

        string path;
        try
        {
            path = Path.GetFullPath(command.Args[0]);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            context.Fail(command, $"\"{command.Args[0]}\" is not a file path: {e.Message}");
            return true;
        }

        context.CommandState = capture(path);
        return false;
    }
}
