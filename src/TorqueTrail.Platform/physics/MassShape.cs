using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// What a collider adds to its body's mass: its volume in m³ (mass is shared out by volume), its centre and rotation
/// in the body object's frame, and its inertia per kilogram about that centre along its own axes (m²).
/// </summary>
internal readonly record struct MassShape(float Volume, Vector3 Center, Quaternion Rotation, Vector3 InertiaPerKg)
{
    public static MassShape None => new(0f, Vector3.Zero, Quaternion.Identity, Vector3.Zero);

    /// <summary>The same shape seen from a frame in which the collider's object sits at <paramref name="position"/>, <paramref name="rotation"/>.</summary>
    public MassShape Placed(Vector3 position, Quaternion rotation) =>
        this with { Center = position + Vector3.Transform(Center, rotation), Rotation = rotation * Rotation };
}
