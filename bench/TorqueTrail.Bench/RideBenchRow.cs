namespace TorqueTrail.Bench;

/// <summary>What a row of the level ride benchmark shows: the garage, a ride, or a ride in a scene of one level and one rider.</summary>
public enum RideRowKind
{
    Garage,
    Ride,
    Lean,
}

/// <summary>
/// One measured window: what was shown (<paramref name="Level"/> 0 for the garage), at which quality and render scale
/// (null: the engine has none to set), its frame statistics, the 3D pass's draw calls and triangles a frame, how long
/// it took to be ready (seconds: start to the garage's first frame, or garage to the ride's first frame), the
/// highest resident and private memory seen while measured (bytes), whether the ride ended while measured, and what
/// went wrong, if anything.
/// </summary>
public sealed record RideBenchRow(
    RideRowKind Kind,
    int Level,
    int Quality,
    float? Scale,
    FrameStats Stats,
    int DrawCalls,
    int Triangles,
    double LoadSeconds,
    long PeakResident,
    long PeakPrivate,
    bool RideEnded,
    string? Problem = null);
