using System.Diagnostics;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>Times frames that each hold exactly one fixed step, the way the riding benchmarks measure a step's cost.</summary>
public static class FixedStepTimer
{
    /// <summary>Runs <paramref name="steps"/> one-step frames; returns their costs in ms, sorted, and the bytes allocated.</summary>
    public static double[] Measure(Engine engine, int steps, out long allocated)
    {
        var costs = new double[steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            var begin = Stopwatch.GetTimestamp();
            engine.RunFrame(GameTime.FixedDeltaTime);
            costs[i] = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(costs);
        return costs;
    }
}
