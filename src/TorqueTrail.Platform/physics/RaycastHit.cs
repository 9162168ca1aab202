using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit
{
    /// <summary>World position of the hit, in metres.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit surface normal at the hit, in world space, facing the ray's origin side.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in metres.</summary>
    public float Distance { get; init; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; init; }

    /// <summary>The rigid body that collider belongs to, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
