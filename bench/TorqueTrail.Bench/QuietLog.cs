using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>Keeps the game's diagnostic lines off the console while a benchmark prints its figures.</summary>
public sealed class QuietLog : IDisposable
{
    private readonly bool _echo = Log.EchoToConsole;

    public QuietLog() => Log.EchoToConsole = false;

    public void Dispose() => Log.EchoToConsole = _echo;
}
