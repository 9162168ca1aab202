namespace TorqueTrail.Bench;

/// <summary>Order statistics of a set of samples.</summary>
public static class Percentiles
{
    /// <summary>The value below which <paramref name="percent"/> % of the samples lie (nearest rank).</summary>
    public static double Of(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
