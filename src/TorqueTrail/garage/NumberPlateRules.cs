namespace TorqueTrail.Garage;

/// <summary>
/// What a number plate may say: 3 to 10 characters (UTF-16 code units) of letters both of the game's fonts draw
/// (ASCII and the Latin-1 accented letters), digits, space and dash. A plate longer than that would be squeezed
/// unreadably small on its plate texture, and a character the font lacks would draw as a box.
/// </summary>
public static class NumberPlateRules
{
    /// <summary>Fewest characters the enter button accepts.</summary>
    public const int MinLength = 3;

    /// <summary>Most characters a plate holds.</summary>
    public const int MaxLength = 10;

    /// <summary>Whether <paramref name="c"/> may be on a plate.</summary>
    public static bool Allows(char c) =>
        c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or ' ' or '-'
        // Latin-1's letters, without the multiplication and division signs that sit among them.
        || (c is >= '\u00C0' and <= '\u00FF' && c is not '\u00D7' and not '\u00F7');

    /// <summary>Whether <paramref name="text"/> is long enough to confirm.</summary>
    public static bool CanConfirm(string text) => text.Length >= MinLength;

    /// <summary>
    /// A stored plate as the editor shows it: only the characters a plate may hold, cut to <see cref="MaxLength"/>.
    /// The store keeps what it holds until the player confirms a new plate.
    /// </summary>
    public static string Shown(string? stored)
    {
        var kept = new System.Text.StringBuilder(MaxLength);
        foreach (var c in stored ?? "")
        {
            if (kept.Length == MaxLength)
            {
                break;
            }

            if (Allows(c))
            {
                kept.Append(c);
            }
        }

        return kept.ToString();
    }
}
