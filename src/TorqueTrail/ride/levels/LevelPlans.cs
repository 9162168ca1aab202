using System.Collections.Concurrent;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The levels' files read and worked out into plans, kept for the rest of the run: every riding scene holds all the
/// levels, and working them out is most of what loading one costs, yet the files do not change between rides. They are
/// worked out side by side on the thread pool, ahead of time while the garage is shown (<see cref="Prepare"/>) or when a
/// riding scene first asks; a scene that asks while one is still being worked out waits for that one. A file written
/// since (a level being edited) is read again.
/// </summary>
internal static class LevelPlans
{
    private static readonly ConcurrentDictionary<string, Entry> _kept = new(StringComparer.Ordinal);

    /// <summary>
    /// The plan of each level in <paramref name="numbers"/> (same order) from <paramref name="folder"/> (null: the
    /// shipped files), worked out in parallel where not kept. A missing or broken file gives the placeholder level, as
    /// <see cref="LevelFiles.Load"/> says.
    /// </summary>
    public static LevelPlanned[] For(IReadOnlyList<int> numbers, string? folder)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var plans = new LevelPlanned[numbers.Count];
        Parallel.For(0, numbers.Count, i => plans[i] = For(numbers[i], folder));
        return plans;
    }

    /// <summary>Level <paramref name="number"/>'s plan, from the kept ones while its file is unchanged.</summary>
    public static LevelPlanned For(int number, string? folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder ?? LevelFiles.ShippedFolder, LevelFiles.FileName(number)));
        var stamp = FileStamp.Of(path);
        var fresh = new Entry(stamp, new Lazy<LevelPlanned>(() => Work(number, folder)));
        // One entry a file and stamp: whoever comes second takes the first one's work, finished or not.
        var entry = _kept.AddOrUpdate(path, fresh, (_, kept) => kept.Stamp == stamp ? kept : fresh);
        return entry.Planned.Value;
    }

    /// <summary>
    /// Starts working out <paramref name="numbers"/> from the shipped files in the background, so that the riding scene
    /// finds them done. Returns at once; a failure is logged and left for the scene to meet again.
    /// </summary>
    public static Task Prepare(IReadOnlyList<int> numbers) => Task.Run(() =>
    {
        try
        {
            For(numbers, null);
        }
        catch (Exception e) when (e is AggregateException or IOException or InvalidOperationException)
        {
            Log.Warning($"Levels could not be worked out ahead of the ride: {e.GetBaseException().Message}");
        }
    });

    private static LevelPlanned Work(int number, string? folder)
    {
        var (data, source) = LevelFiles.Load(number, folder);
        return new LevelPlanned(data, source, new LevelPlan(data));
    }

    private sealed record Entry(FileStamp Stamp, Lazy<LevelPlanned> Planned);

    // A file is taken as unchanged while its size and last write time are; a missing file has a stamp of its own.
    private readonly record struct FileStamp(bool Exists, long Length, DateTime Written)
    {
        public static FileStamp Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
        }
    }
}

/// <summary>A level's data, the file it came from (or "placeholder") and its plan.</summary>
internal sealed record LevelPlanned(LevelData Data, string Source, LevelPlan Plan);
