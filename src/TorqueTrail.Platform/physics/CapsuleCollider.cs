using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

/// <summary>Which local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> with round ends, <see cref="Height"/> long from tip to tip along
/// <see cref="Direction"/>, centred at <see cref="Center"/>. A height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    /// <summary>Radius in metres; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Length from tip to tip in metres, round ends included; 2 by default.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The object's local axis the capsule runs along; Y by default.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Centre in the object's local space, in metres.</summary>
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
        var (radius, length) = Dimensions(scale);
        offset = _center * scale;
        rotation = AxisRotation();
        return new CapsuleShape(radius, length);
    }

    internal override MassShape GetMassShape(Vector3 scale)
    {
        var (r, h) = Dimensions(scale);
        var cylinder = MathF.PI * r * r * h;
        var ball = 4f / 3f * MathF.PI * r * r * r;
        var volume = cylinder + ball;

        // A cylinder plus two half balls pushed out to the ends; per kilogram of the whole capsule.
        var along = ((cylinder * 0.5f * r * r) + (ball * 0.4f * r * r)) / volume;
        var endOffset = (h * 0.5f) + (3f * r / 8f);
        var across = ((cylinder * ((3f * r * r) + (h * h)) / 12f) + (ball * ((0.4f * r * r) + (endOffset * endOffset)))) / volume;
        return new MassShape(volume, _center * scale, AxisRotation(), new Vector3(across, along, across));
    }

    // The physics capsule runs along its own Y axis.
    private Quaternion AxisRotation() => _direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var s = Abs(scale);
        var (axis, side) = _direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Positive(_radius * side, "radius");
        var length = float.IsFinite(_height) ? Math.Max(0f, (_height * axis) - (2f * radius)) : 0f;
        return (radius, length);
    }
}
