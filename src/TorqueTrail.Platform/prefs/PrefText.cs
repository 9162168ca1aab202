namespace TorqueTrail.Platform;

/// <summary>
/// Keeps keys and text values writable as UTF-8. A lone UTF-16 surrogate has no UTF-8 form, so it would make
/// every later flush fail; it is replaced with U+FFFD when the text enters the store, so what the game reads
/// back in this run is exactly what the next run loads.
/// </summary>
internal static class PrefText
{
    private const char _replacement = '\uFFFD';

    /// <summary>Returns <paramref name="text"/> itself when it is well-formed, else a copy with lone surrogates replaced.</summary>
    public static string Clean(string text)
    {
        var firstBad = FindLoneSurrogate(text, 0);
        if (firstBad < 0)
        {
            return text;
        }

        var chars = text.ToCharArray();
        for (var i = firstBad; i >= 0; i = FindLoneSurrogate(text, i + 1))
        {
            chars[i] = _replacement;
        }

        return new string(chars);
    }

    private static int FindLoneSurrogate(string text, int start)
    {
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            return i;
        }

        return -1;
    }
}
