using System.Globalization;
using System.Text;

namespace TorqueTrail.Platform;

/// <summary>
/// Reads the store's file at start-up. Nothing here throws: a file that can't be used is moved aside under
/// a new name and the game starts from defaults; a file with a few unusable entries loads the rest and
/// leaves a copy of the original next to it, so no saved progress is ever thrown away.
/// </summary>
internal static class PrefsFileLoader
{
    // A real file is a few tens of kilobytes; anything this big is not ours.
    private const long _maxFileBytes = 16L * 1024 * 1024;
    private const int _maxNamedKeys = 20;

    /// <summary>Fills <paramref name="values"/>; returns true when the file on disk holds exactly what was loaded.</summary>
    public static bool Load(string path, Dictionary<string, PrefValue> values)
    {
        RemoveUnfinishedSave(path);

        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"prefs: no saved progress at {path}, starting from defaults");
                return false;
            }

            var length = new FileInfo(path).Length;
            if (length > _maxFileBytes)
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

        var badKeys = new List<string>();
        var reason = PrefsJson.Parse(bytes, values, badKeys);
        if (reason is not null)
        {
            values.Clear();
            SetAside(path, reason);
            return false;
        }

        if (badKeys.Count > 0)
        {
            var kept = KeepAside(path, move: false, out var keepError);
            Log.Error($"prefs: skipped {badKeys.Count} unreadable entries in {path}: {NameKeys(badKeys)}; "
                + $"loaded the other {values.Count}; {DescribeKept(kept, keepError, "the original")}");
            return false;
        }

        Log.Info($"prefs: loaded {values.Count} values from {path}");
        return true;
    }

    /// <summary>The name a damaged file is kept under: the path plus ".corrupt-" and the local date and time.</summary>
    internal static string AsideBaseName(string path, DateTime now) =>
        path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static void SetAside(string path, string reason)
    {
        var kept = KeepAside(path, move: true, out var keepError);
        Log.Error($"prefs: {path} is damaged ({reason}); {DescribeKept(kept, keepError, "it")}; starting from defaults");
    }

    private static string DescribeKept(string? kept, string? keepError, string what) =>
        kept is not null ? $"{what} is kept as {kept}" : $"could not keep a copy of {what} ({keepError})";

    /// <summary>Moves or copies the file to a fresh name next to it; returns that name, or null with the reason.</summary>
    private static string? KeepAside(string path, bool move, out string? error)
    {
        error = null;
        var baseName = AsideBaseName(path, DateTime.Now);
        for (var n = 1; n <= 1000; n++)
        {
            var candidate = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                if (move)
                {
                    File.Move(path, candidate, overwrite: false);
                }
                else
                {
                    File.Copy(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (move && e is IOException or UnauthorizedAccessException)
            {
                // Can't move it (held open elsewhere?): a copy keeps the bytes just as well.
                move = false;
                n--;
                error = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                error = e.Message;
                return null;
            }
        }

        error ??= "no free name";
        return null;
    }

    private static void RemoveUnfinishedSave(string path)
    {
        // The rename is the last step of a save, so a temporary file still present was never finished;
        // the main file next to it is the newest complete save.
        var temp = PrefsFileWriter.TempPathFor(path);
        try
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
                Log.Info($"prefs: removed the unfinished save {temp}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"prefs: cannot remove the unfinished save {temp}: {e.Message}");
        }
    }

    private static string NameKeys(List<string> keys)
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
        }

        if (keys.Count > _maxNamedKeys)
        {
            text.Append(" and ").Append(keys.Count - _maxNamedKeys).Append(" more");
        }

        return text.ToString();
    }
}
