using System.Diagnostics;

namespace TorqueTrail.Platform;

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
    /// Throws when no window can be opened. The quality level in force before is restored.
    /// </summary>
    public static IReadOnlyList<WindowBenchResult> Run(Action<SceneRegistry> registerScenes, string sceneName, double seconds = 5, double warmupSeconds = 1)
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
                QualitySettings.Level = level;
                results.Add(RunLevel(registerScenes, sceneName, level, seconds, warmupSeconds));
            }
        }
        finally
        {
            QualitySettings.Level = before;
        }

        return results;
    }

    private static WindowBenchResult RunLevel(Action<SceneRegistry> registerScenes, string sceneName, int level, double seconds, double warmupSeconds)
    {
        var settings = new WindowSettings { VSync = false, TargetFps = 0, Msaa = QualitySettings.AntiAliasing > 0 };
        using var engine = new Engine();
        registerScenes(engine.Scenes);
        if (!engine.LoadSceneNow(sceneName))
        {
            throw new ArgumentException($"there is no scene \"{sceneName}\"", nameof(sceneName));
        }

        using var window = WindowSession.Open(settings, out var error) ?? throw new InvalidOperationException(error);
        engine.Input.Source = window.Input;
        TextTexture.Rasterizer = window.Text;
        using var canvas = RaylibCanvas.Install(engine);
        try
        {
            var clock = Stopwatch.StartNew();
            var frameTimes = new List<double>(4096);
            long drawCalls = 0, triangles = 0;
            var last = 0.0;
            while (!window.CloseRequested && !engine.QuitRequested)
            {
                var now = clock.Elapsed.TotalSeconds;
                var delta = frameTimes.Count == 0 && last == 0 ? 1.0 / 60.0 : now - last;
                last = now;
                engine.RunFrame(delta);
                window.Draw(engine);
                window.Present();
                var end = clock.Elapsed.TotalSeconds;
                if (end >= warmupSeconds)
                {
                    frameTimes.Add(end - now);
                    drawCalls += window.Renderer.LastFrame.DrawCalls;
                    triangles += window.Renderer.LastFrame.Triangles;
                }

                if (end >= warmupSeconds + seconds)
                {
                    break;
                }
            }

            var n = Math.Max(frameTimes.Count, 1);
            return new WindowBenchResult(level, 1.0 / Percentile(frameTimes, 0.5), 1.0 / Percentile(frameTimes, 0.99), frameTimes.Count,
                (int)(drawCalls / n), (int)(triangles / n));
        }
        finally
        {
            TextTexture.Rasterizer = null;
            engine.Input.Source = null;
        }
    }

    // Frame times, slowest last: the 99th percentile of time is the 1st percentile of frame rate.
    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0)
        {
            return double.PositiveInfinity;
        }

        var sorted = values.Order().ToArray();
        var index = Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1);
        return Math.Max(sorted[index], 1e-9);
    }
}
