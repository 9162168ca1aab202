using System.Collections;

namespace TorqueTrail.Platform;

/// <summary>Yield this from a sequence to wait for a span of game time, which stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait; 0 or less resumes at the next resume pass.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a sequence to wait for a span of real (unscaled) time, which goes on while paused.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a sequence to wait until the condition holds; it is checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Sequence? Awaited { get; private set; }

    /// <summary>Stops the sequence where it stands; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the sequence up to its next wait. Returns false once it is done.</summary>
    internal bool Step(Clock clock)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A sequence of {Owner} failed: {e}");
                Stop();
                return false;
            }

            if (IsDone)
            {
                return false;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    Wait(WaitKind.Frame);
                    return true;
                case WaitForSeconds w:
                    Wait(WaitKind.GameTime);
                    ResumeAt = clock.Time + w.Seconds;
                    return true;
                case WaitForRealSeconds w:
                    Wait(WaitKind.RealTime);
                    ResumeAt = clock.UnscaledTime + w.Seconds;
                    return true;
                case WaitUntil w:
                    Wait(WaitKind.Condition);
                    Condition = w.Condition;
                    return true;
                case Sequence other:
                    Wait(WaitKind.Sequence);
                    Awaited = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Wait(WaitKind.Frame);
                    return true;
            }
        }

        IsDone = true;
        return false;
    }

    /// <summary>Whether the current wait is over.</summary>
    internal bool IsReady(Clock clock)
    {
        // A small tolerance so that a wait of 0.1 s at 60 frames a second ends on the sixth frame, not the seventh.
        const double tolerance = 1e-6;
        return Waiting switch
        {
            WaitKind.GameTime => clock.Time + tolerance >= ResumeAt,
            WaitKind.RealTime => clock.UnscaledTime + tolerance >= ResumeAt,
            WaitKind.Condition => Condition!(),
            WaitKind.Sequence => Awaited!.IsDone,
            _ => true,
        };
    }

    private void Wait(WaitKind kind)
    {
        Waiting = kind;
        Condition = null;
        Awaited = null;
    }

    internal enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Condition,
        Sequence,
    }
}
