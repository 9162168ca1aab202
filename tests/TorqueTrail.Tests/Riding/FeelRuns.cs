using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Tests.Riding;

/// <summary>What a launch from rest with the throttle held showed.</summary>
internal sealed record LaunchRun(float SecondsTo100, float WorstSlipAfterFirstSecond, float Reading12s, IReadOnlyList<(float Time, float Reading, int Gear)> Shifts)
{
    public override string ToString() =>
        $"100 in {SecondsTo100:F2} s, worst rear slip after 1 s {WorstSlipAfterFirstSecond:F2}, {Reading12s:F0} at 12 s, shifts "
        + string.Join(" ", Shifts.Select(static s => $"{s.Gear}@{s.Reading:F0}/{s.Time:F1}s"));
}

/// <summary>A jump off the kicker: the reading at take-off, the time in the air, and how the bike came down.</summary>
internal sealed record JumpRun(float TakeOffReading, float AirSeconds, bool LandedOnWheels, float ReadingAfter)
{
    public override string ToString() => $"took off at {TakeOffReading:F1}, {AirSeconds:F2} s in the air, on its wheels {LandedOnWheels}, {ReadingAfter:F0} after";
}

/// <summary>A reset: how far above its standing height it rose, how upright and which way it stood after, and the ride on.</summary>
internal sealed record ResetRun(float Lift, float Upright, float Facing, bool RidesOnWheels, float ReadingAfter)
{
    public override string ToString() => $"lifted {Lift:F2} m, upright {Upright:F3}, facing {Facing:F3}, rides on its wheels {RidesOnWheels} at {ReadingAfter:F0}";
}

/// <summary>
/// The riding-feel measurements, each a short ride on the flat fixture with the real physics and the player's keys.
/// Scenario tests assert on them; their figures also read well in a failure message.
/// </summary>
internal static class FeelRuns
{
    /// <summary>The kicker of the jump fixture: toe, lip and lip height, as on the test track.</summary>
    public const float RampToe = -300f;

    public const float RampLip = -312f;

    public const float RampHeight = 1.8f;

    /// <summary>Settles on the floor for a second, then holds the throttle for 12 s.</summary>
    public static LaunchRun Launch(BikeTuning tuning, int model = 0)
    {
        using var rig = new RideRig(tuning: tuning, model: model);
        rig.Seconds(1f);
        var start = GameTime.TimeSinceLevelLoad;
        rig.Hold(Key.W);
        var to100 = float.NaN;
        var worstSlip = 0f;
        var shifts = new List<(float, float, int)>();
        var gear = rig.Bike.currentGear;
        for (var i = 0; i < 600; i++)
        {
            rig.Steps(1);
            var t = GameTime.TimeSinceLevelLoad - start;
            var bike = rig.Bike;
            if (float.IsNaN(to100) && bike.speed >= 100f)
            {
                to100 = t;
            }

            if (t > 1f)
            {
                worstSlip = MathF.Max(worstSlip, RimSlip(rig));
            }

            if (bike.currentGear != gear)
            {
                gear = bike.currentGear;
                shifts.Add((t, bike.speed, gear));
            }
        }

        return new LaunchRun(to100, worstSlip, rig.Bike.speed, shifts);
    }

    /// <summary>How much faster the rear rim turns than the bike goes, as a share of the bike's speed (at least 1 m/s).</summary>
    public static float RimSlip(RideRig rig)
    {
        var rim = rig.Rear.Rpm * MathF.Tau / 60f * rig.Rear.Radius;
        var ground = rig.ForwardSpeed;
        return MathF.Abs(rim - ground) / MathF.Max(MathF.Abs(ground), 1f);
    }

    /// <summary>Seconds of full throttle from rest until the reading first reaches 220, NaN when it never does in a minute.</summary>
    public static float SecondsToTopSpeed(BikeTuning tuning, int model = 0)
    {
        using var rig = new RideRig(tuning: tuning, model: model);
        rig.Seconds(1f);
        rig.Hold(Key.W);
        var start = GameTime.TimeSinceLevelLoad;
        return rig.StepUntil(() => rig.Bike.speed >= 219.5f, 60f) ? GameTime.TimeSinceLevelLoad - start : float.NaN;
    }

    /// <summary>
    /// Rides up to the reading <paramref name="from"/>, lets go of the throttle, holds <paramref name="keys"/> and
    /// gives the mean slowing, in g, over the next <paramref name="seconds"/> (or until the reading falls under 15).
    /// </summary>
    public static float Slowing(BikeTuning tuning, Key[] keys, float from = 100f, float seconds = 1f, int model = 0)
    {
        using var rig = new RideRig(tuning: tuning, model: model);
        rig.Seconds(1f);
        rig.Hold(Key.W);
        Assert.True(rig.StepUntil(() => rig.Bike.speed >= from, 30f), $"never reached {from}");
        rig.Release(Key.W);
        rig.Hold(keys);
        var before = rig.Bike.Body.Velocity.Length();
        var start = GameTime.TimeSinceLevelLoad;
        rig.StepUntil(() => rig.Bike.speed < 15f || GameTime.TimeSinceLevelLoad - start >= seconds - 1e-4f, seconds + 1f);
        var after = rig.Bike.Body.Velocity.Length();
        return (before - after) / (GameTime.TimeSinceLevelLoad - start) / 9.81f;
    }

