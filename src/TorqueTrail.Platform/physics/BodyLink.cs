using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TorqueTrail.Platform;

/// <summary>
/// One body of the physics library and what it stands for: a <see cref="Rigidbody"/> with the colliders and wheels
/// that belong to it, or one static collider. The library body's position is the centre of mass.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, Rigidbody? owner, Collider? staticCollider)
    {
        Body = body;
        Owner = owner;
        StaticCollider = staticCollider;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for static geometry.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The one collider of a static body.</summary>
    public Collider? StaticCollider { get; }

    /// <summary>Colliders whose shapes are in this body (compound bodies).</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>Wheels that push this body.</summary>
    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>Depth of the owner's object in its hierarchy: parents' poses are written before their children's.</summary>
    public int Depth { get; set; }

    /// <summary>Centre of mass in the owner object's frame, in metres (unscaled axes of the object).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Inverse inertia in the owner object's frame with the frozen axes taken out, in 1/(kg·m²).</summary>
    public Matrix3 InverseInertiaLocal { get; set; }

    public float InverseMass { get; set; } = 1f;

    /// <summary>Mass, inertia or the centre of mass need working out again before the next step.</summary>
    public bool MassDirty { get; set; } = true;

    /// <summary>The object matrix last pushed into a static body.</summary>
    public Matrix4x4 SyncedMatrix { get; set; }

    /// <summary>The pose written into the owner's transform after the last step, to spot teleports.</summary>
    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; }

    /// <summary>False until a pose has been taken from or written to the transform.</summary>
    public bool PoseKnown { get; set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>The collider a shape of some body stands for.</summary>
    public static Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is not BodyLink link)
        {
            return null;
        }

        if (link.StaticCollider is not null)
        {
            return link.StaticCollider;
        }

        foreach (var collider in link.Colliders)
        {
            foreach (var own in collider.Shapes)
            {
                if (ReferenceEquals(own, shape))
                {
                    return collider;
                }
            }
        }

        return null;
    }

    /// <summary>World inverse inertia R I⁻¹ Rᵀ for the body's present orientation.</summary>
    public Matrix3 WorldInverseInertia(Quaternion orientation)
    {
        var r = Matrix3.FromRotation(orientation);
        return r * InverseInertiaLocal * r.Transposed();
    }
}
