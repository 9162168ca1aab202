namespace TorqueTrail.Platform;

/// <summary>Advances the running tweens of one engine, after the sequences of each frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _running = [];

    public int Count => _running.Count;

    public void Add(Tween tween) => _running.Add(tween);

    public void Advance(Clock clock)
    {
        // Completions may start new tweens; those wait for the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            try
            {
                tween.Advance(clock.Time, clock.UnscaledTime);
            }
            catch (Exception e)
            {
                tween.Cancel();
                Log.Error($"A tween on '{tween.Owner.Path}' failed: {e}");
            }
        }

        _running.RemoveAll(static t => t.IsDone);
    }

    public void StopAllOf(SceneObject owner)
    {
        foreach (var tween in _running)
        {
            if (tween.Owner == owner)
            {
                tween.Cancel();
            }
        }
    }

    public void Clear()
    {
        foreach (var tween in _running)
        {
            tween.Cancel();
        }

        _running.Clear();
    }
}
