namespace TorqueTrail.Platform;

/// <summary>Runs an automation script at the start of each frame, until a command waits.</summary>
public sealed class ScriptRunner(Engine engine, IReadOnlyList<ScriptCommand> commands)
{
    private int _next;
    private double _commandStartedAt = double.NaN;

    public ScriptContext Context { get; } = new(engine);

    /// <summary>True once every command has run (or one failed).</summary>
    public bool Finished => _next >= commands.Count || Context.Failure is not null || Context.QuitRequested;

    /// <summary>Runs commands for a frame that starts at host time <paramref name="hostTime"/>.</summary>
    public void RunFrame(double hostTime)
    {
        while (!Finished)
        {
            var command = commands[_next];
            if (double.IsNaN(_commandStartedAt))
            {
                _commandStartedAt = hostTime;
            }

            Context.CommandElapsed = hostTime - _commandStartedAt;
            ScriptVerbs.TryGet(command.Verb, out var verb);
            bool done;
            try
            {
                done = verb!.Run(Context, command);
            }
            catch (Exception e)
            {
                Context.Fail(command, e.Message);
                done = true;
            }

            if (!done)
            {
                return;
            }

            _next++;
            _commandStartedAt = double.NaN;
            Context.CommandState = null;
        }
    }
}
