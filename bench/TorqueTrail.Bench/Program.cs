/*
 * Runs the benchmarks picked by the first argument, or the "all" group when there is none, one
 * after another in the order below; an unmatched name prints only the heading.
 */
using TorqueTrail.Bench;

// Benchmarks print figures; targets are read by people, never asserted.
var which = args.Length > 0 ? args[0] : "all";
var output = Console.Out;
if (which is "help" or "--help" or "-h")
{
    output.WriteLine("benchmarks: all (every one but levelride), loop, prefs, physics, ride, garage, rideframes, levelride, simplify");
    output.WriteLine($"  {RideBenchOptions.Usage}");
    return;
}

output.WriteLine($"TorqueTrail benchmarks ({(System.Diagnostics.Debugger.IsAttached ? "debugger" : "no debugger")}, {Environment.ProcessorCount} cores)");
if (which is "all" or "loop")
{
    HeadlessLoopBench.Run(output);
}

if (which is "all" or "prefs")
{
    PrefsFlushBench.Run(output);
}

if (which is "all" or "physics")
{
    PhysicsStepBench.Run(output);
}

if (which is "all" or "ride")
{
    BikeRideBench.Run(output);
}

if (which is "all" or "garage")
{
    SceneFrameRateBench.Garage(output, seconds: 10);
}

if (which is "all" or "rideframes")
{
    SceneFrameRateBench.Ride(output, seconds: 10);
}

if (which is SimplifyBench.Name)
{
    SimplifyBench.Run(output);
}

if (which is LevelRideBench.Name)
{
    // A match means args[0] exists, so this slice cannot throw, even with no options after the
    // name.
    LevelRideBench.Run(output, args[1..]);
}

// RideBenchProcess.Run starts a child process that lands here; it looks for the "ROW " prefix, so
// the heading printed above is skipped.
if (which is RideBenchProcess.RowCommand)
{
    RideBenchProcess.RunRow(output, args[1..]);
}
