using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Works out the pushes of one body's wheels before a step. Each wheel's suspension pushes once; then tyre grip and
/// brakes are solved together in a few passes of sequential impulses, each clamped to what the friction curve and
/// the brake allow. Solving for the velocity change rather than applying a force keeps the wheel steady at any
/// speed: a tyre can stop the slip within a step but never overshoot it, and at a standstill full static grip
/// holds the body exactly still, even on a slope.
/// </summary>
internal static partial class WheelSolver
{
    private const int Passes = 6;

    // Slips are measured against at least this speed (m/s), so that they stay finite near a standstill.
    private const float SlipFloor = 1f;

    // Below the first speed (m/s) a tyre grips with its full static grip; above the second the friction curve rules.
    private const float HoldSpeed = 0.3f;
    private const float CurveSpeed = 1.5f;

    public static void Solve(PhysicsWorld world, BodyLink link, ref BodyState body, float dt)
    {
        var wheels = link.Wheels;
        var contacts = world.WheelContacts(wheels.Count);
        for (var i = 0; i < wheels.Count; i++)
        {
            contacts[i] = default;
            Prepare(world, link, wheels[i], ref body, ref contacts[i], dt);
        }

        for (var pass = 0; pass < Passes; pass++)
        {
            for (var i = 0; i < wheels.Count; i++)
            {
                if (contacts[i].Grounded)
                {
                    Grip(ref contacts[i], ref body);
                }
            }
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            Finish(wheels[i], ref contacts[i], dt);
        }
    }

    private static void Prepare(PhysicsWorld world, BodyLink link, WheelCollider wheel, ref BodyState body, ref WheelContact c, float dt)
    {
        var transform = wheel.Transform;
        var rotation = transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = transform.TransformPoint(wheel.Center);
        var travel = Sane(wheel.SuspensionDistance, 0f);
        c.Radius = Math.Max(Sane(wheel.Radius, 0f), 0.01f);
        c.Inertia = Math.Max(Sane(wheel.Mass, 0f), 0.01f) * c.Radius * c.Radius * 0.5f;
        c.Up = up;
        c.MaxBrake = Sane(wheel.BrakeTorque, 0f) * dt;

        var spin = Finite(wheel.AngularVelocity);
        spin += Finite(wheel.MotorTorque) * dt / c.Inertia;
        c.Spin = spin / (1f + (Sane(wheel.DampingRate, 0f) * dt / c.Inertia));

        // The ray starts a radius above the mount, so that a suspension squashed past its travel on a hard
        // landing still finds the ground it has sunk into.
        if (!world.CastRay(mount + (up * c.Radius), -up, travel + (2f * c.Radius), Physics.AllLayers, false, link, out var hit))
        {
            c.Extension = travel;
            return;
        }

        var distance = hit.Distance - c.Radius;
        c.Grounded = true;
        c.Point = hit.Point;
        c.Normal = hit.Normal;
        c.Ground = hit.Collider;
        c.Extension = Math.Clamp(distance - c.Radius, 0f, travel);
        if (hit.Collider.Link is { Owner: not null } ground)
        {
            // Grip works against the ground's own motion: a kinematic platform carries the wheel as a dynamic body
            // does. Only a dynamic one is pushed back; a kinematic body goes where its transform says.
            c.GroundBody = ground.IsDynamic ? ground : null;
            var g = ground.Body;
            c.GroundVelocity = g.Velocity.ToV() + Vector3.Cross(g.AngularVelocity.ToV(), hit.Point - g.Position.ToV());
        }

        Suspend(wheel, ref c, ref body, travel + c.Radius - distance, travel, dt);
        Frame(wheel, ref c, ref body, rotation, dt);
    }

    /// <summary>
    /// Spring and damper push the body along the suspension axis at the contact; they never pull. A suspension
    /// squashed to the end of its travel stops closing at once, as if it hit its bump stop.
    /// </summary>
    private static void Suspend(WheelCollider wheel, ref WheelContact c, ref BodyState body, float compression, float travel, float dt)
    {
        // How fast the ray's hit distance shrinks: the approach along the ground normal, seen along the suspension
        // axis. Sliding along the ground does not squash a tilted suspension.
        var facing = MathF.Max(Vector3.Dot(c.Up, c.Normal), 0.2f);
        var closing = -Vector3.Dot(body.StartVelocityAt(c.Point) - c.GroundVelocity, c.Normal) / facing;
        var spring = Sane(wheel.Spring, 0f) * (compression - (Math.Clamp(Sane(wheel.TargetPosition, 0f), 0f, 1f) * travel));

        // The damper may stop the closing speed within the step, not turn it round.
        var stop = closing / (body.InverseMassAlong(c.Point, c.Up) * dt);
        var damper = Math.Clamp(Sane(wheel.Damper, 0f) * closing, -MathF.Abs(stop), MathF.Abs(stop));
        c.Load = Math.Max(0f, spring + damper);
        if (compression >= travel)
        {
            c.Load = Math.Max(c.Load, stop);
        }

        body.Push(c.Up * (c.Load * dt), c.Point);
    }

