using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The reset: a fallen bike set back on its wheels, facing where it faced.
public sealed partial class BikeControl
{
    /// <summary>Upward force of a reset, N, for one physics step.</summary>
    public const float ResetForce = 500000f;

    /// <summary>
    /// Turns the bike to its heading alone (no pitch, no roll) and pushes it up with <see cref="ResetForce"/> for
    /// the next physics step, so that it rises clear of the ground and drops back onto its wheels. The riding
    /// camera's reset calls this; the lock-out between two resets is the camera's.
    /// </summary>
    public void PutBackOnWheels()
    {
        _body.MoveRotation(Heading(_body.Rotation));

        // Turned upright where it lay, a fallen bike would stand with its wheels in the ground, and the ground would
        // throw it out far harder than the push: lift it first until its hanging wheels just touch.
        if (GroundBelow() is { } ground)
        {
            var standing = ground + WheelReach();
            if (_body.Position.Y < standing)
            {
                _body.MovePosition(_body.Position with { Y = standing });
            }
        }

        _body.AddForce(Vector3.UnitY * ResetForce);
    }

    /// <summary>Height of the first solid thing under the bike other than itself, or null over nothing.</summary>
    private float? GroundBelow()
    {
        const float above = 3f;
        var origin = _body.Position + (Vector3.UnitY * above);
        foreach (var hit in Physics.RaycastAll(origin, -Vector3.UnitY, above + 20f))
        {
            if (hit.Rigidbody != _body)
            {
                return hit.Point.Y;
            }
        }

        return null;
    }

    /// <summary>How far below the bike's origin its wheels reach when they hang at full travel, metres.</summary>
    private float WheelReach()
    {
        var reach = 0f;
        foreach (var w in wheels)
        {
            var col = w.collider;
            var mount = col.Transform.LocalPosition.Y + col.Center.Y;
            reach = MathF.Max(reach, col.SuspensionDistance + col.Radius - mount);
        }

        return reach;
    }

    /// <summary>The turn about the world's up axis alone that faces where <paramref name="rotation"/> faces.</summary>
    internal static Quaternion Heading(Quaternion rotation)
    {
        // A bike standing on its nose or tail has no forward on the ground: its top (or belly) shows the way then.
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var flat = forward with { Y = 0f };
        if (flat.LengthSquared() < 0.01f)
        {
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            flat = (forward.Y < 0f ? up : -up) with { Y = 0f };
        }

        if (flat.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }

        flat = Vector3.Normalize(flat);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-flat.X, -flat.Z));
    }
}
