namespace TorqueTrail.Platform;

// The frame loop.
public sealed partial class Engine
{
    /// <summary>Raised at the start of every frame, before the fixed steps: hosts poll input here.</summary>
    public event Action? FrameStarting;

    /// <summary>Raised at the end of every frame, after a requested scene load.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Runs one frame that lasted <paramref name="realDelta"/> real seconds: fixed steps, Start, Update, sequences and
    /// tweens, LateUpdate and the systems' late pass, then a requested scene load. Drawing is the host's.
    /// </summary>
    public void RunFrame(double realDelta)
    {
        Clock.BeginFrame(realDelta);
        FrameStarting?.Invoke();
        Input.Poll();

        RunPendingStarts();
        var steps = 0;
        while (Clock.TryTakeFixedStep())
        {
            if (++steps > Clock.MaxFixedStepsPerFrame)
            {
                Clock.DropBacklog();
                break;
            }

            RunFixedStep();
        }

        RunPendingStarts();
        ForEachLive(nameof(Component.Update), static c => c.Update());

        Sequences.Resume();
        Tweens.Advance(Clock);

        ForEachLive(nameof(Component.LateUpdate), static c => c.LateUpdate());
        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            system.LatePass();
        }

        LoadRequestedScene();
        CompactIfNeeded();
        FrameEnded?.Invoke();
    }

    /// <summary>Tells every live component that the game was paused (window unfocused or minimised) or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        TidyLive();
        foreach (var component in _live.ToArray())
        {
            if (component.IsLive)
            {
                Call(component, nameof(Component.OnApplicationPause), c => c.OnApplicationPause(paused));
            }
        }
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            ForEachLive(nameof(Component.FixedUpdate), static c => c.FixedUpdate());
            for (var s = 0; s < _systems.Count; s++)
            {
                var system = _systems[s];
                system.FixedStep((float)Clock.FixedStep);
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    // Start runs before a component's first fixed step as well as before its first Update.
    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // The count is read each time round: a component enabled by another's Start starts in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            PassVisits++;
            if (component.Started || !component.IsLive || component.IsDestroyed)
            {
                continue;
            }

            component.Started = true;
            Call(component, nameof(Component.Start), static c => c.Start());
        }

        // One that was disabled before it started leaves too: enabling it again puts it back.
        _pendingStart.RemoveAll(static c =>
        {
            if (!c.Started && c.IsLive && !c.IsDestroyed)
            {
                return false;
            }

            c.InPendingStart = false;
            return true;
        });
    }
}
