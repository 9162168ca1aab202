using System.Collections;

namespace TorqueTrail.Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the lifecycle methods on the main thread:
/// <see cref="Awake"/> once when the object is first active in the hierarchy; <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as the component becomes live (object active and component enabled) or stops being;
/// <see cref="Start"/> once before its first <see cref="FixedUpdate"/> or <see cref="Update"/>; the per-frame methods
/// only while live; <see cref="OnDestroy"/> when the object is destroyed.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants its callbacks; it gets them only while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject.Engine.RefreshLive(this);
        }
    }

    /// <summary>True after the object was destroyed; a destroyed component gets no callbacks.</summary>
    public bool IsDestroyed => SceneObject.IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>OnEnable has been called and OnDisable not since.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Held in the engine's live list (a component disabled since the list was last tidied still is).</summary>
    internal bool InLiveList { get; set; }

    /// <summary>Waiting in the engine's list of components whose Start has not run yet.</summary>
    internal bool InPendingStart { get; set; }

    /// <summary>Position in the engine's creation order, so callbacks run in the order components were made.</summary>
    internal long Order { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The sibling component of type <typeparamref name="T"/>; throws, naming the object, when it is missing.</summary>
    public T RequireComponent<T>()
        where T : class => SceneObject.RequireComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The window lost (true) or regained (false) focus, or the game was minimised.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Starts a timed sequence owned by this component. It runs at once up to its first yield, then resumes between
    /// frames. Yield null to wait one frame, a <see cref="WaitForSeconds"/> or <see cref="WaitForRealSeconds"/>, a
    /// <see cref="WaitUntil"/>, another sequence, or a nested enumerator. It stops when the object is deactivated or
    /// destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return SceneObject.Engine.Sequences.Start(this, routine);
    }

    /// <summary>Stops one sequence of this component; a finished or foreign one is ignored.</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every sequence and delayed call of this component.</summary>
    public void StopAllSequences() => SceneObject.Engine.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time (0: at the next resume).</summary>
    public Sequence Invoke(Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartSequence(Delayed(action, new WaitForSeconds(delaySeconds)));
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of real time, also while the game is paused.</summary>
    public Sequence InvokeRealtime(Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartSequence(Delayed(action, new WaitForRealSeconds(delaySeconds)));
    }

    private static IEnumerator Delayed(Action action, object wait)
    {
        yield return wait;
        action();
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Path}'";
}
