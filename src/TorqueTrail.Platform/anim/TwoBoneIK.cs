using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Reaching with a two-bone limb (upper arm and forearm, thigh and shin): turns the upper and middle joints so that
/// the end joint lands on a target, or as near as the bones reach, with the middle joint bent towards a hint point.
/// Works on the joints' world positions, so it does not care which local axis a bone runs along.
/// </summary>
public static class TwoBoneIK
{
    // Keeps the limb from locking fully straight or folding onto itself, where the bend direction is lost.
    private const float Slack = 1e-3f;

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="middle"/> so that <paramref name="end"/> reaches
    /// <paramref name="target"/> (world, metres), bending towards <paramref name="hint"/> (a world point). The
    /// end's world rotation is left for the caller.
    /// </summary>
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(middle);
        ArgumentNullException.ThrowIfNull(end);
        var endRotation = end.Rotation;
        var a = upper.Position;
        var b = middle.Position;
        var c = end.Position;
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f)
        {
            return;
        }

        var toTarget = target - a;
        var distance = toTarget.Length();
        var n = distance > 1e-5f ? toTarget / distance : Vector3.Normalize(c - a);
        var d = Math.Clamp(distance, MathF.Abs(l1 - l2) + Slack, l1 + l2 - Slack);
        var cosA = Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f);
        var side = BendSide(n, hint - a, b - a);
        var joint = a + (((n * cosA) + (side * MathF.Sqrt(1f - (cosA * cosA)))) * l1);

        upper.Rotation = Quaternion.Normalize(FromTo(b - a, joint - a) * upper.Rotation);
        var reach = a + (n * d);
        middle.Rotation = Quaternion.Normalize(FromTo(end.Position - joint, reach - joint) * middle.Rotation);
        end.Rotation = endRotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var dot = Vector3.Dot(f, t);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    // The unit direction, square to the reach line, that the middle joint moves out along: towards the hint, else the
    // way it bends now, else any side.
    private static Vector3 BendSide(Vector3 n, Vector3 hint, Vector3 current)
    {
        foreach (var wanted in (ReadOnlySpan<Vector3>)[hint, current])
        {
            var p = wanted - (n * Vector3.Dot(wanted, n));
            if (p.LengthSquared() > 1e-8f)
            {
                return Vector3.Normalize(p);
            }
        }

        return Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
    }
}
