/*
 * Tracks bodies, standalone static colliders and wheels, and decides which body each collider and
 * wheel hangs on. Registering a rigid body creates its physics body at once, while colliders only
 * enter _queue and raise _dirty. Flush then binds the queued colliders, reassigns the wheels if
 * _wheelsDirty is set, and recomputes masses last, because binding and detaching colliders is what
 * marks a mass as stale. Ray queries call Flush first, and so does the transform pass before a
 * step.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TorqueTrail.Platform;

// Which colliders and wheels belong to which body. Components only register and unregister; the binding itself
// waits for the next step or query, so the order in which components wake does not matter.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sorted by hierarchy depth, shallowest first, so WriteTransforms places a parent before the
    /// children that move with it.
    /// </summary>
    private readonly List<BodyLink> _bodies = [];
    private readonly List<BodyLink> _statics = [];
    /// <summary>
    /// Holds a collider at most once, guarded by its Queued flag. An entry may have been
    /// unregistered since it was queued; Flush skips those.
    /// </summary>
    private readonly List<Collider> _queue = [];
    private readonly List<WheelCollider> _wheels = [];
    private bool _dirty;
    private bool _wheelsDirty;

    internal void MarkDirty() => _dirty = true;

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        collider.Registered = true;
        Queue(collider, rebuild: false);
    }

    internal void MarkColliderChanged(Collider collider) => Queue(collider, rebuild: true);

    internal void RemoveCollider(Collider collider)
    {
        // Cleared first and left in the queue if it was there: Flush sees the flag and does not
        // bind the collider again.
        collider.Registered = false;
        Detach(collider);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        rigidbody.World = this;
        var link = CreateBody(rigidbody);
        rigidbody.Link = link;
        // Inserts after the last link of equal or smaller depth. With depths 0, 1, 1, 3 a new body
        // of depth 1 gets index 2 and goes in at 3; if none is as shallow, the index is -1 and it
        // goes to the front.
        var index = _bodies.FindLastIndex(other => other.Depth <= link.Depth);
        _bodies.Insert(index + 1, link);

        // Colliders below it that were static or part of a body further up now belong to it.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Registered)
            {
                // No rebuild is asked for, since Bind notices the changed owner by itself and
                // detaches the collider from its old body.
                Queue(collider, rebuild: false);
            }
        }

        _wheelsDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Link is not { } link)
        {
            return;
        }

        // Velocities are saved before the body is destroyed; CreateBody reads StoredVelocities
        // when a body is made again.
        rigidbody.StoreVelocities(link.Body.Velocity.ToV(), link.Body.AngularVelocity.ToV());
        rigidbody.ClearPending();
        // Iterates over a copy because Detach removes the collider from link.Colliders.
        foreach (var collider in link.Colliders.ToArray())
        {
            Detach(collider);
            if (collider.Registered)
            {
                Queue(collider, rebuild: false);
            }
        }

        _world.Remove(link.Body);
        _bodies.Remove(link);
        // FindOwner passes over a rigid body without a link, so the colliders queued above go to
        // the next body up, or become static, at the next Flush.
        rigidbody.Link = null;
        _wheelsDirty = true;
        _dirty = true;
    }

    internal void OnKinematicChanged(Rigidbody rigidbody)
    {
        if (rigidbody.Link is { } link)
        {
            link.Body.MotionType = rigidbody.MotionType;
            // Makes the next transform pass teleport the body to its transform, whichever kind it
            // has become, rather than trust the pose from the old mode.
            link.PoseKnown = false;
            link.MassDirty = true;
            _dirty = true;
        }
    }

    internal void AddWheel(WheelCollider wheel)
    {
        _wheels.Add(wheel);
        _wheelsDirty = true;
        _dirty = true;
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        _wheels.Remove(wheel);
        wheel.Link?.Wheels.Remove(wheel);
        wheel.Link = null;
    }

    /// <summary>Binds queued colliders and wheels and works out changed masses; cheap when nothing changed.</summary>
    internal void Flush()
    {
        if (!_dirty || _disposed)
        {
            return;
        }

        // Lowered before the work, so that a request raised meanwhile, as Detach does when a
        // collider changes body, is kept for the next Flush.
        _dirty = false;
        for (var i = 0; i < _queue.Count; i++)
        {
            var collider = _queue[i];
            collider.Queued = false;
            if (collider.Registered && !collider.IsDestroyed)
            {
                Bind(collider);
            }
        }

        _queue.Clear();
        if (_wheelsDirty)
        {
            _wheelsDirty = false;
            BindWheels();
        }

        foreach (var link in _bodies)
        {
            if (link.MassDirty)
            {
                UpdateMass(link);
            }
        }
    }

    private void Queue(Collider collider, bool rebuild)
    {
        // Or-ed in, so a pending rebuild is not lost when the same collider is queued again
        // without one.
        collider.ShapeStale |= rebuild;
        if (!collider.Queued)
        {
            collider.Queued = true;
            _queue.Add(collider);
        }

        _dirty = true;
    }

    private BodyLink CreateBody(Rigidbody rigidbody)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = rigidbody.MotionType;
        // Damping, sleeping and gravity of the library are switched off: ApplyVelocities handles
        // drag and gravity itself, and a zero threshold with an unlimited time keeps a resting
        // body awake.
        body.Damping = (0f, 0f);
        body.DeactivationThreshold = (0f, 0f);
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = false;
        var link = new BodyLink(body, rigidbody, null)
        {
            Depth = Depth(rigidbody.Transform),
            CenterOfMass = rigidbody.ExplicitCenterOfMass ?? Vector3.Zero,
        };
        var rotation = rigidbody.Transform.Rotation;
        body.Orientation = rotation.ToJ();
        // The body's position is its centre of mass, not the object's origin. An unrotated object
        // at (5, 0, 0) with its centre at (0, -0.5, 0) puts the body at (5, -0.5, 0).
        body.Position = (rigidbody.Transform.Position + Vector3.Transform(link.CenterOfMass, rotation)).ToJ();
        var (linear, angular) = rigidbody.StoredVelocities;
        // A kinematic body does not take the stored velocities; Glide sets its velocities from the
        // transform's movement.
        if (!rigidbody.IsKinematic)
        {
            body.Velocity = linear.ToJ();
            body.AngularVelocity = angular.ToJ();
        }

        return link;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>The nearest enabled rigid body on the object or above it.</summary>
    private static Rigidbody? FindOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Rigidbody>() is { Link: not null } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private void BindWheels()
    {
        // Lists are emptied and refilled from _wheels, so a wheel whose owner changed does not
        // stay on its former body.
        foreach (var link in _bodies)
        {
            link.Wheels.Clear();
        }

        foreach (var wheel in _wheels)
        {
            wheel.Link = FindOwner(wheel.Transform)?.Link;
            if (wheel.Link is { } link)
            {
                link.Wheels.Add(wheel);
            }
            else
            {
                wheel.WarnNoBody();
            }
        }
    }
}
