namespace TorqueTrail.Platform;

/// <summary>
/// Runs the game without a window or audio device: every frame lasts a simulated 1/60 s and frames follow each other
/// as fast as the machine allows. Tests and scripts drive the real scenes this way.
/// </summary>
public sealed class HeadlessHost(Engine engine)
{
    /// <summary>Simulated length of one frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private long _frames;

    public Engine Engine { get; } = engine;

    /// <summary>Simulated seconds since the host started.</summary>
    public double Time => _frames * FrameSeconds;

    /// <summary>Runs one simulated frame, with the script's commands first.</summary>
    public void Step(ScriptRunner? script = null)
    {
        script?.RunFrame(Time);
        Engine.RunFrame(FrameSeconds);
        _frames++;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of simulated time.</summary>
    public void Advance(double seconds, ScriptRunner? script = null)
    {
        var frames = FramesFor(seconds);
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Step(script);
        }
    }

    /// <summary>
    /// Runs until <paramref name="seconds"/> (if given) have passed, the game quits, the script quits or fails, or
    /// <paramref name="stop"/> is cancelled. A script that ends without quitting stops a run that has no time limit.
    /// </summary>
    public void Run(double? seconds, ScriptRunner? script, CancellationToken stop)
    {
        var limit = seconds is { } s ? FramesFor(s) : long.MaxValue;
        while (_frames < limit && !Engine.QuitRequested && !stop.IsCancellationRequested)
        {
            if (script is not null && script.Finished && (seconds is null || script.Context.Failure is not null || script.Context.QuitRequested))
            {
                return;
            }

            Step(script);
        }
    }

    // Rounded, so that 3 s is 180 frames and not 179 because of binary fractions.
    private static long FramesFor(double seconds) => (long)Math.Round(seconds / FrameSeconds);
}
