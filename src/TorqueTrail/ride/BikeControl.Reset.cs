using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The reset: a fallen bike set back on its wheels, facing where it faced.
public sealed partial class BikeControl
{
    /// <summary>
    /// Upward force of a reset, N, for one physics step: 10 000 N·s, which sends the two-tonne bike up at 5 m/s,
    /// about 1.2 m above where it stands.
    /// </summary>
    public const float ResetForce = 500000f;

    /// <summary>
    /// Turns the bike to its heading alone (no pitch, no roll) and pushes it up with <see cref="ResetForce"/> for
    /// the next physics step, so that it rises clear of the ground and drops back onto its wheels. The riding
    /// camera's reset calls this; the lock-out between two resets is the camera's.
    /// </summary>
    public void PutBackOnWheels()
    {
        _body.MoveRotation(Heading(_body.Rotation));
        _body.AddForce(Vector3.UnitY * ResetForce);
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
