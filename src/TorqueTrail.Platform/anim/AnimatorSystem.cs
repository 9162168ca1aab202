namespace TorqueTrail.Platform;

/// <summary>
/// The animator pass of one engine: after every LateUpdate it runs each live <see cref="Animator"/> in the order
/// they were enabled, so poses are blended and limbs pinned after the game has moved everything for the frame.
/// Animators add themselves when they become live.
/// </summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> _animators = [];

    private AnimatorSystem()
    {
    }

    /// <summary>The live animators, in the order they run.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    /// <summary>The animator pass of <paramref name="engine"/>, added on first use.</summary>
    public static AnimatorSystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = engine.GetSystem<AnimatorSystem>();
        if (system is null)
        {
            system = new AnimatorSystem();
            engine.AddSystem(system);
        }

        return system;
    }

    void IEngineSystem.LatePass()
    {
        var dt = GameTime.DeltaTime;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator.IsLive && !animator.IsDestroyed)
            {
                animator.RunPass(dt);
            }
        }
    }

    void IEngineSystem.Shutdown() => _animators.Clear();

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);
}
