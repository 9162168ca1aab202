namespace TorqueTrail.Platform;

/// <summary>
/// Surface properties of a collider. A body made of several colliders uses the material of its first solid collider.
/// When two bodies touch, the contact takes the larger friction and the larger bounciness of the two.
/// </summary>
public sealed class PhysicsMaterial
{
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>The default surface: friction 0.6, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new();

    /// <summary>Coulomb friction coefficient, 0 (ice) and up; 0.6 by default. Negative values count as 0.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? Math.Max(0f, value) : 0.6f;
    }

    /// <summary>Restitution, 0 (no bounce, the default) to 1 (fully elastic); clamped to that range.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
