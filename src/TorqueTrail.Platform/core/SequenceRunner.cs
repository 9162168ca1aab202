using System.Collections;

namespace TorqueTrail.Platform;

/// <summary>Keeps the running sequences of one engine and resumes them between frames.</summary>
internal sealed class SequenceRunner(Clock clock)
{
    private readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object: nothing on it would ever step it.
            Log.Warning($"A sequence cannot start on inactive '{owner.SceneObject.Path}'.");
            sequence.Stop();
            return sequence;
        }

        if (sequence.Step(clock))
        {
            _running.Add(sequence);
        }

        return sequence;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during the pass wait for the next one.</summary>
    public void Resume()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsDone && sequence.IsReady(clock))
            {
                sequence.Step(clock);
            }
        }

        _running.RemoveAll(static s => s.IsDone);
    }

    public void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    public void StopAllOf(SceneObject owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner.SceneObject == owner)
            {
                sequence.Stop();
            }
        }
    }

    public void Clear()
    {
        foreach (var sequence in _running)
        {
            sequence.Stop();
        }

        _running.Clear();
    }
}
