using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Bench;

/// <summary>
/// Frames per second of a ride on level 1 in a 1280x720 window with vsync off, at each quality level: the riding
/// scene started on its own rides level 1, and the throttle is held from the first frame, so the camera, the HUD,
/// the scenery passing by and the bike's effects are all measured.
/// </summary>
public static class RideFrameRateBench
{
    public static void Run(TextWriter output, double seconds)
    {
        if (!WindowHost.HasDisplay(out var reason))
        {
            output.WriteLine($"ride frame rate: skipped ({reason}; run under xvfb-run)");
            return;
        }

        using var quiet = new QuietLog();
        foreach (var r in WindowBench.Run(GameScenes.Register, GameScenes.GamePlay, GameUtils.QUALITY_LEVEL, seconds, script: "key W down"))
        {
            output.WriteLine($"ride frame rate (level 1), quality {r.Quality}: median {r.MedianFps:F0} fps, 1% low {r.LowFps:F0} fps " +
                $"over {r.Frames} frames ({r.DrawCalls} draws, {r.Triangles} triangles a frame; at quality 1 no lower than the garage)");
        }
    }
}
