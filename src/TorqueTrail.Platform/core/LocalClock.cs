namespace TorqueTrail.Platform;

/// <summary>A source of the local date and time (the wall clock, not game time).</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's own local clock: what the game uses.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>The one system clock.</summary>
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

    /// <inheritdoc/>
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that shows what it is told, so tests can jump a day ahead without waiting for one.</summary>
public sealed class SettableClock(DateTime now) : IClock
{
    /// <summary>The time the clock shows until it is set or advanced again.</summary>
    public DateTime Now { get; set; } = now;

    /// <summary>Moves the clock on by <paramref name="span"/> (back for a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;
}

/// <summary>The local date and time as the game sees it, from the running engine's <see cref="Engine.LocalTime"/>.</summary>
public static class LocalClock
{
    /// <summary>The current local date and time.</summary>
    public static DateTime Now => Engine.Running.LocalTime.Now;

    /// <summary>
    /// Real seconds since start, uncapped, in double precision: the measure for carrying a clock reading forward
    /// frame by frame without drift.
    /// </summary>
    public static double RealSeconds => Engine.Running.Clock.RealtimeSinceStartup;
}
