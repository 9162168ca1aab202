using System.Numerics;

namespace TorqueTrail.Platform;

// Where the body is and how it moves, in world space.
public sealed partial class Rigidbody
{
    /// <summary>The centre of mass in world space, in metres.</summary>
    public Vector3 WorldCenterOfMass =>
        Link is { } link ? link.Body.Position.ToV() : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity of the centre of mass in m/s, world space. Setting it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity.ToV() : _velocity;
        set
        {
            if (!FiniteOrWarn(value, nameof(Velocity)))
            {
                return;
            }

            _velocity = value;
            if (Link is { IsDynamic: true } link)
            {
                link.Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in rad/s, world space (axis × speed, right-handed). Frozen axes stay at 0.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (!FiniteOrWarn(value, nameof(AngularVelocity)))
            {
                return;
            }

            _angularVelocity = value;
            if (Link is { IsDynamic: true } link)
            {
                link.Body.AngularVelocity = RemoveFrozen(value, Transform.Rotation).ToJ();
            }
        }
    }

    /// <summary>World position of the object; setting it moves the body there at once, keeping its velocity.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the object; setting it turns the body at once about the object's origin.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> (world, metres); a kinematic body glides there during the next step.</summary>
    public void MovePosition(Vector3 position) => Position = position;

    /// <summary>Turns the body to <paramref name="rotation"/> (world); a kinematic body turns there during the next step.</summary>
    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    /// <summary>Velocity in m/s of the body's material at a world point (linear plus spin).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The velocities kept while the body is out of the world, handed over when it joins.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (_velocity, _angularVelocity);

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    /// <summary>Takes out the spin about frozen local axes, for a body turned by <paramref name="rotation"/>.</summary>
    internal Vector3 RemoveFrozen(Vector3 angular, Quaternion rotation)
    {
        if (_freezeX)
        {
            var axis = Vector3.Transform(Vector3.UnitX, rotation);
            angular -= Vector3.Dot(angular, axis) * axis;
        }

        if (_freezeY)
        {
            var axis = Vector3.Transform(Vector3.UnitY, rotation);
            angular -= Vector3.Dot(angular, axis) * axis;
        }

        if (_freezeZ)
        {
            var axis = Vector3.Transform(Vector3.UnitZ, rotation);
            angular -= Vector3.Dot(angular, axis) * axis;
        }

        return angular;
    }
}