    /// <summary>Rolling and sideways directions on the ground, the slips, and how much grip each direction has.</summary>
    private static void Frame(WheelCollider wheel, ref WheelContact c, ref BodyState body, Quaternion rotation, float dt)
    {
        // Steering is signed: a left turn is a negative angle, so it may only be checked for being a number.
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathX.DegToRad(Finite(wheel.SteerAngle)));
        var heading = Vector3.Transform(-Vector3.UnitZ, rotation * steer);
        var forward = heading - (c.Normal * Vector3.Dot(heading, c.Normal));
        if (forward.LengthSquared() < 1e-8f)
        {
            // Heading straight into the ground: roll along whatever the ground allows.
            forward = Vector3.Cross(c.Normal, Vector3.Transform(Vector3.UnitX, rotation));
        }

        c.Forward = Vector3.Normalize(forward);
        c.Side = Vector3.Normalize(Vector3.Cross(c.Forward, c.Normal));

        var velocity = body.VelocityAt(c.Point) - c.GroundVelocity;
        var along = Vector3.Dot(velocity, c.Forward);
        var across = Vector3.Dot(velocity, c.Side);
        var rim = c.Spin * c.Radius;
        var planar = MathF.Sqrt((along * along) + (across * across));
        c.ForwardSlip = (rim - along) / MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(rim)), SlipFloor);
        c.SidewaysSlip = across / MathF.Max(planar, SlipFloor);

        var hold = 1f - Math.Clamp((MathF.Max(planar, MathF.Abs(rim)) - HoldSpeed) / (CurveSpeed - HoldSpeed), 0f, 1f);
        c.MaxForward = Grip(wheel.ForwardFriction, c.ForwardSlip, hold) * c.Load * dt;
        c.MaxSideways = Grip(wheel.SidewaysFriction, c.SidewaysSlip, hold) * c.Load * dt;
        c.InverseMassForward = body.InverseMassAlong(c.Point, c.Forward);
        c.InverseMassSideways = body.InverseMassAlong(c.Point, c.Side);
    }

    private static float Grip(WheelFrictionCurve? curve, float slip, float hold)
    {
        if (curve is null)
        {
            return 0f;
        }

        var sliding = curve.Evaluate(slip);
        var gripping = Sane(curve.ExtremumValue, 0f);
        return (sliding + ((gripping - sliding) * hold)) * curve.SaneStiffness;
    }

    /// <summary>Stores the wheel's new spin and contact, and pushes a moving ground back.</summary>
    private static void Finish(WheelCollider wheel, ref WheelContact c, float dt)
    {
        if (!c.Grounded && c.MaxBrake > 0f)
        {
            c.Spin = MathF.Abs(c.Spin) * c.Inertia <= c.MaxBrake ? 0f : c.Spin - (MathF.Sign(c.Spin) * c.MaxBrake / c.Inertia);
        }

        wheel.AngularVelocity = float.IsFinite(c.Spin) ? c.Spin : 0f;
        var angle = (wheel.SpinAngle + (wheel.AngularVelocity * dt)) % (2f * MathF.PI);
        wheel.SpinAngle = angle < 0f ? angle + (2f * MathF.PI) : angle;
        if (!c.Grounded)
        {
            wheel.SetContact(false, c.Extension, default);
            return;
        }

        wheel.SetContact(true, c.Extension, new WheelHit
        {
            Point = c.Point,
            Normal = c.Normal,
            ForwardDir = c.Forward,
            SidewaysDir = c.Side,
            ForwardSlip = c.ForwardSlip,
            SidewaysSlip = c.SidewaysSlip,
            Force = c.Load,
            Collider = c.Ground!,
        });

        if (c.GroundBody is { } ground)
        {
            var impulse = (c.Up * (c.Load * dt)) + (c.Forward * c.ForwardImpulse) + (c.Side * c.SidewaysImpulse);
            var reaction = (-impulse).ToJ();
            var point = c.Point.ToJ();
            ground.Body.ApplyImpulse(in reaction, in point, true);
        }
    }

    /// <summary>For quantities that cannot be negative (a spring, a mass, a brake): below the floor is the floor.</summary>
    private static float Sane(float value, float fallback) => float.IsFinite(value) ? Math.Max(value, fallback) : fallback;

    /// <summary>For signed quantities (steering, drive torque, spin): any finite value stands, anything else is 0.</summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
