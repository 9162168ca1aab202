using System.Numerics;

namespace TorqueTrail.Platform;

// Gravity, gathered forces, drag and wheels become velocity just before the step. The library's own gravity and
// force accumulator are not used: they reach the velocity one step late and are spread over the sub-steps, which a
// stiff suspension spring and a parked vehicle's grip cannot tolerate.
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
            var startLinear = body.Velocity.ToV();
            var startAngular = body.AngularVelocity.ToV();
            var linear = startLinear;
            var angular = startAngular;

            if (rigidbody.HasPending)
            {
                linear += (((rigidbody.PendingForce * dt) + rigidbody.PendingImpulse) * link.InverseMass)
                    + (rigidbody.PendingAcceleration * dt) + rigidbody.PendingVelocityChange;
                angular += JitterMath.Apply(inverseInertia, (rigidbody.PendingTorque * dt) + rigidbody.PendingAngularImpulse)
                    + (rigidbody.PendingAngularAcceleration * dt) + rigidbody.PendingSpinChange;
                rigidbody.ClearPending();
            }

            if (rigidbody.UseGravity)
            {
                linear += gravityStep;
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
                // Springs and dampers act on the state the step starts from; grip works on the velocity after this
                // step's gravity, so that it can hold a parked vehicle exactly still on a slope.
                var state = new BodyState(startLinear, startAngular, linear, angular, body.Position.ToV(), link.InverseMass, inverseInertia);
                WheelSolver.Solve(this, link, ref state, dt);
                linear = state.Linear;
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
