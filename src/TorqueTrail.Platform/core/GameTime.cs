namespace TorqueTrail.Platform;

/// <summary>
/// Time as the game sees it, from the running engine. Game time follows <see cref="TimeScale"/>; real (unscaled)
/// time does not. All values are in seconds.
/// </summary>
public static class GameTime
{
    /// <summary>Length of one physics step, 0.02 s of game time.</summary>
    public const float FixedDeltaTime = (float)Clock.FixedStep;

    private static Clock Clock => Engine.Running.Clock;

    /// <summary>Game seconds of this frame (the fixed step inside <c>FixedUpdate</c>); 0 while the time scale is 0.</summary>
    public static float DeltaTime => Clock.InFixedStep ? FixedDeltaTime : (float)Clock.Delta;

    /// <summary>Real seconds of this frame, capped at 0.1 s.</summary>
    public static float UnscaledDeltaTime => (float)Clock.UnscaledDelta;

    /// <summary>Game seconds since start.</summary>
    public static float Time => (float)Clock.Time;

    /// <summary>Real seconds since start (each frame capped at 0.1 s).</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since start, uncapped.</summary>
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public static float TimeSinceLevelLoad => (float)(Clock.Time - Clock.SceneLoadTime);

    /// <summary>Frames since start, the current one included.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>Speed of game time: 0 freezes physics, game-time waits and tweens; 1 is normal.</summary>
    public static float TimeScale
    {
        get => (float)Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
