using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

/// <summary>
/// A solid shape or a trigger volume on a scene object. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it (several colliders under one body make one compound body);
/// without one it is static geometry that follows its object's transform. Its layer is its object's
/// <see cref="SceneObject.Layer"/>; disabling the component or deactivating the object takes it out of the world.
/// Sizes are in metres and are multiplied by the object's scale.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private PhysicsMaterial _material = PhysicsMaterial.Default;

    internal Collider()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A trigger is a volume that reports overlaps to <see cref="ITriggerHandler"/> components and pushes nothing.
    /// Ray casts pass through triggers unless they ask for them.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkShapeChanged();
            }
        }
    }

    /// <summary>Friction and bounciness of the surface; read when the collider joins the world or is assigned again.</summary>
    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            _material = value ?? PhysicsMaterial.Default;
            MarkShapeChanged();
        }
    }

    /// <summary>The rigid body this collider is part of, or null when it is static geometry or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Owner;

    /// <summary>Layer number 0..31 of the collider's object, used by ray cast masks.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>Unique number of this collider, for pairing contacts.</summary>
    internal int Id { get; }

    /// <summary>The world this collider registered with while enabled.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>True from OnEnable to OnDisable: the collider wants to be in the world.</summary>
    internal bool Registered { get; set; }

    /// <summary>The body its shapes are in, or null while unbound.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>The shapes added to <see cref="Link"/>'s body.</summary>
    internal RigidBodyShape[] Shapes { get; set; } = [];

    /// <summary>Pose of the collider's object in its body's frame when the shapes were placed (compound bodies).</summary>
    internal Vector3 PlacedPosition { get; set; }

    internal Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    /// <summary>The object scale the shapes were built with.</summary>
    internal Vector3 BuiltScale { get; set; } = Vector3.One;

    /// <summary>Offset and rotation of the built shape in the collider object's frame (its centre, capsule axis).</summary>
    internal Vector3 ShapeOffset { get; set; }

    internal Quaternion ShapeRotation { get; set; } = Quaternion.Identity;

    /// <summary>Waiting in the world's queue to be bound or rebuilt.</summary>
    internal bool Queued { get; set; }

    /// <summary>The shapes no longer match the collider's settings and must be built again.</summary>
    internal bool ShapeStale { get; set; }

    /// <summary>Static-only colliders (triangle meshes) never join a rigid body.</summary>
    internal virtual bool StaticOnly => false;

    /// <summary>
    /// Builds the shape at the collider's own origin for an object of scale <paramref name="scale"/>, with the offset and
    /// rotation it has in the object's frame. Null when there is nothing to build.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>Volume (m³), centre and rotation in the object's frame, and the inertia per kilogram about that centre.</summary>
    internal abstract MassShape GetMassShape(Vector3 scale);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Engine).AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Asks the world to rebuild this collider's shapes before the next step or query.</summary>
    protected void MarkShapeChanged()
    {
        if (Registered)
        {
            World?.MarkColliderChanged(this);
        }
    }

    /// <summary>A size for the physics library, which refuses zero and negative extents; logs the first fix-up of this collider.</summary>
    internal float Positive(float value, string what)
    {
        if (float.IsFinite(value) && value >= MinimumExtent)
        {
            return value;
        }

        if (!_warnedSize)
        {
            _warnedSize = true;
            Log.Warning($"{GetType().Name} on '{SceneObject.Path}' has {what} {value}; using {MinimumExtent} m instead.");
        }

        return MinimumExtent;
    }

    internal const float MinimumExtent = 0.001f;

    private bool _warnedSize;

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
