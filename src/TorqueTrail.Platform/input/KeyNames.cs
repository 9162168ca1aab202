namespace TorqueTrail.Platform;

/// <summary>Key names as scripts write them: the <see cref="Key"/> names in any case, plus common short names.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> _aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = Key.Escape,
        ["return"] = Key.Enter,
        ["shift"] = Key.LeftShift,
        ["ctrl"] = Key.LeftControl,
        ["control"] = Key.LeftControl,
        ["alt"] = Key.LeftAlt,
        ["del"] = Key.Delete,
        ["pgup"] = Key.PageUp,
        ["pgdn"] = Key.PageDown,
        ["arrowleft"] = Key.Left,
        ["arrowright"] = Key.Right,
        ["arrowup"] = Key.Up,
        ["arrowdown"] = Key.Down,
    };

    /// <summary>
    /// Reads a key name: "Space", "left", "PAGEUP", "esc", "shift", a single letter, or a digit "0".."9". False for
    /// anything else (and for "None").
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        name = name.Trim();
        if (_aliases.TryGetValue(name, out key))
        {
            return true;
        }

        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }

        // Enum.TryParse would also take numbers ("3" as the third key), which a script never means.
        if (!char.IsAsciiLetter(name[0]) || !Enum.TryParse(name, ignoreCase: true, out key) || key == Key.None)
        {
            key = Key.None;
            return false;
        }

        return true;
    }

    /// <summary>Null when <paramref name="name"/> is a key, else a one-line reason for a script error.</summary>
    public static string? Check(string name) =>
        TryParse(name, out _) ? null : $"\"{name}\" is not a key (use a Key name such as Space, Left, A, Digit1, F5, or esc, shift, 1)";
}
