namespace TorqueTrail.Platform;

/// <summary>
/// Drives a jointed figure from named parameters. Once a frame, after LateUpdate, it blends its
/// <see cref="Controller"/>'s poses by the parameters, asks the <see cref="IAnimatorIKHandler"/> components on its
/// object for limb targets, and pins those limbs to them (see <see cref="SetLimb"/>). A disabled animator leaves
/// the figure alone, so a ragdoll can take over.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorSystem? _system;
    private IAnimatorIKHandler[]? _handlers;

    /// <summary>The poses and their rules; null shows no pose but still pins the limbs.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Sets the float parameter <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float parameter <paramref name="name"/>, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets the bool parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The bool parameter <paramref name="name"/>, or false when it was never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>True when the bool parameter <paramref name="name"/> has been set at least once.</summary>
    public bool HasBool(string name) => _bools.ContainsKey(name);

    /// <summary>Runs the pass now with <paramref name="dt"/> seconds of blending; the frame loop does this itself.</summary>
    public void Evaluate(float dt) => RunPass(dt);

    protected internal override void OnEnable()
    {
        // Components added while it was off are asked for limb targets from now on.
        _handlers = null;
        _system = AnimatorSystem.Of(SceneObject.Engine);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    internal void RunPass(float dt)
    {
        Controller?.Apply(this, dt);
        _handlers ??= FindHandlers();
        for (var i = 0; i < _handlers.Length; i++)
        {
            _handlers[i].OnAnimatorIK(0);
        }

        SolveLimbs();
    }

    private IAnimatorIKHandler[] FindHandlers()
    {
        var found = new List<IAnimatorIKHandler>();
        foreach (var component in SceneObject.Components)
        {
            if (component is IAnimatorIKHandler handler)
            {
                found.Add(handler);
            }
        }

        return [.. found];
    }
}
