using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// The best score of each board, kept in a small JSON file: {"boards": {"ID": SCORE, ...}}. A save writes a
/// temporary file off the main thread, flushes it to the disk and renames it over the old one, so a crash leaves one
/// complete file. Reading it is <see cref="LeaderboardFileReader"/>'s job: bad entries are dropped, the rest kept.
/// </summary>
internal sealed class LeaderboardFile
{
    private readonly string? _path;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    private readonly Lock _writeGate = new();
    private Task _writing = Task.CompletedTask;

    // Set when a damaged file could not be kept anywhere else: saving over it would lose it.
    private bool _keepOff;

    // Touched only by the writes, which run one after the other: a failure that repeats is logged once.
    private string? _lastFailure;

    private LeaderboardFile(string? path)
    {
        _path = path;
    }

    /// <summary>Reads the file at <paramref name="path"/> (null: memory only). Never throws.</summary>
    public static LeaderboardFile Open(string? path)
    {
        var file = new LeaderboardFile(path);
        if (path is not null)
        {
            var outcome = LeaderboardFileReader.Load(path, file._best);
            file._keepOff = outcome == LeaderboardFileReader.Outcome.KeepOff;
            if (outcome == LeaderboardFileReader.Outcome.Rewrite)
            {
                // The file still holds the entries that were dropped (a copy is kept aside): write the good ones now,
                // so the next start reads a clean file instead of setting another copy aside.
                file.Save();
            }
        }

        return file;
    }

    /// <summary>Temporary file a save writes before renaming it over <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    public long? BestOf(string board) => _best.TryGetValue(board, out var best) ? best : null;

    /// <summary>Keeps <paramref name="score"/> when it beats the board's best; returns true when it did.</summary>
    public bool Offer(string board, long score)
    {
        if (_best.TryGetValue(board, out var best) && best >= score)
        {
            return false;
        }

        _best[board] = score;
        return true;
    }

    /// <summary>Hands the scores to be written; a failure is logged and the scores stay in memory.</summary>
    public void Save()
    {
        if (_path is null || _keepOff)
        {
            return;
        }

        // Written off the main thread from a copy, one write after the other, so a report never stalls a frame.
        var snapshot = _best.OrderBy(static p => p.Key, StringComparer.Ordinal).ToArray();
        var path = _path;
        lock (_writeGate)
        {
            _writing = _writing.ContinueWith(_ => Write(path, snapshot), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits (up to a few seconds) until every save handed in so far is on the disk.</summary>
    public void WaitForWrites()
    {
        Task writing;
        lock (_writeGate)
        {
            writing = _writing;
        }

        if (!writing.Wait(TimeSpan.FromSeconds(5)))
        {
            Log.Warning($"leaderboards: the scores file {_path} was still being written at exit");
        }
    }

    private void Write(string path, KeyValuePair<string, long>[] snapshot)
    {
        var temp = TempPathFor(path);
        string? failure = null;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteStartObject("boards");
                    foreach (var (board, best) in snapshot)
                    {
                        json.WriteNumber(board, best);
                    }

                    json.WriteEndObject();
                    json.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            System.IO.File.Move(temp, path, overwrite: true);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the old file is untouched; only the half-made temporary file goes.
            failure = e.GetType().Name + ": " + e.Message;
            TryDelete(temp);
        }

        Report(path, failure);
    }

    private void Report(string path, string? failure)
    {
        try
        {
            if (failure is null)
            {
                if (_lastFailure is not null)
                {
                    _lastFailure = null;
                    Log.Info($"leaderboards: {path} saved again");
                }
            }
            else if (failure != _lastFailure)
            {
                _lastFailure = failure;
                Log.Error($"leaderboards: cannot save the scores to {path} ({failure}); the scores stay in memory and the next save tries again");
            }
        }
        catch (Exception)
        {
            // A failing log listener must not take the process down from a pool thread.
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            System.IO.File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
