/*
 * Builds a collider's shapes and puts them into the world, either in a static body of its own or
 * as one part of a rigid body. Flush calls Bind for each queued collider that is still registered;
 * Bind finds the owner, detaches a stale or misplaced binding and attaches the collider anew.
 * Collider.Link and Collider.Shapes record the result, and Detach uses them to undo it. Mass is
 * left alone here: attaching or detaching a part only sets MassDirty, and UpdateMass does the rest
 * later in Flush.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TorqueTrail.Platform;

// Putting a collider's shapes into a body and taking them out again.
public sealed partial class PhysicsWorld
{
    private void Bind(Collider collider)
    {
        // StaticOnly colliders ignore rigid bodies above them and get a static body of their own.
        var owner = collider.StaticOnly ? null : FindOwner(collider.Transform)?.Link;
        if (collider.Link is { } current)
        {
            // A static collider has a link but no owner, so comparing links alone would call it
            // changed at each call; the second test recognises its own static body.
            var unchanged = current == owner || (owner is null && current.StaticCollider == collider);
            if (unchanged && !collider.ShapeStale)
            {
                return;
            }

            // Old shapes must leave before new ones are attached, because attaching overwrites
            // Link and Shapes and the old ones could no longer be found.
            Detach(collider);
        }

        collider.ShapeStale = false;
        if (owner is null)
        {
            AttachStatic(collider);
        }
        else
        {
            AttachToBody(collider, owner);
        }
    }

    private void AttachStatic(Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        RigidBodyShape[] shapes;
        if (collider is MeshCollider mesh)
        {
            // Only static meshes become individual triangles; on a rigid body a mesh collider goes
            // through CreateShape like the others.
            shapes = mesh.CreateTriangleShapes(scale);
        }
        else
        {
            var shape = collider.CreateShape(scale, out var offset, out var rotation);
            shapes = shape is null ? [] : [Placed(shape, offset, rotation)];
        }

        collider.BuiltScale = scale;
        // Without shapes no body is made, and Link stays null.
        if (shapes.Length == 0)
        {
            return;
        }

        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;

        // A static body is placed before its shapes go in, so that they enter the broad phase where they belong.
        body.Position = transform.Position.ToJ();
        body.Orientation = transform.Rotation.ToJ();
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.Friction = collider.Material.Friction;
        body.Restitution = collider.Material.Bounciness;
        // Remembers the matrix the body was built from, so TakeTransforms touches it only after
        // the transform changes.
        var link = new BodyLink(body, null, collider) { SyncedMatrix = transform.LocalToWorld };
        collider.Link = link;
        collider.Shapes = shapes;
        _statics.Add(link);
        PutToSleep(link);
    }

    private void AttachToBody(Collider collider, BodyLink link)
    {
        var scale = collider.Transform.LossyScale;
        var (position, rotation) = RelativePose(collider.Transform, link.Owner!.Transform);
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
        collider.BuiltScale = scale;
        collider.Link = link;
        // Joined before the shape is known to exist, so FollowParts watches even a collider
        // without a shape and queues it again when its scale changes.
        link.Colliders.Add(collider);
        link.MassDirty = true;

        var core = collider.CreateShape(scale, out var offset, out var shapeRotation);
        collider.ShapeOffset = offset;
        collider.ShapeRotation = shapeRotation;
        if (core is null)
        {
            collider.Shapes = [];
            return;
        }

        // The shape's own rotation applies first, then the collider's rotation within the body.
        // The translation counts from the centre of mass, so MoveCenterOfMass has to rewrite it
        // when that centre shifts.
        var shape = new TransformedShape(core, ShapeTranslation(collider, link), (rotation * shapeRotation).ToJMatrix());
        collider.Shapes = [shape];
        // Preserve stops the library from deriving mass from the shapes, which would replace what
        // UpdateMass sets.
        link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        UpdateBodyMaterial(link);
    }

    private void Detach(Collider collider)
    {
        if (collider.Link is not { } link)
        {
            return;
        }

        if (link.StaticCollider == collider)
        {
            // A static body serves one collider, so the whole body goes; a rigid body loses only
            // this collider's shapes.
            _world.Remove(link.Body);
            _statics.Remove(link);
        }
        else
        {
            foreach (var shape in collider.Shapes)
            {
                link.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }

            link.Colliders.Remove(collider);
            link.MassDirty = true;
            _dirty = true;
            UpdateBodyMaterial(link);
        }

        collider.Link = null;
        collider.Shapes = [];
    }

    /// <summary>Where a compound part's shape sits relative to the body's centre of mass, in the body's frame.</summary>
    private static Jitter2.LinearMath.JVector ShapeTranslation(Collider collider, BodyLink link) =>
        (collider.PlacedPosition + Vector3.Transform(collider.ShapeOffset, collider.PlacedRotation) - link.CenterOfMass).ToJ();

    /// <summary>
    /// Skips the wrapper when the shape already sits at the origin unrotated.
    /// </summary>
    private static RigidBodyShape Placed(RigidBodyShape shape, Vector3 offset, Quaternion rotation) =>
        offset == Vector3.Zero && rotation == Quaternion.Identity
            ? shape
            : new TransformedShape(shape, offset.ToJ(), rotation.ToJMatrix());

    /// <summary>Pose of <paramref name="child"/> in the unscaled frame of <paramref name="ancestor"/>.</summary>
    private static (Vector3 Position, Quaternion Rotation) RelativePose(Transform child, Transform ancestor)
    {
        if (child == ancestor)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        // The ancestor's scale is not divided out. Under an unrotated ancestor at (10, 0, 0) with
        // scale 2, a child at world (12, 0, 0) gets (2, 0, 0); size is handled by the lossy scale
        // given to CreateShape.
        var inverse = Quaternion.Inverse(ancestor.Rotation);
        return (Vector3.Transform(child.Position - ancestor.Position, inverse), Quaternion.Normalize(inverse * child.Rotation));
    }

    // A body of several colliders takes its first solid collider's surface.
    private static void UpdateBodyMaterial(BodyLink link)
    {
        // First means first attached, as colliders are appended to the list. With only triggers
        // the body keeps the friction and restitution it had.
        foreach (var collider in link.Colliders)
        {
            if (!collider.IsTrigger)
            {
                link.Body.Friction = collider.Material.Friction;
                link.Body.Restitution = collider.Material.Bounciness;
                return;
            }
        }
    }

    // Static geometry leaves the broad phase's active set; otherwise every step would revisit all its triangles.
    private void PutToSleep(BodyLink link)
    {
        // Needs the shapes to be in the body already, since it deactivates their proxies one by
        // one.
        link.Body.SetActivationState(false);
        foreach (var shape in link.Body.Shapes)
        {
            _world.DynamicTree.DeactivateProxy(shape);
        }
    }
}
