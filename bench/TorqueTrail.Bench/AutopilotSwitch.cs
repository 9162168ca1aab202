using System.Reflection;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// Turns the game's autopilot on for a ride as --autopilot does. Only the host sets the flag, so the benchmark reaches
/// its setter by reflection (giving the bench the engine's internals would change which overrides compile here).
/// </summary>
public static class AutopilotSwitch
{
    private static readonly MethodInfo _setter =
        typeof(Application).GetProperty(nameof(Application.Autopilot))?.GetSetMethod(nonPublic: true)
        ?? throw new InvalidOperationException("Application.Autopilot has no setter to turn the autopilot on with");

    public static void Set(bool on) => _setter.Invoke(null, [on]);
}
