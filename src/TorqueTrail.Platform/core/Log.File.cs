namespace TorqueTrail.Platform;

/// <summary>The log file: opened by the host, rotated once per start, and dropped the moment it fails.</summary>
public static partial class Log
{
    /// <summary>
    /// Starts writing to <paramref name="path"/>, keeping the previous run's file as ".old". A file that cannot be
    /// opened leaves the log on the console, after one line saying so.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFileLocked();
            try
            {
                if (File.Exists(path))
                {
                    File.Move(path, path + ".old", overwrite: true);
                }

                OpenLocked(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
            }
            catch (Exception e)
            {
                CloseFileLocked();
                ToConsole(LogLevel.Error, $"ERROR cannot open the log file {path}: {e.Message}; log lines go to the console only");
            }
        }
    }

    /// <summary>Writes the log to <paramref name="stream"/> as if it were the file at <paramref name="path"/> (tests pass failing streams).</summary>
    internal static void OpenStream(Stream stream, string path)
    {
        lock (_gate)
        {
            CloseFileLocked();
            OpenLocked(stream, path);
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            CloseFileLocked();
        }
    }

    private static void OpenLocked(Stream stream, string path)
    {
        _file = new StreamWriter(stream) { AutoFlush = true };
        FilePath = path;
    }

    // Returns the one line that says the file was given up, or null when the line reached it (or there is no file).
    private static string? WriteToFileLocked(string text)
    {
        if (_file is null)
        {
            return null;
        }

        try
        {
            _file.WriteLine(text);
            return null;
        }
        catch (Exception e)
        {
            // ENOSPC arrives as an IOException, a file size limit (EFBIG) as an ArgumentOutOfRangeException: any
            // failure here means the same thing, the file is gone for this run.
            var lost = $"the log file {FilePath} cannot be written ({e.Message}); log lines go to the console only from now on";
            CloseFileLocked();
            _errorCount++;
            ToConsole(LogLevel.Error, "ERROR " + lost);
            return lost;
        }
    }

    private static void CloseFileLocked()
    {
        var file = _file;
        _file = null;
        FilePath = null;
        try
        {
            // Disposing flushes what the writer still holds, which fails again on a full disk.
            file?.Dispose();
        }
        catch (Exception)
        {
            // Already reported, or about to be: the file is let go either way.
        }
    }
}
