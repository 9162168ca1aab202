namespace TorqueTrail.Platform;

/// <summary>What a script verb may see and do while it runs.</summary>
public sealed class ScriptContext(Engine engine)
{
    public Engine Engine { get; } = engine;

    /// <summary>Host seconds since the current command first ran (real in a window, simulated when headless).</summary>
    public double CommandElapsed { get; internal set; }

    /// <summary>Free state for the current command (a held button, a pressed key); cleared between commands.</summary>
    public object? CommandState { get; set; }

    /// <summary>Set once a command failed; the host exits with code 3.</summary>
    public string? Failure { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Marks the script failed with one clear line naming the command.</summary>
    public void Fail(ScriptCommand command, string reason) => Failure ??= $"script {command}: {reason}";

    public void Quit() => QuitRequested = true;
}
