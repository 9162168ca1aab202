using System.Numerics;

namespace TorqueTrail.Platform;

// Tyre grip and brakes, one pass of the sequential impulses.
internal static partial class WheelSolver
{
    /// <summary>One pass for one wheel: brake and tyre along the rolling direction, then the tyre sideways.</summary>
    private static void Grip(ref WheelContact c, ref BodyState body)
    {
        if (!HoldLocked(ref c, ref body))
        {
            Roll(ref c, ref body);
        }

        var sideSpeed = Vector3.Dot(body.VelocityAt(c.Point) - c.GroundVelocity, c.Side);
        var sideBefore = c.SidewaysImpulse;
        c.SidewaysImpulse = Math.Clamp(sideBefore - (sideSpeed / c.InverseMassSideways), -c.MaxSideways, c.MaxSideways);
        body.Push(c.Side * (c.SidewaysImpulse - sideBefore), c.Point);
    }

    /// <summary>
    /// A braked wheel that its brake can hold acts as a locked wheel: tyre and brake together stop the contact and
    /// the spin at once. Solved one after the other instead, a light wheel under a heavy body would pass on only a
    /// sliver of each push, and a parked vehicle would creep downhill.
    /// </summary>
    private static bool HoldLocked(ref WheelContact c, ref BodyState body)
    {
        if (c.MaxBrake <= 0f)
        {
            return false;
        }

        var along = Vector3.Dot(body.VelocityAt(c.Point) - c.GroundVelocity, c.Forward);
        var push = -along / c.InverseMassForward;
        var brake = (push * c.Radius) - (c.Spin * c.Inertia);
        if (MathF.Abs(c.ForwardImpulse + push) > c.MaxForward || MathF.Abs(c.BrakeImpulse + brake) > c.MaxBrake)
        {
            return false;
        }

        c.ForwardImpulse += push;
        c.BrakeImpulse += brake;
        body.Push(c.Forward * push, c.Point);
        c.Spin = 0f;
        return true;
    }

    /// <summary>The brake slows the spin, then the tyre pulls rim and ground speed together as far as its grip allows.</summary>
    private static void Roll(ref WheelContact c, ref BodyState body)
    {
        if (c.MaxBrake > 0f)
        {
            var before = c.BrakeImpulse;
            c.BrakeImpulse = Math.Clamp(before - (c.Spin * c.Inertia), -c.MaxBrake, c.MaxBrake);
            c.Spin += (c.BrakeImpulse - before) / c.Inertia;
        }

        var slipSpeed = (c.Spin * c.Radius) - Vector3.Dot(body.VelocityAt(c.Point) - c.GroundVelocity, c.Forward);
        var forwardBefore = c.ForwardImpulse;
        var reach = c.InverseMassForward + (c.Radius * c.Radius / c.Inertia);
        c.ForwardImpulse = Math.Clamp(forwardBefore + (slipSpeed / reach), -c.MaxForward, c.MaxForward);
        var push = c.ForwardImpulse - forwardBefore;
        body.Push(c.Forward * push, c.Point);
        c.Spin -= push * c.Radius / c.Inertia;
    }
}
