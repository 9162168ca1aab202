namespace TorqueTrail.Platform;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its relatives read their value.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), acting for one fixed step of 0.02 s; depends on mass.</summary>
    Force,

    /// <summary>An acceleration in m/s² (rad/s² for torque), acting for one fixed step; ignores mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s (N·m·s for torque); depends on mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (rad/s for torque); ignores mass.</summary>
    VelocityChange,
}
