namespace TorqueTrail.Platform;

/// <summary>
/// The switch between an animated figure and a physical one over the rigid bodies and colliders in the children of
/// its object: on, the bodies are moved by physics and the colliders collide; off, the bodies are kinematic (they
/// follow the animation) and the colliders are off, so nothing hits the figure. Switching to the state it is
/// already in costs nothing, so a caller may switch it every frame.
/// </summary>
public sealed class Ragdoll : Component
{
    private List<Rigidbody>? _bodies;
    private List<Collider>? _colliders;

    /// <summary>True while physics moves the figure.</summary>
    public bool IsOn { get; private set; }

    /// <summary>The limb bodies (found once, inactive ones too).</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies ??= SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);

    /// <summary>The limb colliders (found once, inactive ones too).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders ??= SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);

    /// <summary>Hands the figure to physics (<paramref name="on"/>) or back to the animation.</summary>
    public void Switch(bool on)
    {
        IsOn = on;
        var bodies = Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].IsKinematic = !on;
        }

        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].Enabled = on;
        }
    }
}
