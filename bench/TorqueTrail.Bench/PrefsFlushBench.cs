/*
 * Fills a preference store in a temporary folder with a game-sized set of keys, then changes
 * values and calls Save repeatedly, timing only the Save call on the calling thread. Warm-up saves
 * come first, and the store's pending writes are drained before and after the measured loop so
 * that the file-write count belongs to that loop alone. WaitUntil paces the saves, and Percentile
 * reads the sorted costs for the printed summary.
 */
using System.Diagnostics;
using System.Globalization;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// What a flush costs the main thread: a store holding every key the game uses is saved again and again,
/// one small change and about a millisecond apart, so the background writer is busy the whole time.
/// Target: under 0.2 ms per save at the 99th percentile.
/// </summary>
public static class PrefsFlushBench
{
    private const int _warmUpSaves = 100;
    private const int _measuredSaves = 2000;
    /// <summary>
    /// The gap runs from the end of one Save to the start of the next round, so a slow Save does
    /// not shorten it.
    /// </summary>
    private const double _spacingMs = 1.0;

    private static readonly string[] _intGlobals =
    [
        "Curreny", "SelectedBike", "SelectedBiker", "SelectedFlag", "SelectedLed", "GameStartCount",
        "_totalBikes", "_playedLevels", "_totalGameOvers", "_totalTimeInGame", "PlayerControl", "QualityLevel",
        "UseHelmet", "UseLed", "UseFlag", "AdsStatus", "OneTime", "MY_REWARD_KEY", "LastReward", "DebugTime",
    ];

    private static readonly string[] _bikeFloatSuffixes = ["BikeSpeed", "BikeSuspension", "BikeBrakes", "BikeNos"];
    private static readonly string[] _bikeIntSuffixes = ["IsLocked", "PowerLevel", "SuspensionLevel", "BrakeLevel", "NosLevel"];

    /// <summary>Runs the benchmark and prints one summary line per figure to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var folder = Path.Combine(Path.GetTempPath(), "torquetrail-bench-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = PreferenceStore.Open(Path.Combine(folder, "prefs.json"));
            FillWithGameKeys(store);
            for (var i = 0; i < _warmUpSaves; i++)
            {
                // Counts down from 0 to -99, so every warm-up save follows a real change, and the
                // first measured value, 0, differs from the last one here.
                store.SetInt("_totalTimeInGame", -i);
                store.Save();
            }

            // Without this wait, warm-up writes still in progress could finish after the counter
            // is read and be counted as measured ones.
            store.WaitForPendingWrites();
            var writesBefore = store.FilesWritten;
            var costs = new double[_measuredSaves];
            long allocated = 0;
            for (var i = 0; i < _measuredSaves; i++)
            {
                // The play-time counter and an upgrade step, as a running game would change them.
                store.SetInt("_totalTimeInGame", i);
                // Both keys already exist from the fill, so the loop changes values while the
                // number of keys stays the same.
                store.SetFloat("Bike3BikeSpeed", i * 0.001f);

                // The allocation counter is read outside the two timestamps, so its own cost stays
                // out of the timing. It covers this thread only, leaving out what a background
                // writer allocates.
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                store.Save();
                var end = Stopwatch.GetTimestamp();
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                // Converts stopwatch ticks to milliseconds: at 1,000,000,000 ticks a second,
                // 200,000 ticks are 0.2 ms.
                costs[i] = (end - start) * 1000.0 / Stopwatch.Frequency;

                WaitUntil(end + (long)(_spacingMs * Stopwatch.Frequency / 1000.0));
            }

            // Lets the last save reach the disk, so that both the write count and the file length
            // below are final.
            store.WaitForPendingWrites();
            var writes = store.FilesWritten - writesBefore;
            var fileBytes = new FileInfo(store.FilePath!).Length;

            // Percentile and the maximum, costs[^1], both depend on ascending order.
            Array.Sort(costs);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"prefs flush: {store.Count} keys, {_measuredSaves} saves {_spacingMs} ms apart, file {fileBytes} bytes"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"prefs flush: main-thread Save median {Percentile(costs, 0.50):0.0000} ms, p99 {Percentile(costs, 0.99):0.0000} ms, max {costs[^1]:0.0000} ms (target p99 < 0.2 ms)"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"prefs flush: {writes} file writes for {_measuredSaves} saves; {(double)allocated / _measuredSaves:0.#} bytes allocated per Save on the main thread"));
        }
        finally
        {
            // The store has been disposed by now, as its scope ended with the outer try. An
            // IOException during the clean-up is ignored, so a folder that cannot be removed does
            // not fail a finished benchmark.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Writes 215 distinct keys: 20 integer globals, 2 volumes, 4 strings, 9 for each of 10 bikes,
    /// 5 riders, 8 flags, 6 leds and 2 for each of 40 levels. Changing this set changes the file
    /// size, and with it what a save costs.
    /// </summary>
    private static void FillWithGameKeys(PreferenceStore store)
    {
        foreach (var key in _intGlobals)
        {
            store.SetInt(key, 1);
        }

        store.SetFloat("SoundVolume", 0f);
        store.SetFloat("BikeSound", 0f);
        store.SetString("NumberPlateText", "Offroad");
        store.SetString("Gdpr", "ShowRelevant");
        store.SetString("PrivacyLink", "https://example.com/privacy");
        store.SetString("LastRewardTime", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));

        for (var bike = 1; bike <= 10; bike++)
        {
            foreach (var suffix in _bikeFloatSuffixes)
            {
                store.SetFloat($"Bike{bike}{suffix}", 0.1f * bike);
            }

            foreach (var suffix in _bikeIntSuffixes)
            {
                // Odd-numbered bikes get 1 and even-numbered ones 0, so the integer values are not
                // all alike.
                store.SetInt($"Bike{bike}{suffix}", bike % 2);
            }
        }

        for (var rider = 0; rider <= 4; rider++)
        {
            store.SetInt($"{rider}IsLocked", 0);
        }

        for (var flag = 1; flag <= 8; flag++)
        {
            store.SetInt($"Flag{flag}IsLocked", 0);
        }

        for (var led = 1; led <= 6; led++)
        {
            store.SetInt($"Led{led}IsLocked", 0);
        }

        for (var level = 1; level <= 40; level++)
        {
            store.SetInt($"Level{level}IsLocked", 0);
            store.SetInt($"Level{level}EarnedStars", 3);
        }
    }

    private static void WaitUntil(long timestamp)
    {
        // Sleep(1) can take 15 ms on some systems; spinning keeps the spacing honest.
        var spinner = default(SpinWait);
        // Returns at once when the moment has already passed.
        while (Stopwatch.GetTimestamp() < timestamp)
        {
            // A threshold of -1 turns off the Sleep(1) fallback; the spinner can still yield its
            // time slice, which leaves other threads room to run.
            spinner.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>
    /// Nearest rank over an ascending, non-empty array, with a fraction above 0: for 2,000 costs,
    /// 0.99 gives index 1979, leaving 20 slower saves above it, and 0.50 gives index 999. A
    /// fraction of 0 or an empty array would give index -1 and throw.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
