using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>
/// What one script verb does. <see cref="Run"/> is called at the start of a frame, again each frame while it returns
/// false (a wait); true moves on to the next command in the same frame.
/// </summary>
public sealed record ScriptVerb(string Name, Func<IReadOnlyList<string>, string?> Check, Func<ScriptContext, ScriptCommand, bool> Run);

/// <summary>The verbs scripts may use. Hosts and later layers add theirs (input, widgets, screenshots).</summary>
public static partial class ScriptVerbs
{
    private static readonly Dictionary<string, ScriptVerb> _verbs = new(StringComparer.Ordinal);

    static ScriptVerbs()
    {
        Add(new("wait", a => NeedsSeconds(a, 0, 1), Wait));
        Add(new("waitfor", a => a.Count is 1 or 2 ? (a.Count == 2 ? NeedsSeconds(a, 1, 2) : null) : "waitfor needs PATH [SECONDS]", WaitFor));
        Add(new("dump", a => a.Count >= 1 ? null : "dump needs a FILE [PATH...]", Dump));
        Add(new("scene", a => a.Count == 1 ? null : "scene needs a scene NAME", LoadScene));
        Add(new("expect", CheckExpect, Expect));
        Add(new("quit", a => a.Count == 0 ? null : "quit takes nothing", Quit));
    }

    public static IEnumerable<string> Names => _verbs.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds or replaces a verb.</summary>
    public static void Add(ScriptVerb verb)
    {
        lock (_verbs)
        {
            _verbs[verb.Name] = verb;
        }
    }

    internal static bool TryGet(string name, [MaybeNullWhen(false)] out ScriptVerb verb)
    {
        lock (_verbs)
        {
            return _verbs.TryGetValue(name, out verb);
        }
    }

    /// <summary>Checks that argument <paramref name="index"/> is a non-negative number and there are <paramref name="count"/> arguments.</summary>
    public static string? NeedsSeconds(IReadOnlyList<string> args, int index, int count)
    {
        if (args.Count != count)
        {
            return $"expected {count} argument(s)";
        }

        return TryNumber(args[index], out var s) && s >= 0 ? null : $"\"{args[index]}\" is not a number of seconds";
    }

    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool Wait(ScriptContext context, ScriptCommand command)
    {
        TryNumber(command.Args[0], out var seconds);
        return context.CommandElapsed + 1e-9 >= seconds;
    }

    private static bool WaitFor(ScriptContext context, ScriptCommand command)
    {
        var limit = 10.0;
        if (command.Args.Count == 2)
        {
            TryNumber(command.Args[1], out limit);
        }

        if (context.Engine.FindObject(command.Args[0], out _) is not null)
        {
            return true;
        }

        if (context.CommandElapsed >= limit)
        {
            context.Fail(command, $"no active object \"{command.Args[0]}\" appeared within {limit.ToString(CultureInfo.InvariantCulture)} s");
            return true;
        }

        return false;
    }

    // The objects are looked up before anything is written, so a bad PATH leaves no half-useful file behind.
    private static bool Dump(ScriptContext context, ScriptCommand command)
    {
        var objects = new List<KeyValuePair<string, SceneObject>>();
        foreach (var path in command.Args.Skip(1).Distinct(StringComparer.Ordinal))
        {
            if (context.Engine.FindObject(path, out var matches) is not { } obj)
            {
                context.Fail(command, matches > 1 ? $"\"{path}\" names {matches} active objects" : $"\"{path}\" is not active");
                return true;
            }

            objects.Add(new(path, obj));
        }

        try
        {
            StateDump.Write(context.Engine, command.Args[0], objects);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            context.Fail(command, $"cannot write {command.Args[0]}: {e.Message}");
        }

        return true;
    }

    private static bool Quit(ScriptContext context, ScriptCommand command)
    {
        context.Quit();
        return true;
    }
}
