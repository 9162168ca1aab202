using System.Collections.Concurrent;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The levels' files read and worked out into plans, kept for the rest of the run: every riding scene holds all the
/// levels, and working them out is most of what loading one costs, yet the files do not change between rides. The
/// first scene works the levels out side by side on the thread pool; later ones take the kept plans, unless a file was
/// written since (a level being edited), which is read again.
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
        if (_kept.TryGetValue(path, out var kept) && kept.Stamp == stamp)
        {
            return kept.Planned;
        }

        var (data, source) = LevelFiles.Load(number, folder);
        var planned = new LevelPlanned(data, source, new LevelPlan(data));
        _kept[path] = new Entry(stamp, planned);
        return planned;
    }

    private sealed record Entry(FileStamp Stamp, LevelPlanned Planned);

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