    /// <summary>Holds the reading near <paramref name="cruise"/> up the kicker and jumps off it.</summary>
    public static JumpRun Jump(BikeTuning tuning, float cruise = 88f, int model = 0)
    {
        using var rig = new RideRig(tuning: tuning, model: model, scenery: Kicker);
        rig.Seconds(1f);
        var takeOff = float.NaN;
        var airSteps = 0;
        var longest = 0;
        var landedAt = -1;
        for (var i = 0; i < 60 * 50 && landedAt < 0; i++)
        {
            var bike = rig.Bike;
            var z = bike.Transform.Position.Z;
            if (bike.speed < cruise)
            {
                rig.Hold(Key.W);
            }
            else
            {
                rig.Release(Key.W);
            }

            var speedBefore = bike.speed;
            rig.Steps(1);
            var up = !rig.Front.IsGrounded && !rig.Rear.IsGrounded;
            if (up && z < RampToe)
            {
                if (airSteps == 0)
                {
                    takeOff = speedBefore;
                }

                airSteps++;
                longest = Math.Max(longest, airSteps);
            }
            else
            {
                if (airSteps > 0 && z < RampLip - 2f)
                {
                    landedAt = i;
                }

                airSteps = 0;
            }
        }

        rig.Hold(Key.W);
        rig.Seconds(1.5f);
        var b = rig.Bike;
        var upright = Vector3.Dot(b.Transform.Up, Vector3.UnitY) > 0.9f;
        var onWheels = landedAt >= 0 && upright && rig.Front.IsGrounded && rig.Rear.IsGrounded;
        return new JumpRun(takeOff, longest * GameTime.FixedDeltaTime, onWheels, b.speed);
    }

    /// <summary>
    /// Lays the bike down in <paramref name="pose"/> (its root <paramref name="height"/> above the floor), lets it lie
    /// for <paramref name="lie"/> seconds, resets it, and then rides on with the throttle for 3 s.
    /// </summary>
    public static ResetRun Reset(BikeTuning tuning, Quaternion pose, float height, float lie, int model = 0)
    {
        using var rig = new RideRig(tuning: tuning, model: model, start: new Vector3(0f, height, 0f) - Vector3.Transform(new Vector3(0f, tuning.RootHeight, 0f), pose), rotation: pose);
        var bike = rig.Bike;
        if (lie > 0f)
        {
            rig.Seconds(lie);
        }

        var heading = Vector3.Transform(-Vector3.UnitZ, BikeControl.Heading(bike.Body.Rotation));
        bike.PutBackOnWheels();
        var peak = bike.Body.Position.Y;
        var wheelsDown = 0f;
        for (var i = 0; i < 150; i++)
        {
            rig.Steps(1);
            peak = MathF.Max(peak, bike.Body.Position.Y);
            if (wheelsDown == 0f && i > 5 && rig.Front.IsGrounded && rig.Rear.IsGrounded)
            {
                wheelsDown = i * GameTime.FixedDeltaTime;
            }
        }

        var standing = bike.Body.Position.Y;
        var upright = Vector3.Dot(bike.Transform.Up, Vector3.UnitY);
        var facing = Vector3.Dot(bike.Transform.Forward, heading);
        rig.Hold(Key.W);
        rig.Seconds(3f);
        return new ResetRun(peak - standing, upright, facing, rig.Front.IsGrounded && rig.Rear.IsGrounded && Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.95f, bike.speed);
    }

    /// <summary>The kicker: a slope from the toe up to a square lip, then a drop back to the floor.</summary>
    public static void Kicker()
    {
        const float half = 3f;
        Vector3 toeL = new(-half, 0f, RampToe), toeR = new(half, 0f, RampToe);
        Vector3 lipL = new(-half, RampHeight, RampLip), lipR = new(half, RampHeight, RampLip);
        Vector3 footL = new(-half, 0f, RampLip), footR = new(half, 0f, RampLip);
        Vector3[] points = [toeL, toeR, lipR, lipL, footL, footR];
        int[] faces = [0, 1, 2, 0, 2, 3, 4, 3, 2, 4, 2, 5, 0, 3, 4, 1, 5, 2];
        var ramp = new SceneObject("Kicker");
        ramp.AddComponent<MeshCollider>().SetMesh(points, faces);
    }
}
