/*
 * Loads the garage scene into an engine whose preferences live in a throwaway folder, steps the
 * headless host 18,000 times without pacing, and prints the overall rate with the median and
 * 99th-percentile frame cost.
 */
using System.Diagnostics;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;

namespace TorqueTrail.Bench;

/// <summary>How many frames a second the headless host runs the real garage scene at.</summary>
public static class HeadlessLoopBench
{
    public static void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tt-bench-loop-").FullName;
        using var quiet = new QuietLog();
        try
        {
            using var engine = new Engine(PreferenceStore.Open(Path.Combine(folder, DataFolder.SaveFileName)));
            GameScenes.Register(engine.Scenes);
            engine.LoadSceneNow(GameScenes.MainMenu);
            var host = new HeadlessHost(engine);
            // Five simulated seconds pass untimed, so first-run costs such as JIT compilation
            // weigh less on the figures.
            host.Advance(5);

            // Five simulated minutes, counted at 60 steps a second as the summary line does.
            const int frames = 60 * 300;
            var frameTimes = new List<double>(frames);
            var total = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            total.Stop();
            output.WriteLine($"headless loop, garage scene: {frames / total.Elapsed.TotalSeconds:F0} frames/s " +
                $"({frames / 60.0 / total.Elapsed.TotalSeconds:F0} simulated s per wall s); " +
                $"frame median {Percentiles.Of(frameTimes, 50) * 1000:F1} us, p99 {Percentiles.Of(frameTimes, 99) * 1000:F1} us");
        }
        finally
        {
            // The engine is declared inside the try, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
