using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

/// <summary>A box: <see cref="Size"/> full extents along the object's axes, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Full extents in metres along the object's X, Y and Z (before the object's scale); 1 m cube by default.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Centre of the box in the object's local space, in metres.</summary>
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
        var extents = Extents(scale);
        offset = _center * scale;
        rotation = Quaternion.Identity;
        return new BoxShape(extents.X, extents.Y, extents.Z);
    }

    internal override MassShape GetMassShape(Vector3 scale)
    {
        var e = Extents(scale);
        var inertia = new Vector3((e.Y * e.Y) + (e.Z * e.Z), (e.X * e.X) + (e.Z * e.Z), (e.X * e.X) + (e.Y * e.Y)) / 12f;
        return new MassShape(e.X * e.Y * e.Z, _center * scale, Quaternion.Identity, inertia);
    }

    private Vector3 Extents(Vector3 scale)
    {
        var e = _size * Abs(scale);
        return new Vector3(Positive(e.X, "width"), Positive(e.Y, "height"), Positive(e.Z, "depth"));
    }
}
