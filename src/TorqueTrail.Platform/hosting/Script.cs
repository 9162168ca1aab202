using System.Text;

namespace TorqueTrail.Platform;

/// <summary>One line of an automation script: a verb and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text)
{
    public override string ToString() => $"line {Line}: {Text}";
}

/// <summary>Reads automation scripts: one command a line, "#" starts a comment, "double quotes" group words.</summary>
public static class Script
{
    /// <summary>
    /// Parses the script text; a malformed line gives null and a one-line reason. When <paramref name="sceneNames"/>
    /// is given, a "scene" line naming none of them is malformed too; without it that shows only when the line runs.
    /// </summary>
    public static IReadOnlyList<ScriptCommand>? TryParse(string text, out string error, IEnumerable<string>? sceneNames = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        error = "";
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!TrySplit(line, out var words, out var reason))
            {
                error = $"line {i + 1}: {reason}: {line}";
                return null;
            }

            var verb = words[0];
            if (!ScriptVerbs.TryGet(verb, out var definition))
            {
                error = $"line {i + 1}: unknown command \"{verb}\"; known: {string.Join(", ", ScriptVerbs.Names)}";
                return null;
            }

            var args = words.GetRange(1, words.Count - 1);
            var problem = definition.Check(args);
            if (problem is null && verb == "scene" && sceneNames is not null)
            {
                problem = ScriptVerbs.CheckSceneName(args[0], sceneNames);
            }

            if (problem is not null)
            {
                error = $"line {i + 1}: {problem}: {line}";
                return null;
            }

            commands.Add(new ScriptCommand(i + 1, verb, args, line));
        }

        return commands;
    }

    /// <summary>Splits a line into words; text in double quotes is one word (\" and \\ escape).</summary>
    private static bool TrySplit(string line, out List<string> words, out string reason)
    {
        words = [];
        reason = "";
        var current = new StringBuilder();
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                {
                    current.Append(line[++i]);
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    current.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(current.ToString());
                    current.Clear();
                    inWord = false;
                }
            }
            else
            {
                current.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            reason = "a quote is not closed";
            return false;
        }

        if (inWord)
        {
            words.Add(current.ToString());
        }

        return true;
    }
}
