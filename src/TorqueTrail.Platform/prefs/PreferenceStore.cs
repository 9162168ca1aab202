using System.Runtime.InteropServices;

namespace TorqueTrail.Platform;

/// <summary>
/// The game's saved progress and settings: a flat map from case-sensitive keys to typed values, read with a
/// default, written in memory at once, and flushed to a file by <see cref="Save"/> without stalling a frame.
/// Safe to use from any thread; the game uses it from the main thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _nonNegativeKeys = new(StringComparer.Ordinal);
    private readonly PrefsFileWriter? _writer;
    private long _version;
    private bool _disposed;

    /// <summary>A store kept in memory only: <see cref="Save"/> writes nothing.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(string filePath)
    {
        FilePath = filePath;
        var fileMatches = PrefsFileLoader.Load(filePath, _values);
        _writer = new PrefsFileWriter(filePath, fileMatches ? 0 : -1);
    }

    /// <summary>Full path of the file this store loads from and saves to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _values.Count;
            }
        }
    }

    /// <summary>Flushes that have reached the disk since this store was opened (a diagnostic; saves that coalesce count once).</summary>
    public int FilesWritten => _writer?.WriteCount ?? 0;

    /// <summary>The writer, for tests that watch or hold it; null for an in-memory store.</summary>
    internal PrefsFileWriter? Writer => _writer;

    /// <summary>
    /// Opens the store saved at <paramref name="filePath"/>, or an empty one if there is no file yet. Never
    /// fails on a bad file: a damaged file is kept aside next to it under a ".corrupt-" name and logged.
    /// </summary>
    public static PreferenceStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        return new PreferenceStore(Path.GetFullPath(filePath));
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if it is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if it is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> if it is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefType.String, out var value) ? value.String : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.FromInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, bit for bit, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.FromFloat(value));

    /// <summary>
    /// Stores text under <paramref name="key"/>, replacing any value of any type. Null is stored as "";
    /// a lone UTF-16 surrogate (which no file can hold) becomes U+FFFD.
    /// </summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.FromString(PrefText.Clean(value ?? "")));

    /// <summary>
    /// Declares integer keys that make no sense below zero (cash, counts). Any of them that holds a negative
    /// integer now is named in one warning line; a key declared before is not named again. Reads still return
    /// what is stored: the game's own rules decide what to do with such a value.
    /// </summary>
    public void DeclareNonNegative(params ReadOnlySpan<string> keys)
    {
        List<string>? negative = null;
        Dictionary<string, PrefValue>? found = null;
        lock (_gate)
        {
            foreach (var raw in keys)
            {
                var key = CheckKey(raw);
                if (_nonNegativeKeys.Add(key) && _values.TryGetValue(key, out var value) && value.Type == PrefType.Int && value.Int < 0)
                {
                    (negative ??= []).Add(key);
                    (found ??= new(StringComparer.Ordinal))[key] = value;
                }
            }
        }

        if (negative is not null)
        {
            Log.Warning($"prefs: {FilePath ?? "the store"} holds negative values where none make sense (loaded as stored): "
                + PrefsFileLoader.NameValues(negative, found!));
        }
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        key = CheckKey(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens if it is missing.</summary>
    public void DeleteKey(string key)
    {
        key = CheckKey(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                _version++;
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                _version++;
            }
        }
    }

    /// <summary>Every key and value, sorted by key (ordinal); a copy, so later writes don't change it.</summary>
    public IReadOnlyList<KeyValuePair<string, PrefValue>> Snapshot()
    {
        KeyValuePair<string, PrefValue>[] entries;
        lock (_gate)
        {
            entries = [.. _values];
        }

        Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Flushes the whole store to its file. On the calling thread this only copies the values (a few
    /// microseconds for the game's few hundred keys); a background writer does the rest. Saves made while
    /// a write runs coalesce into one write of the newest values. A failed write is logged and tried again
    /// at the next call; this method never throws because of the disk.
    /// </summary>
    public void Save()
    {
        if (_writer is null)
        {
            return;
        }

        lock (_gate)
        {
            _writer.Submit(_values, _version);
        }
    }

    /// <summary>
    /// Blocks until every flush asked for so far has reached the disk or failed, or until
    /// <paramref name="timeout"/> runs out (null: no limit). A timeout is logged as a warning.
    /// </summary>
    public void WaitForPendingWrites(TimeSpan? timeout = null)
    {
        if (_writer is null)
        {
            return;
        }

        var limit = timeout ?? Timeout.InfiniteTimeSpan;
        if (!_writer.WaitIdle(limit))
        {
            Log.Warning($"prefs: {FilePath} is still being written after {limit.TotalSeconds:0.###} s");
        }
    }

    /// <summary>Flushes and waits for the write to finish. The store stays usable in memory afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Save();
        WaitForPendingWrites();
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return PrefText.Clean(key);
    }

    private bool TryGet(string key, PrefType type, out PrefValue value)
    {
        key = CheckKey(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Type == type;
        }
    }

    private void Set(string key, PrefValue value)
    {
        key = CheckKey(key);
        lock (_gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
            if (existed && slot.Equals(value))
            {
                return;
            }

            slot = value;
            _version++;
        }
    }
}
