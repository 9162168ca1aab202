/*
 * Carries poses between scene transforms and physics bodies. TakeTransforms runs before the step:
 * it moves static bodies whose matrix changed, teleports dynamic bodies whose transform was
 * changed from outside, gives kinematic bodies the velocity that reaches their target, and
 * realigns compound parts. WriteTransforms runs after the step and copies dynamic poses back.
 * WrittenPosition and WrittenRotation link the two: a transform that differs from them was moved
 * by something other than the simulation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

// Transforms in before the step, poses out after it.
public sealed partial class PhysicsWorld
{
    // Further than this in one step is a teleport, not a glide, even for a kinematic body.
    private const float KinematicJump = 10f;

    /// <summary>
    /// Metres for a part's position, and the largest difference per component for its quaternion.
    /// </summary>
    private const float PlacementTolerance = 1e-5f;

    /// <summary>Takes in static geometry that was moved, teleported dynamic bodies and kinematic targets.</summary>
    private void TakeTransforms(float dt)
    {
        // Binds waiting colliders first, so the loops below see current lists and links.
        Flush();
        foreach (var link in _statics)
        {
            var collider = link.StaticCollider!;
            var transform = collider.Transform;
            var matrix = transform.LocalToWorld;
            if (matrix == link.SyncedMatrix)
            {
                continue;
            }

            link.SyncedMatrix = matrix;
            if (Changed(transform.LossyScale, collider.BuiltScale))
            {
                // Queued rather than bound here, because Bind would change _statics while it is
                // being enumerated. The closing Flush rebuilds it before the step.
                Queue(collider, rebuild: true);
                continue;
            }

            link.Body.Position = transform.Position.ToJ();
            link.Body.Orientation = transform.Rotation.ToJ();
            PutToSleep(link);
        }

        foreach (var link in _bodies)
        {
            var transform = link.Owner!.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (link.Owner.IsKinematic)
            {
                // Runs at each step, even for a resting target, so that the velocity of the
                // previous step is replaced by zero.
                Glide(link, position, rotation, dt);
            }
            else if (!link.PoseKnown || position != link.WrittenPosition || rotation != link.WrittenRotation)
            {
                Teleport(link, position, rotation);
            }

            FollowParts(link, transform);
        }

        // Carries out the rebuilds and mass updates requested by the loops above, so the step
        // starts from finished bodies.
        Flush();
    }

    private static void Teleport(BodyLink link, Vector3 position, Quaternion rotation)
    {
        // Velocities are left as they are: a dynamic body moved by its transform keeps its motion,
        // and callers that want rest clear them themselves.
        link.Body.Orientation = rotation.ToJ();
        link.Body.Position = (position + Vector3.Transform(link.CenterOfMass, rotation)).ToJ();
        // Recorded so the next pass does not take this pose for another outside move, and so
        // Recover has a place to return to.
        link.WrittenPosition = position;
        link.WrittenRotation = rotation;
        link.PoseKnown = true;
    }

    /// <summary>Sets a kinematic body's velocities so that the step carries it to its transform's pose.</summary>
    private static void Glide(BodyLink link, Vector3 position, Quaternion rotation, float dt)
    {
        var body = link.Body;
        var target = position + Vector3.Transform(link.CenterOfMass, rotation);
        var from = body.Position.ToV();
        if (!link.PoseKnown || Vector3.Distance(target, from) > KinematicJump)
        {
            Teleport(link, position, rotation);
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }

        // Covers the whole distance in one step: 0.1 m with a dt of 0.02 s gives 5 m/s.
        body.Velocity = ((target - from) / dt).ToJ();
        var turn = rotation * Quaternion.Conjugate(body.Orientation.ToQ());
        // A quaternion and its negative are the same rotation; with W below zero the angle would
        // come out past half a turn, 350 degrees instead of 10 the other way.
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        // The vector part is the axis times the sine of half the angle, so dividing by sinHalf
        // leaves the axis. For 90 degrees sinHalf and W are both 0.707, the angle is 1.571, and a
        // dt of 0.02 s gives 78.5 rad/s. Near zero there is no usable axis and the spin is set to
        // zero.
        var sinHalf = MathF.Sqrt((turn.X * turn.X) + (turn.Y * turn.Y) + (turn.Z * turn.Z));
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        body.AngularVelocity = sinHalf > 1e-7f
            ? (new Vector3(turn.X, turn.Y, turn.Z) * (angle / sinHalf / dt)).ToJ()
            : default;
    }

    /// <summary>Keeps compound parts where their objects are: a part moved against its body, or rescaled, is redone.</summary>
    private void FollowParts(BodyLink link, Transform owner)
    {
        foreach (var collider in link.Colliders)
        {
            var transform = collider.Transform;
            if (Changed(transform.LossyScale, collider.BuiltScale))
            {
                // A new scale needs a new shape. Queueing leaves link.Colliders untouched during
                // this loop, which a direct Bind would not.
                Queue(collider, rebuild: true);
                continue;
            }

            // A collider on the body's own object has a relative pose of zero, which cannot drift.
            if (transform == owner)
            {
                continue;
            }

            var (position, rotation) = RelativePose(transform, owner);
            if (Vector3.DistanceSquared(position, collider.PlacedPosition) < PlacementTolerance * PlacementTolerance
                && SameRotation(rotation, collider.PlacedRotation))
            {
                continue;
            }

            // Stored before the shapes are moved, because ShapeTranslation reads both values.
            collider.PlacedPosition = position;
            collider.PlacedRotation = rotation;
            foreach (var shape in collider.Shapes)
            {
                if (shape is TransformedShape placed)
                {
                    placed.Translation = ShapeTranslation(collider, link);
                    placed.Transformation = (rotation * collider.ShapeRotation).ToJMatrix();
                }
            }

            // A moved part shifts the centre of mass and inertia, which the closing Flush works
            // out again.
            link.MassDirty = true;
            _dirty = true;
        }
    }

    /// <summary>
    /// The limit is on the squared distance, so a change counts from about 1e-5.
    /// </summary>
    private static bool Changed(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) > 1e-10f;

    private static bool SameRotation(Quaternion a, Quaternion b)
    {
        // Flips one sign if needed, as opposite quaternions describe the same rotation but differ
        // in each nonzero component.
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        var d = a - b;
        return MathF.Max(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)), MathF.Max(MathF.Abs(d.Z), MathF.Abs(d.W))) < PlacementTolerance;
    }

    /// <summary>Writes dynamic bodies' poses into their transforms, parents before children.</summary>
    private void WriteTransforms()
    {
        foreach (var link in _bodies)
        {
            // Kinematic bodies follow their transforms, so nothing is written back for them.
            if (!link.IsDynamic)
            {
                continue;
            }

            var rigidbody = link.Owner!;
            var body = link.Body;
            var rotation = Quaternion.Normalize(body.Orientation.ToQ());
            var center = body.Position.ToV();
            // Checked before anything is written, so an invalid pose does not reach the transform.
            if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(rotation))
            {
                Recover(link);
                continue;
            }

            if (rigidbody.AnyFrozen)
            {
                // The step may have added spin about frozen axes; it is taken out before the next
                // step starts from it.
                body.AngularVelocity = rigidbody.RemoveFrozen(body.AngularVelocity.ToV(), rotation).ToJ();
            }

            var transform = rigidbody.Transform;
            transform.Rotation = rotation;
            // Reverses the offset Teleport adds, going from centre of mass back to the object's
            // origin.
            transform.Position = center - Vector3.Transform(link.CenterOfMass, rotation);
            // Read back from the transform instead of using the computed values: TakeTransforms
            // compares exactly, and any rounding in the transform would otherwise look like an
            // outside move.
            link.WrittenPosition = transform.Position;
            link.WrittenRotation = transform.Rotation;
            link.PoseKnown = true;
        }
    }

    // A body whose numbers blew up goes back to where it last was, at rest.
    private static void Recover(BodyLink link)
    {
        Log.Error($"Rigidbody on '{link.Owner!.SceneObject.Path}' left the simulation's range; it is put back at rest.");
        link.Body.Velocity = default;
        link.Body.AngularVelocity = default;
        // The transform still holds its earlier pose, since WriteTransforms skips the write for
        // this body.
        Teleport(link, link.WrittenPosition, link.WrittenRotation);
    }
}
