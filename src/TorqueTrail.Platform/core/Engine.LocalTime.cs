namespace TorqueTrail.Platform;

public sealed partial class Engine
{
    /// <summary>Where the local date and time come from: the system clock unless a test sets its own.</summary>
    public IClock LocalTime { get; set; } = SystemClock.Instance;
}
