using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;

namespace TorqueTrail.Bench;

/// <summary>
/// Frames per second of a scene in a 1280x720 window with vsync off, at each quality level: the garage as it opens,
/// and a ride on level 1 (the riding scene started on its own rides level 1) with the throttle held from the first
/// frame, so the camera, the HUD, the scenery passing by and the bike's effects are all measured.
/// </summary>
public static class SceneFrameRateBench
{
    public static void Garage(TextWriter output, double seconds) =>
        Run(output, "garage frame rate", GameScenes.MainMenu, null, seconds, "target at quality 1: 60 fps");

    public static void Ride(TextWriter output, double seconds) =>
        Run(output, "ride frame rate (level 1)", GameScenes.GamePlay, "key W down", seconds, "at quality 1 no lower than the garage");

    private static void Run(TextWriter output, string label, string scene, string? script, double seconds, string target)
    {
        if (!WindowHost.HasDisplay(out var reason))
        {
            output.WriteLine($"{label}: skipped ({reason}; run under xvfb-run)");
            return;
        }

        using var quiet = new QuietLog();
        foreach (var r in WindowBench.Run(GameScenes.Register, scene, GameUtils.QUALITY_LEVEL, seconds, script: script))
        {
            output.WriteLine($"{label}, quality {r.Quality}: median {r.MedianFps:F0} fps, 1% low {r.LowFps:F0} fps " +
                $"over {r.Frames} frames ({r.DrawCalls} draws, {r.Triangles} triangles a frame; {target})");
        }
    }
}
