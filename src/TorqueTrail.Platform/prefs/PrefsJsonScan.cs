using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Byte-level steps over JSON text that need not be valid: where a value, a string or the space between members
/// ends. The salvaging reader uses them to find entries in a file that no JSON reader accepts as a whole.
/// </summary>
internal static class PrefsJsonScan
{
    /// <summary>The end (exclusive) of the value starting at <paramref name="pos"/>; incomplete when the file ends inside it.</summary>
    public static int ScanValue(ReadOnlySpan<byte> bytes, int pos, out bool complete)
    {
        complete = false;
        if (pos >= bytes.Length)
        {
            return bytes.Length;
        }

        var c = bytes[pos];
        if (c == (byte)'"')
        {
            var end = ScanString(bytes, pos);
            complete = end >= 0;
            return complete ? end : bytes.Length;
        }

        if (c is (byte)'{' or (byte)'[')
        {
            var depth = 0;
            for (var i = pos; i < bytes.Length; i++)
            {
                switch (bytes[i])
                {
                    case (byte)'"':
                        var end = ScanString(bytes, i);
                        if (end < 0)
                        {
                            return bytes.Length;
                        }

                        i = end - 1;
                        break;
                    case (byte)'{' or (byte)'[':
                        depth++;
                        break;
                    case (byte)'}' or (byte)']':
                        depth--;
                        if (depth == 0)
                        {
                            complete = true;
                            return i + 1;
                        }

                        break;
                }
            }

            return bytes.Length;
        }

        // A bare token (a number, true, or something no JSON reader takes, such as NaN) runs to the next delimiter.
        var stop = pos;
        while (stop < bytes.Length && bytes[stop] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'"' or (byte)' '
            or (byte)'\t' or (byte)'\r' or (byte)'\n'))
        {
            stop++;
        }

        complete = stop < bytes.Length;
        return stop;
    }

    /// <summary>The end (exclusive) of the string whose opening quote is at <paramref name="open"/>, or -1 if it never closes.</summary>
    public static int ScanString(ReadOnlySpan<byte> bytes, int open)
    {
        for (var i = open + 1; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\\')
            {
                i++;
            }
            else if (bytes[i] == (byte)'"')
            {
                return i + 1;
            }
        }

        return -1;
    }

    public static string? DecodeString(ReadOnlySpan<byte> quoted)
    {
        try
        {
            var reader = new Utf8JsonReader(quoted);
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public static int SkipSpace(ReadOnlySpan<byte> bytes, int pos)
    {
        while (pos < bytes.Length && bytes[pos] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            pos++;
        }

        return pos;
    }

    // Between members a missing or doubled comma is no reason to stop reading.
    public static int SkipSeparators(ReadOnlySpan<byte> bytes, int pos)
    {
        while (pos < bytes.Length && bytes[pos] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',')
        {
            pos++;
        }

        return pos;
    }
}
