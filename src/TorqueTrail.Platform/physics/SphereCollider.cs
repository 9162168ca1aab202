using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale applies.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius in metres before the object's scale; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Centre of the ball in the object's local space, in metres.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(ScaledRadius(scale));
    }

    internal override MassShape GetMassShape(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return new MassShape(4f / 3f * MathF.PI * r * r * r, _center * scale, Quaternion.Identity, new Vector3(0.4f * r * r));
    }

    private float ScaledRadius(Vector3 scale)
    {
        var s = Abs(scale);
        return Positive(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), "radius");
    }
}
