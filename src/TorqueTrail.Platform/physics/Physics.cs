using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Ray casts and settings of the running engine's physics world. Distances are in metres; a layer mask has bit n set
/// for layer n (<see cref="SceneObject.Layer"/>). Triggers are passed through unless a call asks for them, and
/// a collider the ray starts inside is not hit. With no physics components in the scene nothing is hit.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity of the running engine's world in m/s²; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? PhysicsWorld.DefaultGravity;
        set => PhysicsWorld.Of(Engine.Running).Gravity = value;
    }

    /// <summary>Mask with only the given layers' bits set.</summary>
    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << (layer & 31);
        }

        return mask;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (need not be unit length) for
    /// up to <paramref name="maxDistance"/> metres; true with the nearest hit on the mask's layers.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>As the other overload, with an endless ray on every layer by default, and triggers on request.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        return PhysicsWorld.Current is { } world && world.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, null, out hit);
    }

    /// <summary>True when the ray meets any collider on the mask's layers within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/> metres, nearest first, one hit each.</summary>
    public static RaycastHit[] RaycastAll(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current?.RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers) ?? [];

    /// <summary>True with the first collider on the straight line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask);

    /// <summary>True when something on the mask's layers lies on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers) => Linecast(start, end, out _, layerMask);
}
