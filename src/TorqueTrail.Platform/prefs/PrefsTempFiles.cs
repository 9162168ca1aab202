using System.Diagnostics;
using System.Globalization;

namespace TorqueTrail.Platform;

/// <summary>
/// Names of the store's temporary files, and the clean-up of ones that killed runs left behind. Every write
/// gets a name of its own (<c>prefs.json.tmp-PID-N</c>), so two writers on one folder never write into each
/// other's half-made file.
/// </summary>
internal static class PrefsTempFiles
{
    private const string _marker = ".tmp";

    // A write takes milliseconds; a temporary file this old belongs to nobody, even if its process id lives on.
    private static readonly TimeSpan _staleAge = TimeSpan.FromMinutes(10);

    // Shared by every writer in the process, so two stores on one file (tests do that) never pick the same name.
    private static long _lastWrite;

    /// <summary>A fresh temporary file name next to <paramref name="path"/>, never handed out before in this process.</summary>
    public static string NextFor(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}{_marker}-{Environment.ProcessId}-{Interlocked.Increment(ref _lastWrite)}");

    /// <summary>
    /// Deletes the temporary files of <paramref name="path"/> that no running write can own: the single
    /// <c>prefs.json.tmp</c> of earlier versions, and <c>prefs.json.tmp-PID-N</c> files whose process is gone
    /// or that are older than any write. Nothing else in the folder is touched.
    /// </summary>
    public static void RemoveStale(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }

        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, name + _marker + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"prefs: cannot look for unfinished saves next to {path}: {e.Message}");
            return;
        }

        foreach (var candidate in candidates)
        {
            var suffix = Path.GetFileName(candidate).AsSpan(name.Length + _marker.Length);
            if (IsStale(candidate, suffix))
            {
                Remove(candidate);
            }
        }
    }

    /// <summary>Whether a file named <c>NAME.tmp</c> + <paramref name="suffix"/> is one of ours that nobody is writing.</summary>
    private static bool IsStale(string file, ReadOnlySpan<char> suffix)
    {
        if (suffix.IsEmpty)
        {
            // Earlier versions used one fixed name and a single writer: a file under it was never finished.
            return true;
        }

        if (suffix[0] != '-' || !TryReadOwner(suffix[1..], out var processId))
        {
            return false;
        }

        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > _staleAge)
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return !IsRunning(processId);
    }

    /// <summary>Reads "PID-N" (both whole decimal numbers); anything else is not a name of ours.</summary>
    private static bool TryReadOwner(ReadOnlySpan<char> text, out int processId)
    {
        processId = 0;
        var dash = text.IndexOf('-');
        return dash > 0 && dash < text.Length - 1
            && IsDigits(text[..dash]) && IsDigits(text[(dash + 1)..])
            && int.TryParse(text[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out processId)
            && long.TryParse(text[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Can't tell: leave the file, as it may be a live write of another copy.
            return true;
        }
    }

    private static void Remove(string file)
    {
        try
        {
            File.Delete(file);
            Log.Info($"prefs: removed the unfinished save {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"prefs: cannot remove the unfinished save {file}: {e.Message}");
        }
    }
}
