using System.Numerics;

namespace TorqueTrail.Platform;

// Forces and torques are gathered between steps and turned into velocity at the start of the next fixed step, with
// the mass and inertia the body has then; forces (N, N·m) and accelerations act for one step of 0.02 s.
public sealed partial class Rigidbody
{
    private bool _warnedNotFinite;

    /// <summary>Force (N), impulse (N·s), velocity change (m/s) or acceleration (m/s²) gathered for the next step.</summary>
    internal Vector3 PendingForce { get; private set; }

    internal Vector3 PendingImpulse { get; private set; }

    internal Vector3 PendingAcceleration { get; private set; }

    internal Vector3 PendingVelocityChange { get; private set; }

    /// <summary>Torque (N·m), angular impulse (N·m·s), spin change (rad/s) or angular acceleration (rad/s²) for the next step.</summary>
    internal Vector3 PendingTorque { get; private set; }

    internal Vector3 PendingAngularImpulse { get; private set; }

    internal Vector3 PendingAngularAcceleration { get; private set; }

    internal Vector3 PendingSpinChange { get; private set; }

    /// <summary>Pushes the body at its centre of mass. <paramref name="force"/> is in world space; see <see cref="ForceMode"/> for units.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !FiniteOrWarn(force, nameof(AddForce)))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            default:
                PendingForce += force;
                break;
        }
    }

    /// <summary>Pushes the body along the object's own axes (<paramref name="force"/> in local space).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Pushes the body at a world point: the force, plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !FiniteOrWarn(force, nameof(AddForceAtPosition)) || !FiniteOrWarn(position, nameof(AddForceAtPosition)))
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body: <paramref name="torque"/> in world space (axis × amount, right-handed); see <see cref="ForceMode"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !FiniteOrWarn(torque, nameof(AddTorque)))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.VelocityChange:
                PendingSpinChange += torque;
                break;
            default:
                PendingTorque += torque;
                break;
        }
    }

    /// <summary>Turns the body about the object's own axes (<paramref name="torque"/> in local space).</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    internal void ClearPending()
    {
        PendingForce = PendingImpulse = PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingSpinChange = Vector3.Zero;
    }

    internal bool HasPending =>
        PendingForce != Vector3.Zero || PendingImpulse != Vector3.Zero || PendingAcceleration != Vector3.Zero
        || PendingVelocityChange != Vector3.Zero || PendingTorque != Vector3.Zero || PendingAngularImpulse != Vector3.Zero
        || PendingAngularAcceleration != Vector3.Zero || PendingSpinChange != Vector3.Zero;

    private bool FiniteOrWarn(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value))
        {
            return true;
        }

        if (!_warnedNotFinite)
        {
            _warnedNotFinite = true;
            Log.Warning($"Rigidbody on '{SceneObject?.Path}' ignored {what} with {value}; later ones are ignored silently.");
        }

        return false;
    }
}
