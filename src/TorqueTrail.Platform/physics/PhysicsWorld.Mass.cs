using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TorqueTrail.Platform;

// Mass, centre of mass and inertia of a body from its solid colliders, worked out here rather than by the library
// so that triggers weigh nothing, the centre of mass can be moved at will and rotation can be frozen about the
// body's own axes.
public sealed partial class PhysicsWorld
{
    private void UpdateMass(BodyLink link)
    {
        link.MassDirty = false;
        var rigidbody = link.Owner!;
        var mass = rigidbody.Mass;

        var volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in link.Colliders)
        {
            if (!collider.IsTrigger)
            {
                var part = Part(collider);
                volume += part.Volume;
                weighted += part.Center * part.Volume;
            }
        }

        var center = rigidbody.ExplicitCenterOfMass ?? (volume > 0f ? weighted / volume : Vector3.Zero);
        var inertia = Matrix3.Zero;
        if (volume > 0f)
        {
            foreach (var collider in link.Colliders)
            {
                if (!collider.IsTrigger)
                {
                    var part = Part(collider);
                    inertia += PartInertia(part, mass * part.Volume / volume, center);
                }
            }
        }

        // Without solid colliders a body turns like a solid ball one metre across.
        if (!inertia.TryInvert(out var inverse))
        {
            inverse = Matrix3.Diagonal(10f / mass, 10f / mass, 10f / mass);
        }

        inverse = Frozen(inverse, rigidbody);
        link.InverseMass = 1f / mass;
        link.InverseInertiaLocal = inverse;
        var jitterInverse = inverse.ToJSymmetric();
        link.Body.SetMassInertia(in jitterInverse, 1f / mass, setAsInverse: true);
        MoveCenterOfMass(link, center);
    }

    private static MassShape Part(Collider collider) =>
        collider.GetMassShape(collider.BuiltScale).Placed(collider.PlacedPosition, collider.PlacedRotation);

    /// <summary>A part's inertia tensor about <paramref name="center"/>: its own, turned, plus the parallel-axis term.</summary>
    private static Matrix3 PartInertia(MassShape part, float mass, Vector3 center)
    {
        var r = Matrix3.FromRotation(part.Rotation);
        var own = r * Matrix3.Diagonal(part.InertiaPerKg.X, part.InertiaPerKg.Y, part.InertiaPerKg.Z) * r.Transposed();
        var d = part.Center - center;
        var shift = Matrix3.Diagonal(d.LengthSquared(), d.LengthSquared(), d.LengthSquared()) + (Matrix3.Outer(d, d) * -1f);
        return (own + shift) * mass;
    }

    /// <summary>
    /// Takes the frozen local axes out of an inverse inertia: I⁻¹ − (I⁻¹a)(I⁻¹a)ᵀ / (aᵀI⁻¹a) for each axis a, the
    /// response of a body whose spin about a is held at zero. Torque then never turns it about those axes.
    /// </summary>
    private static Matrix3 Frozen(Matrix3 inverse, Rigidbody rigidbody)
    {
        if (rigidbody.FreezeRotationX)
        {
            inverse = WithoutAxis(inverse, Vector3.UnitX);
        }

        if (rigidbody.FreezeRotationY)
        {
            inverse = WithoutAxis(inverse, Vector3.UnitY);
        }

        if (rigidbody.FreezeRotationZ)
        {
            inverse = WithoutAxis(inverse, Vector3.UnitZ);
        }

        return inverse;
    }

    private static Matrix3 WithoutAxis(Matrix3 inverse, Vector3 axis)
    {
        var column = JitterMath.Apply(inverse, axis);
        var along = Vector3.Dot(axis, column);
        return along <= 1e-20f ? inverse : inverse + (Matrix3.Outer(column, column) * (-1f / along));
    }

    /// <summary>Puts the centre of mass at <paramref name="center"/> (object frame) without moving the object.</summary>
    private static void MoveCenterOfMass(BodyLink link, Vector3 center)
    {
        if (center == link.CenterOfMass)
        {
            return;
        }

        var body = link.Body;
        var rotation = body.Orientation.ToQ();
        var oldWorld = body.Position.ToV();
        var newWorld = oldWorld + Vector3.Transform(center - link.CenterOfMass, rotation);
        link.CenterOfMass = center;
        body.Position = newWorld.ToJ();
        if (link.IsDynamic)
        {
            // The material point now taken as the centre moves with the spin as well.
            body.Velocity = (body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), newWorld - oldWorld)).ToJ();
        }

        foreach (var collider in link.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                if (shape is TransformedShape placed)
                {
                    placed.Translation = ShapeTranslation(collider, link);
                }
            }
        }
    }
}
