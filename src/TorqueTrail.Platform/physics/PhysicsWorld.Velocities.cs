using System.Numerics;

namespace TorqueTrail.Platform;

// Gathered forces, drag and wheels become velocity just before the step. The library's own force accumulator is
// not used: it reaches the velocity one step late, which a stiff suspension spring cannot tolerate.
public sealed partial class PhysicsWorld
{
    private WheelContact[] _wheelContacts = [];

    /// <summary>Scratch space for the wheel solve of one body, reused from step to step.</summary>
    internal WheelContact[] WheelContacts(int count)
    {
        if (_wheelContacts.Length < count)
        {
            _wheelContacts = new WheelContact[Math.Max(count, 4)];
        }

        return _wheelContacts;
    }

    private void ApplyVelocities(float dt)
    {
        var gravityStep = Gravity * dt;
        foreach (var link in _bodies)
        {
            if (!link.IsDynamic)
            {
                continue;
            }

            var rigidbody = link.Owner!;
            var body = link.Body;
            var rotation = body.Orientation.ToQ();
            var inverseInertia = link.WorldInverseInertia(rotation);
            var linear = body.Velocity.ToV();
            var angular = body.AngularVelocity.ToV();

            if (rigidbody.HasPending)
            {
                linear += (((rigidbody.PendingForce * dt) + rigidbody.PendingImpulse) * link.InverseMass)
                    + (rigidbody.PendingAcceleration * dt) + rigidbody.PendingVelocityChange;
                angular += JitterMath.Apply(inverseInertia, (rigidbody.PendingTorque * dt) + rigidbody.PendingAngularImpulse)
                    + (rigidbody.PendingAngularAcceleration * dt) + rigidbody.PendingSpinChange;
                rigidbody.ClearPending();
            }

            linear /= 1f + (rigidbody.Drag * dt);
            angular /= 1f + (rigidbody.AngularDrag * dt);
            var spin = angular.Length();
            if (spin > rigidbody.MaxAngularVelocity)
            {
                angular *= rigidbody.MaxAngularVelocity / spin;
            }

            if (link.Wheels.Count > 0)
            {
                // Wheels work on the velocity the body will have once gravity has acted, so that grip can hold a
                // parked vehicle exactly still on a slope; the library then adds gravity itself.
                var gravity = rigidbody.UseGravity ? gravityStep : Vector3.Zero;
                var state = new BodyState(linear + gravity, angular, body.Position.ToV(), link.InverseMass, inverseInertia);
                WheelSolver.Solve(this, link, ref state, dt);
                linear = state.Linear - gravity;
                angular = state.Angular;
            }

            angular = rigidbody.RemoveFrozen(angular, rotation);
            if (!JitterMath.IsFinite(linear) || !JitterMath.IsFinite(angular))
            {
                Log.Error($"Rigidbody on '{rigidbody.SceneObject.Path}' got a velocity that is not a number; it is stopped.");
                linear = Vector3.Zero;
                angular = Vector3.Zero;
            }

            body.Velocity = linear.ToJ();
            body.AngularVelocity = angular.ToJ();
        }
    }
}
