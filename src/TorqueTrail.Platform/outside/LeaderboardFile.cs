using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// The best score of each board, kept in a small JSON file: {"boards": {"ID": SCORE, ...}}. A save writes a
/// temporary file off the main thread, flushes it to the disk and renames it over the old one, so a crash leaves one
/// complete file. A file that can't be read is logged and kept aside under a new name, and the boards start empty.
/// </summary>
internal sealed class LeaderboardFile
{
    // A real file holds five numbers; anything this big is not ours.
    private const long _maxBytes = 1024 * 1024;

    private readonly string? _path;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);

    private readonly Lock _writeGate = new();
    private Task _writing = Task.CompletedTask;

    // Set when a damaged file could not be moved out of the way: saving over it would lose it.
    private bool _keepOff;

    private LeaderboardFile(string? path)
    {
        _path = path;
    }

    /// <summary>Reads the file at <paramref name="path"/> (null: memory only). Never throws.</summary>
    public static LeaderboardFile Open(string? path)
    {
        var file = new LeaderboardFile(path);
        if (path is not null && System.IO.File.Exists(path))
        {
            var problem = file.TryRead(path);
            if (problem is not null)
            {
                file._best.Clear();
                file._keepOff = !KeepAside(path, problem);
            }
        }

        return file;
    }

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

    private static void Write(string path, KeyValuePair<string, long>[] snapshot)
    {
        var temp = path + ".tmp";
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"leaderboards: cannot save the scores to {path}: {e.Message}");
        }
    }

    private string? TryRead(string path)
    {
        try
        {
            if (new FileInfo(path).Length > _maxBytes)
            {
                return "it is far too big";
            }

            using var document = JsonDocument.Parse(System.IO.File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("boards", out var boards)
                || boards.ValueKind != JsonValueKind.Object)
            {
                return "it has no \"boards\" object";
            }

            foreach (var board in boards.EnumerateObject())
            {
                if (board.Value.ValueKind != JsonValueKind.Number || !board.Value.TryGetInt64(out var best))
                {
                    return $"the score of \"{Shorten(board.Name)}\" is not a whole number";
                }

                _best[board.Name] = best;
            }

            return null;
        }
        catch (JsonException e)
        {
            return "it is not JSON: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return "it can't be read: " + e.Message;
        }
    }

    private static bool KeepAside(string path, string problem)
    {
        var baseName = PrefsFileLoader.AsideBaseName(path, DateTime.Now);
        for (var n = 1; n <= 100; n++)
        {
            var candidate = n == 1 ? baseName : baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (System.IO.File.Exists(candidate))
            {
                continue;
            }

            try
            {
                System.IO.File.Move(path, candidate);
                Log.Error($"leaderboards: {path} is damaged ({problem}); it is kept as {candidate}; the boards start empty");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"leaderboards: {path} is damaged ({problem}) and can't be kept aside ({e.Message}); the boards start empty and are not saved over it");
                return false;
            }
        }

        Log.Error($"leaderboards: {path} is damaged ({problem}); no free name to keep it under; the boards start empty and are not saved over it");
        return false;
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
