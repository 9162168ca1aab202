using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>One quality level's frame rate: the median and the 1st percentile (the slowest 1% of frames), in frames a second.</summary>
public sealed record WindowBenchResult(int Quality, double MedianFps, double LowFps, int Frames, int DrawCalls, int Triangles);

/// <summary>
/// Measures how fast a scene draws in a real window: 1280×720, vsync and pacing off, for each quality level in turn
/// (a fresh window and engine each, so anti-aliasing follows the level). Run it under a display (xvfb-run).
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Loads <paramref name="sceneName"/> (registered by <paramref name="registerScenes"/>) and runs it for
    /// <paramref name="warmupSeconds"/> unmeasured, then <paramref name="seconds"/> measured, at quality 0, 1 and 2.
    /// Each level is also stored under <paramref name="qualityKey"/> in the run's store, because a scene that applies
    /// the player's stored level at start-up would otherwise undo the one set here. Throws when no window can be
    /// opened. The quality level in force before is restored. <paramref name="script"/>, when given, is an automation
    /// script run from the first frame.
    /// </summary>
    public static IReadOnlyList<WindowBenchResult> Run(Action<SceneRegistry> registerScenes, string sceneName, string qualityKey, double seconds = 5, double warmupSeconds = 1, string? script = null)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        if (!WindowHost.HasDisplay(out var reason))
        {
            throw new InvalidOperationException(reason);
        }

        var results = new List<WindowBenchResult>();
        var before = QualitySettings.Level;
        try
        {
            for (var level = QualitySettings.Low; level <= QualitySettings.High; level++)
            {
                results.Add(RunLevel(registerScenes, sceneName, qualityKey, level, seconds, warmupSeconds, script));
            }
        }
        finally
        {
            QualitySettings.Level = before;
        }

        return results;
    }

    private static WindowBenchResult RunLevel(Action<SceneRegistry> registerScenes, string sceneName, string qualityKey, int level, double seconds, double warmupSeconds, string? script)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(qualityKey, level);
        QualitySettings.Level = level;
        using var engine = new Engine(prefs);
        registerScenes(engine.Scenes);
        if (!engine.LoadSceneNow(sceneName))
        {
            throw new ArgumentException($"there is no scene \"{sceneName}\"", nameof(sceneName));
        }

        var frameTimes = new List<double>(4096);
        long drawCalls = 0, triangles = 0;
        var settings = new WindowSettings { VSync = false, TargetFps = 0, Msaa = QualitySettings.AntiAliasing > 0 };
        var host = new WindowHost(engine, settings)
        {
            FrameDrawn = frame =>
            {
                if (frame.Time >= warmupSeconds)
                {
                    frameTimes.Add(frame.Seconds);
                    drawCalls += frame.DrawCalls;
                    triangles += frame.Triangles;
                }
            },
        };
        // A script drives the scene as a player would (the ride holds the throttle), through the same input path.
        var commands = script is null ? null : Script.TryParse(script, out var error) ?? throw new ArgumentException(error, nameof(script));
        var runner = commands is null ? null : new ScriptRunner(engine, commands);
        if (host.Run(warmupSeconds + seconds, runner, CancellationToken.None) is { } cannotOpen)
        {
            throw new InvalidOperationException(cannotOpen);
        }

        if (QualitySettings.Level != level)
        {
            throw new InvalidOperationException($"the scene changed the quality level from {level} to {QualitySettings.Level} while measured");
        }

        var n = Math.Max(frameTimes.Count, 1);
        return new WindowBenchResult(level, Fps(frameTimes, 50), Fps(frameTimes, 99), frameTimes.Count, (int)(drawCalls / n), (int)(triangles / n));
    }

    // Frame times, slowest last: the 99th percentile of time is the 1st percentile of frame rate.
    private static double Fps(List<double> frameTimes, double percent) =>
        frameTimes.Count == 0 ? 0 : 1.0 / Math.Max(Percentiles.Of(frameTimes, percent), 1e-9);
}
