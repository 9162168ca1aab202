namespace TorqueTrail.Platform;

/// <summary>The time of one engine: frame deltas, game time under the time scale, real time and the fixed step.</summary>
internal sealed class Clock
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const double FixedStep = 0.02;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>A longer real frame than this (a stall, a minimised window) counts as this long.</summary>
    public const double MaxFrameDelta = 0.1;

    private double _timeScale = 1;

    /// <summary>Game seconds since start, scaled.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, each frame's share capped at <see cref="MaxFrameDelta"/>.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, uncapped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public double Delta { get; private set; }

    /// <summary>Real seconds of the current frame, capped.</summary>
    public double UnscaledDelta { get; private set; }

    /// <summary>Game time at which the current scene was loaded.</summary>
    public double SceneLoadTime { get; set; }

    /// <summary>Game time of the fixed steps that have run.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run, so that the frame delta reads as the fixed step there.</summary>
    public bool InFixedStep { get; set; }

    /// <summary>Multiplier of game time: 0 freezes it, 1 is normal. Negative values count as 0.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = double.IsFinite(value) ? Math.Max(0, value) : 1;
    }

    private double _accumulator;

    /// <summary>Starts a frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        FrameCount++;
        RealtimeSinceStartup += realDelta;
        UnscaledDelta = Math.Min(realDelta, MaxFrameDelta);
        UnscaledTime += UnscaledDelta;
        Delta = UnscaledDelta * _timeScale;
        Time += Delta;
        _accumulator += Delta;
    }

    /// <summary>Takes one fixed step out of the frame's accumulated game time, if it holds one.</summary>
    public bool TryTakeFixedStep()
    {
        // Tolerance: 50 frames of 0.02 s must give 50 steps, not 49.
        if (_accumulator + 1e-9 < FixedStep)
        {
            return false;
        }

        _accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }

    /// <summary>Drops what is left of a frame that needed more than the allowed number of steps.</summary>
    public void DropBacklog() => _accumulator = Math.Min(_accumulator, FixedStep - 1e-9);
}
