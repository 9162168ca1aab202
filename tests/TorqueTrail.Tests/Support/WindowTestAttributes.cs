using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Support;

/// <summary>
/// Why a test that opens a window cannot run here, or null when it can: without a display the test shows as skipped
/// with this reason, rather than passing without having looked at anything.
/// </summary>
public static class WindowTestSkip
{
    /// <summary>The skip reason for environment variables read by <paramref name="environment"/> (the process's by default).</summary>
    public static string? Reason(Func<string, string?>? environment = null) =>
        WindowHost.HasDisplay(out var reason, environment) ? null : $"needs a display: {reason}";
}

/// <summary>A fact that opens a real window; skipped, with the reason, where there is no display.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // Set when the test is discovered, so the runner reports it as skipped instead of running it.
        if (WindowTestSkip.Reason() is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A theory that opens a real window; skipped, with the reason, where there is no display.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTestSkip.Reason() is { } reason)
        {
            Skip = reason;
        }
    }
}
