using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Reads what can still be read from a store file that the strict JSON reader refused (a bare NaN, a stray
/// byte, a repeated key, a file cut short). It walks the file's known shape by hand, one entry at a time, so
/// one broken entry costs only itself: every entry that parses cleanly on its own is kept.
/// </summary>
internal static class PrefsSalvage
{
    private const string _invalidKeyName = "(a key that is not valid text)";

    // Each entry is parsed on its own, strictly: a repeated "type" or "value" inside one entry drops that entry.
    private static readonly JsonDocumentOptions _entryOptions = new() { AllowDuplicateProperties = false };

    private readonly record struct Member(string Key, bool KeyIsText, int Start, int End, bool Complete);

    /// <summary>
    /// Fills <paramref name="values"/> from <paramref name="file"/> and notes in <paramref name="report"/> what
    /// was left out; sets <see cref="PrefsReadReport.Unusable"/> when not even the file's outline can be found.
    /// </summary>
    public static void Read(ReadOnlyMemory<byte> file, Dictionary<string, PrefValue> values, PrefsReadReport report)
    {
        var bytes = file.Span;
        var start = PrefsJsonScan.SkipSpace(bytes, 0);
        if (start >= bytes.Length || bytes[start] != (byte)'{')
        {
            report.Unusable = "the top level is not an object";
            return;
        }

        var top = ReadMembers(bytes, start, report);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var versions = 0;
        var valueObjects = new List<Member>();
        foreach (var member in top)
        {
            if (!seen.Add(member.Key) && !report.DuplicateTopLevel.Contains(member.Key))
            {
                report.DuplicateTopLevel.Add(member.Key);
            }

            if (member.Key == "version")
            {
                versions++;
                if (!IsOurVersion(bytes[member.Start..member.End]))
                {
                    report.Unusable = "unknown version " + System.Text.Encoding.UTF8.GetString(bytes[member.Start..member.End]);
                    return;
                }
            }
            else if (member.Key == "values" && member.Start < bytes.Length && bytes[member.Start] == (byte)'{')
            {
                valueObjects.Add(member);
            }
        }

        if (versions == 0)
        {
            report.Unusable = "no version number";
            return;
        }

        if (valueObjects.Count == 0)
        {
            report.Unusable = "no \"values\" object";
            return;
        }

        var entryKeys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var valuesObject in valueObjects)
        {
            foreach (var entry in ReadMembers(bytes, valuesObject.Start, report))
            {
                ReadEntry(file, entry, values, report, entryKeys);
            }
        }
    }

    private static void ReadEntry(
        ReadOnlyMemory<byte> file, Member entry, Dictionary<string, PrefValue> values, PrefsReadReport report, HashSet<string> entryKeys)
    {
        if (!entry.KeyIsText)
        {
            if (!report.DroppedKeys.Contains(entry.Key))
            {
                report.DroppedKeys.Add(entry.Key);
            }

            return;
        }

        if (!entryKeys.Add(entry.Key) && !report.DuplicateKeys.Contains(entry.Key))
        {
            report.DuplicateKeys.Add(entry.Key);
        }

        // The last of a repeated key wins, as for any JSON reader; the line names the key so nobody is surprised.
        if (entry.Complete && TryReadValue(file[entry.Start..entry.End], out var value))
        {
            values[entry.Key] = value;
            report.DroppedKeys.Remove(entry.Key);
        }
        else
        {
            values.Remove(entry.Key);
            if (!report.DroppedKeys.Contains(entry.Key))
            {
                report.DroppedKeys.Add(entry.Key);
            }
        }
    }

    private static bool TryReadValue(ReadOnlyMemory<byte> slice, out PrefValue value)
    {
        try
        {
            using var document = JsonDocument.Parse(slice, _entryOptions);
            return PrefsJson.TryReadValue(document.RootElement, out value);
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    private static bool IsOurVersion(ReadOnlySpan<byte> token)
    {
        try
        {
            var reader = new Utf8JsonReader(token);
            return reader.Read() && reader.TokenType == JsonTokenType.Number
                && reader.TryGetInt32(out var number) && number == PrefsJson.Version && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The members of the object opening at <paramref name="open"/>, up to its closing brace or to where the
    /// structure gives out. Stray bytes between members are stepped over; the strict reader has already named them.
    /// </summary>
    private static List<Member> ReadMembers(ReadOnlySpan<byte> bytes, int open, PrefsReadReport report)
    {
        var members = new List<Member>();
        var pos = open + 1;
        while (true)
        {
            pos = PrefsJsonScan.SkipSeparators(bytes, pos);
            if (pos >= bytes.Length)
            {
                report.NoteLostFrom(bytes.Length);
                return members;
            }

            var c = bytes[pos];
            if (c == (byte)'}')
            {
                return members;
            }

            if (c != (byte)'"')
            {
                pos++;
                continue;
            }

            var keyStart = pos;
            var keyEnd = PrefsJsonScan.ScanString(bytes, pos);
            if (keyEnd < 0)
            {
                report.NoteLostFrom(keyStart);
                return members;
            }

            var key = PrefsJsonScan.DecodeString(bytes[keyStart..keyEnd]);
            pos = PrefsJsonScan.SkipSpace(bytes, keyEnd);
            if (pos >= bytes.Length || bytes[pos] != (byte)':')
            {
                // A lone string where a member should be: not a member, keep looking after it.
                continue;
            }

            var valueStart = PrefsJsonScan.SkipSpace(bytes, pos + 1);
            var valueEnd = PrefsJsonScan.ScanValue(bytes, valueStart, out var complete);
            members.Add(new Member(key ?? _invalidKeyName, key is not null, valueStart, valueEnd, complete));
            if (!complete)
            {
                report.NoteLostFrom(keyStart);
                return members;
            }

            pos = valueEnd;
        }
    }
}
