using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Bench;

/// <summary>Frames per second of the garage scene in a 1280x720 window with vsync off, at each quality level.</summary>
public static class GarageFrameRateBench
{
    public static void Run(TextWriter output, double seconds)
    {
        if (!WindowHost.HasDisplay(out var reason))
        {
            output.WriteLine($"garage frame rate: skipped ({reason}; run under xvfb-run)");
            return;
        }

        using var quiet = new QuietLog();
        foreach (var r in WindowBench.Run(GameScenes.Register, GameScenes.MainMenu, GameUtils.QUALITY_LEVEL, seconds))
        {
            output.WriteLine($"garage frame rate, quality {r.Quality}: median {r.MedianFps:F0} fps, 1% low {r.LowFps:F0} fps " +
                $"over {r.Frames} frames ({r.DrawCalls} draws, {r.Triangles} triangles a frame; target at quality 1: 60 fps)");
        }
    }
}
