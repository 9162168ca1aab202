namespace TorqueTrail.Platform;

/// <summary>
/// One running tween: it blends from the value its target had when it started to the end value over a duration,
/// along an ease curve, and sets the end value exactly when it finishes. It belongs to a scene object and stops with
/// it. Game time by default, so a time scale of 0 freezes it.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private bool _finished;

    internal Tween(SceneObject owner, float duration, Action<float> apply, double startTime)
    {
        Owner = owner;
        Duration = duration;
        _apply = apply;
        StartTime = startTime;
    }

    /// <summary>The object whose value the tween changes.</summary>
    public SceneObject Owner { get; }

    /// <summary>Length in seconds (game seconds, or real seconds after <see cref="UseRealTime"/>).</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>True for a tween that runs on real time, through pauses.</summary>
    public bool RealTime { get; private set; }

    public bool IsDone { get; private set; }

    internal double StartTime { get; private set; }

    /// <summary>Sets the ease curve; returns the tween so calls chain.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time instead of game time, counted from now.</summary>
    public Tween UseRealTime()
    {
        if (!RealTime)
        {
            RealTime = true;
            StartTime = Owner.Engine.Clock.UnscaledTime;
        }

        return this;
    }

    /// <summary>Calls <paramref name="action"/> once, when the tween reaches its end (not when it is cancelled).</summary>
    public Tween OnComplete(Action action)
    {
        if (_finished)
        {
            // A tween of duration 0 finished when it was made.
            action();
        }
        else
        {
            _onComplete += action;
        }

        return this;
    }

    /// <summary>Stops the tween where it stands; its completion is not called.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Applies the value for the given clock; returns false once the tween is done.</summary>
    internal bool Advance(double gameTime, double realTime)
    {
        if (IsDone)
        {
            return false;
        }

        if (Owner.IsDestroyed)
        {
            IsDone = true;
            return false;
        }

        var elapsed = (RealTime ? realTime : gameTime) - StartTime;
        // A tolerance, so that a 0.2 s tween at 60 frames a second ends on its twelfth frame.
        var progress = Duration <= 0 ? 1f : (float)Math.Clamp((elapsed + 1e-6) / Duration, 0, 1);
        if (progress >= 1f)
        {
            Finish();
            return false;
        }

        _apply(Easing.Evaluate(Ease, progress));
        return true;
    }

    /// <summary>Sets the end value and calls the completion.</summary>
    internal void Finish()
    {
        IsDone = true;
        _finished = true;
        _apply(1f);
        _onComplete?.Invoke();
    }
}
