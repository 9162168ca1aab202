namespace TorqueTrail.Platform;

/// <summary>
/// The running game's hold on its data folder: an OS lock on a lock file in it, so a second copy of the game on the
/// same folder never touches the first copy's files. The OS drops the lock when the process ends in any way, so a
/// killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder; it stays behind after a run and is reused.</summary>
    public const string FileName = "torquetrail.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>How taking the lock went.</summary>
    public enum Outcome
    {
        Taken,

        /// <summary>Another process holds the folder.</summary>
        HeldByAnother,

        /// <summary>The folder cannot be written: no lock file, or no other file, can be made in it.</summary>
        Unwritable,
    }

    /// <summary>
    /// Locks <paramref name="folder"/> (which exists), then checks that a file can really be created and deleted in
    /// it: permission bits alone say nothing when the game runs as root. Returns the lock, or null with the outcome
    /// and one line of reason.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out Outcome outcome, out string reason)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive OS lock (flock on Unix, a share mode on Windows).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            outcome = Outcome.HeldByAnother;
            reason = $"another copy of the game is using the data folder {folder}; close it first, or start with another --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            outcome = Outcome.Unwritable;
            reason = Unwritable(folder, e);
            return null;
        }

        if (Probe(folder) is { } failure)
        {
            stream.Dispose();
            outcome = Outcome.Unwritable;
            reason = Unwritable(folder, failure);
            return null;
        }

        outcome = Outcome.Taken;
        reason = "";
        return new DataFolderLock(stream);
    }

    /// <summary>Lets the folder go (the OS does the same when the process dies).</summary>
    public void Dispose() => _stream.Dispose();

    // An empty file, made and removed: a full disk still allows it, which is right, since the game can play on one
    // and save again once space frees.
    private static Exception? Probe(string folder)
    {
        var probe = Path.Combine(folder, $"torquetrail.probe-{Environment.ProcessId}");
        try
        {
            new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e;
        }
    }

    // A held lock on a lock file that exists: on Unix .NET reports the flock's EWOULDBLOCK (errno 11) as the HResult,
    // on Windows a sharing or lock violation (errors 32, 33). Anything else means the folder itself is the trouble.
    private static bool IsHeldElsewhere(IOException e, string path) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == 11)
        && File.Exists(path);

    private static string Unwritable(string folder, Exception e) =>
        $"cannot use the data folder {folder}: nothing can be saved there ({e.Message}); choose another with --data-dir";
}
