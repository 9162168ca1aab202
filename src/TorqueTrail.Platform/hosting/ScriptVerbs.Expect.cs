/*
 * Implements the script verb that checks the running game and fails the script when a check does
 * not hold. CheckExpect runs while the script is parsed and fixes the argument count for each
 * form, so Expect can index its arguments without testing them again. Expect then looks at the
 * state once and reports a mismatch through ScriptContext.Fail, which ends the script.
 */
using System.Globalization;

namespace TorqueTrail.Platform;

// expect active PATH | expect inactive PATH | expect pref KEY VALUE | expect text PATH "TEXT"
public static partial class ScriptVerbs
{
    /// <summary>Reads the shown text of an object, for "expect text"; the widget layer sets it.</summary>
    public static Func<SceneObject, string?>? TextOf { get; set; }

    /// <summary>
    /// Returns null for a well-formed line, else the reason that Script.TryParse puts in its error.
    /// A form added here needs a case in Expect too, as an unmatched one there would pass silently.
    /// </summary>
    private static string? CheckExpect(IReadOnlyList<string> args)
    {
        if (args.Count == 0)
        {
            return "expect needs active, inactive, text or pref";
        }

        return args[0] switch
        {
            "active" or "inactive" => args.Count == 2 ? null : $"expect {args[0]} needs a PATH",
            "pref" => args.Count == 3 ? null : "expect pref needs KEY VALUE",
            "text" => args.Count == 3 ? null : "expect text needs PATH \"TEXT\"",
            _ => $"expect does not know \"{args[0]}\"",
        };
    }

    private static bool Expect(ScriptContext context, ScriptCommand command)
    {
        var args = command.Args;
        switch (args[0])
        {
            case "active":
                if (context.Engine.FindObject(args[1], out var many) is null)
                {
                    context.Fail(command, many > 1 ? $"\"{args[1]}\" names {many} active objects" : $"\"{args[1]}\" is not active");
                }

                break;
            case "inactive":
                if (context.Engine.FindObject(args[1], out _) is not null)
                {
                    context.Fail(command, $"\"{args[1]}\" is active");
                }

                break;
            case "pref":
                ExpectPref(context, command, args[1], args[2]);
                break;
            case "text":
                // With no TextOf installed, shown stays null and never equals the expected word,
                // so the check fails with "shows no text".
                var target = context.Engine.FindObject(args[1], out _);
                var shown = target is null ? null : TextOf?.Invoke(target);
                if (target is null)
                {
                    context.Fail(command, $"\"{args[1]}\" is not active");
                }
                else if (shown != args[2])
                {
                    context.Fail(command, shown is null ? $"\"{args[1]}\" shows no text" : $"\"{args[1]}\" shows \"{shown}\"");
                }

                break;
        }

        // True even after a failure: the verb never waits, so a script that needs time puts
        // waitfor or wait before it.
        return true;
    }

    /// <summary>
    /// Compares by the stored type, not as raw text: "007" matches an int 7, while "7.0" does not
    /// parse as an int and fails.
    /// </summary>
    private static void ExpectPref(ScriptContext context, ScriptCommand command, string key, string expected)
    {
        PrefValue? stored = null;
        foreach (var entry in context.Engine.Prefs.Snapshot())
        {
            if (entry.Key == key)
            {
                stored = entry.Value;
            }
        }

        if (stored is not { } value)
        {
            context.Fail(command, $"the store has no \"{key}\"");
            return;
        }

        // The float tolerance is relative above 1 and fixed below: expecting 250 allows 0.00025,
        // expecting 0.5 allows 0.000001.
        var matches = value.Type switch
        {
            PrefType.Int => int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i == value.Int,
            PrefType.Float => float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                && (f == value.Float || MathF.Abs(f - value.Float) <= 1e-6f * Math.Max(1f, MathF.Abs(f))),
            _ => expected == value.String,
        };
        if (!matches)
        {
            context.Fail(command, $"\"{key}\" holds {value}");
        }
    }
}
