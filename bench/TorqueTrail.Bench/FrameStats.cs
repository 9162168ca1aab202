namespace TorqueTrail.Bench;

/// <summary>
/// What a run of measured frames cost: the median and 99th-percentile frame time (the slowest 1% of frames, so its
/// frame rate is the "1% low"), and the game thread's engine update per frame (fixed steps, scripts, late pass).
/// Times in milliseconds.
/// </summary>
public sealed record FrameStats(int Frames, double MedianMs, double P99Ms, double UpdateMedianMs, double UpdateMeanMs)
{
    /// <summary>No frames were measured.</summary>
    public static readonly FrameStats None = new(0, double.NaN, double.NaN, double.NaN, double.NaN);

    /// <summary>Frames a second at the median frame time.</summary>
    public double MedianFps => ToFps(MedianMs);

    /// <summary>Frames a second at the 99th-percentile frame time: the 1st percentile of frame rate.</summary>
    public double LowFps => ToFps(P99Ms);

    /// <summary>Statistics of <paramref name="frameSeconds"/> and <paramref name="updateSeconds"/> (seconds each).</summary>
    public static FrameStats From(IReadOnlyList<double> frameSeconds, IReadOnlyList<double> updateSeconds)
    {
        ArgumentNullException.ThrowIfNull(frameSeconds);
        ArgumentNullException.ThrowIfNull(updateSeconds);
        if (frameSeconds.Count == 0)
        {
            return None;
        }

        var updateMean = updateSeconds.Count == 0 ? double.NaN : updateSeconds.Average() * 1000.0;
        return new FrameStats(
            frameSeconds.Count,
            Percentiles.Of(frameSeconds, 50) * 1000.0,
            Percentiles.Of(frameSeconds, 99) * 1000.0,
            Percentiles.Of(updateSeconds, 50) * 1000.0,
            updateMean);
    }

    // A zero or missing time has no meaningful rate; NaN prints as a dash rather than a huge number.
    private static double ToFps(double ms) => ms > 0 ? 1000.0 / ms : double.NaN;
}
