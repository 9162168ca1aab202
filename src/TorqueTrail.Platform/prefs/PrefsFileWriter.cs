using System.Buffers;
using System.Text.Json;

namespace TorqueTrail.Platform;

/// <summary>
/// Writes the store's file off the main thread. One write runs at a time on a thread-pool thread; snapshots
/// handed in while it runs replace each other, so only the newest is written next. Each write goes to a
/// temporary file of its own in the same folder, is flushed to the disk, and is renamed over the old file, so a kill
/// at any moment leaves either the old or the new complete file.
/// </summary>
internal sealed class PrefsFileWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private Utf8JsonWriter? _json;
    private PrefsSnapshot? _pending;
    // Free snapshots for reuse. At most two exist (one being written, one waiting), so two slots always suffice.
    private readonly PrefsSnapshot?[] _free = new PrefsSnapshot?[2];
    private bool _running;
    private long _submittedVersion;
    private bool _retryNeeded;
    private string? _lastFailure;
    private int _writeCount;

    /// <param name="path">Full path of the file.</param>
    /// <param name="fileVersion">The store version the file on disk already holds, or -1 when it holds none.</param>
    public PrefsFileWriter(string path, long fileVersion)
    {
        _path = path;
        _submittedVersion = fileVersion;
    }

    /// <summary>Called on the writer thread before each write; tests use it to hold the writer.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Called on the writer thread after the temporary file is complete, before the rename.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Called on the writer thread before each try of the rename, with the try's number from 1; tests use it to fail a try.</summary>
    internal Action<int>? BeforeRename { get; set; }

    /// <summary>Files completely written and renamed into place so far.</summary>
    public int WriteCount => Volatile.Read(ref _writeCount);

    /// <summary>Copies <paramref name="values"/> for the writer unless the file already holds (or is about to hold) this version.</summary>
    public void Submit(Dictionary<string, PrefValue> values, long version)
    {
        lock (_gate)
        {
            if (version == _submittedVersion && !_retryNeeded)
            {
                return;
            }

            var snapshot = _pending ?? TakeFree() ?? new PrefsSnapshot();
            snapshot.CopyFrom(values, version);
            _pending = snapshot;
            _submittedVersion = version;
            _retryNeeded = false;
            if (!_running)
            {
                _running = true;
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            }
        }
    }

    /// <summary>Blocks until no write is queued or running; returns false if <paramref name="timeout"/> ran out first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var infinite = timeout == Timeout.InfiniteTimeSpan;
        var deadline = infinite ? 0 : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_running)
            {
                var left = infinite ? Timeout.Infinite : (int)Math.Max(0, deadline - Environment.TickCount64);
                if (left == 0 || !Monitor.Wait(_gate, left))
                {
                    return !_running;
                }
            }

            return true;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            PrefsSnapshot snapshot;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                snapshot = _pending;
                _pending = null;
            }

            var failure = Write(snapshot);
            lock (_gate)
            {
                GiveBack(snapshot);
                if (failure is null)
                {
                    _writeCount++;
                    if (snapshot.Version == _submittedVersion)
                    {
                        _retryNeeded = false;
                    }
                }
                else
                {
                    _retryNeeded = true;
                }
            }

            Report(failure);
        }
    }

    private PrefsSnapshot? TakeFree()
    {
        for (var i = 0; i < _free.Length; i++)
        {
            if (_free[i] is { } snapshot)
            {
                _free[i] = null;
                return snapshot;
            }
        }

        return null;
    }

    private void GiveBack(PrefsSnapshot snapshot)
    {
        var slot = Array.IndexOf(_free, null);
        if (slot >= 0)
        {
            _free[slot] = snapshot;
        }
    }

    private string? Write(PrefsSnapshot snapshot)
    {
        var tempPath = PrefsTempFiles.NextFor(_path);
        try
        {
            BeforeWrite?.Invoke();
            snapshot.SortByKey();
            _buffer.ResetWrittenCount();
            if (_json is null)
            {
                _json = new Utf8JsonWriter(_buffer, PrefsJson.WriterOptions);
            }
            else
            {
                _json.Reset(_buffer);
            }

            PrefsJson.WriteFile(_json, snapshot.Items);
            _json.Flush();

            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            Replace(tempPath);
            return null;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the old file is untouched; only the half-made temporary file goes.
            TryDelete(tempPath);
            return e.GetType().Name + ": " + e.Message;
        }
    }

    private void Replace(string tempPath)
    {
        // A reader or a virus scanner holding the old file open can make the rename fail for a moment on Windows.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                BeforeRename?.Invoke(attempt);
                File.Move(tempPath, _path, overwrite: true);
                return;
            }
            catch (Exception e) when (attempt < 3 && e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    private static void TryDelete(string tempPath)
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Report(string? failure)
    {
        try
        {
            if (failure is null)
            {
                if (_lastFailure is not null)
                {
                    _lastFailure = null;
                    Log.Info($"prefs: {_path} saved again");
                }
            }
            else if (failure != _lastFailure)
            {
                _lastFailure = failure;
                Log.Error($"prefs: cannot save {_path} ({failure}); the next save tries again");
            }
        }
        catch (Exception)
        {
            // A failing log listener must not take the process down from a pool thread.
        }
    }
}
