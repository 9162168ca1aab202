using System.Text;

namespace TorqueTrail.Platform;

/// <summary>
/// Reads the store's file at start-up. Nothing here throws: a file that can't be used is moved aside under
/// a new name and the game starts from defaults; a damaged file, or one with a few unusable entries, loads
/// every entry that still reads cleanly and leaves a copy of the original next to it, so no saved progress
/// is ever thrown away. Each finding is one log line.
/// </summary>
internal static class PrefsFileLoader
{
    /// <summary>Largest file read; a real one is a few tens of kilobytes, so anything bigger is not ours.</summary>
    internal const long MaxFileBytes = 16L * 1024 * 1024;

    private const int _maxNamedKeys = 20;

    /// <summary>Fills <paramref name="values"/>; returns true when the file on disk holds exactly what was loaded.</summary>
    public static bool Load(string path, Dictionary<string, PrefValue> values)
    {
        PrefsTempFiles.RemoveStale(path);

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"prefs: no saved progress at {path}, starting from defaults");
                return false;
            }

            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                SetAside(path, $"it is {length} bytes long, far too big");
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(path, "it can't be read: " + e.Message);
            return false;
        }

        var report = PrefsJson.Parse(bytes, values);
        if (report.Unusable is not null)
        {
            values.Clear();
            SetAside(path, report.Unusable);
            return false;
        }

        ReportOutOfRange(path, values);
        if (report.Clean)
        {
            Log.Info($"prefs: loaded {values.Count} values from {path}");
            return true;
        }

        if (values.Count == 0)
        {
            SetAside(path, Describe(report, path, values.Count));
            return false;
        }

        // Something loaded: the original stays in place until the next save rewrites it, and a copy is kept.
        var kept = PrefsAside.Keep(path, move: false, out var keepError);
        var opening = report.Damage is null && report.DuplicateKeys.Count == 0
            ? $"prefs: skipped {report.DroppedKeys.Count} unreadable entries in {path}: {NameKeys(report.DroppedKeys)}"
            : $"prefs: {path} is damaged ({Describe(report, path, values.Count)})";
        Log.Error($"{opening}; loaded the other {values.Count}; {DescribeKept(kept, keepError, "the original")}");
        return false;
    }

    /// <summary>
    /// Names, in one warning line, the keys holding floats no setting can mean (NaN, infinities). They load as
    /// stored, because what each key accepts is the game's business; the line tells whoever reads the log why
    /// a value looks odd.
    /// </summary>
    internal static void ReportOutOfRange(string? path, Dictionary<string, PrefValue> values)
    {
        List<string>? odd = null;
        foreach (var (key, value) in values)
        {
            if (value.Type == PrefType.Float && !float.IsFinite(value.Float))
            {
                (odd ??= []).Add(key);
            }
        }

        if (odd is not null)
        {
            odd.Sort(StringComparer.Ordinal);
            Log.Warning($"prefs: {path} holds floats that are not finite numbers (loaded as stored): {NameValues(odd, values)}");
        }
    }

    /// <summary>"KEY" (value), ... for up to a screenful of keys.</summary>
    internal static string NameValues(List<string> keys, IReadOnlyDictionary<string, PrefValue> values) =>
        NameKeys(keys, key => values.TryGetValue(key, out var value) ? value.ToString() : null);

    private static string Describe(PrefsReadReport report, string path, int kept)
    {
        var parts = new List<string>();
        if (report.Damage is not null)
        {
            parts.Add(report.Damage);
        }

        if (report.DuplicateKeys.Count > 0)
        {
            parts.Add($"entries repeated, the last of each kept: {NameKeys(report.DuplicateKeys)}");
        }

        if (report.DroppedKeys.Count > 0)
        {
            parts.Add($"dropped {report.DroppedKeys.Count} unreadable entries: {NameKeys(report.DroppedKeys)}");
        }

        if (report.LostFrom is { } lostFrom)
        {
            parts.Add($"nothing after byte {lostFrom} could be read");
        }

        if (kept == 0 && parts.Count == 0)
        {
            parts.Add($"no entry of {path} could be read");
        }

        return string.Join("; ", parts);
    }

    private static void SetAside(string path, string reason)
    {
        var kept = PrefsAside.Keep(path, move: true, out var keepError);
        Log.Error($"prefs: {path} is damaged ({reason}); {DescribeKept(kept, keepError, "it")}; starting from defaults");
    }

    private static string DescribeKept(string? kept, string? keepError, string what) =>
        kept is not null ? $"{what} is kept as {kept}" : $"could not keep a copy of {what} ({keepError})";

    private static string NameKeys(List<string> keys, Func<string, string?>? detail = null)
    {
        var text = new StringBuilder();
        for (var i = 0; i < keys.Count && i < _maxNamedKeys; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var key = keys[i].Length > 64 ? keys[i][..64] + "..." : keys[i];
            text.Append('"').Append(key).Append('"');
            if (detail?.Invoke(keys[i]) is { } extra)
            {
                text.Append(" (").Append(extra).Append(')');
            }
        }

        if (keys.Count > _maxNamedKeys)
        {
            text.Append(" and ").Append(keys.Count - _maxNamedKeys).Append(" more");
        }

        return text.ToString();
    }
}
