using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The joints of a rider model and two ready poses: seated on a bike (hips on the seat, wrists and ankles on the
/// bike's hand and foot targets, the back leaning as far as the reach to the bars needs) and standing. Sits on the
/// rider's root object; the animation code can drive the same joints.
/// </summary>
public sealed class RiderRig : Component
{
    /// <summary>The joints of one side's arm and leg.</summary>
    internal readonly record struct Limbs(Transform UpperArm, Transform Forearm, Transform Hand, Transform Thigh, Transform Shin, Transform Foot);

    /// <summary>The pelvis: the rider's body on the bike, and the root of the legs and spine.</summary>
    public Transform Hips { get; internal set; } = null!;

    public Transform Spine { get; internal set; } = null!;

    public Transform Chest { get; internal set; } = null!;

    public Transform Neck { get; internal set; } = null!;

    public Transform Head { get; internal set; } = null!;

    /// <summary>The helmet, a child of <see cref="Head"/>, hidden at first; it covers the hair when shown.</summary>
    public SceneObject Helmet { get; internal set; } = null!;

    /// <summary>Hair or cap, a child of <see cref="Head"/>.</summary>
    public SceneObject Hair { get; internal set; } = null!;

    public Transform LeftHand => Left.Hand;

    public Transform RightHand => Right.Hand;

    public Transform LeftFoot => Left.Foot;

    public Transform RightFoot => Right.Foot;

    /// <summary>How far the back leans forward in the current pose, in degrees.</summary>
    public float Lean { get; private set; }

    internal Limbs Left { get; set; }

    internal Limbs Right { get; set; }

    /// <summary>Sits the rider on <paramref name="bike"/> where it is now (world space), pinning wrists and ankles to its targets.</summary>
    public void SitOn(BikeParts bike)
    {
        ArgumentNullException.ThrowIfNull(bike);
        Sit(
            bike.SeatPoint.Position,
            bike.Body.Rotation,
            (bike.LeftHandTarget.Position, bike.LeftHandTarget.Rotation),
            (bike.RightHandTarget.Position, bike.RightHandTarget.Rotation),
            (bike.LeftFootTarget.Position, bike.LeftFootTarget.Rotation),
            (bike.RightFootTarget.Position, bike.RightFootTarget.Rotation));
    }

    /// <summary>Stands the rider upright on the ground at its root, arms relaxed at the sides.</summary>
    public void Stand()
    {
        var toWorld = Transform.LocalToWorld;
        var up = Transform.Rotation;
        Vector3 W(Vector3 p) => Vector3.Transform(p, toWorld);
        Hips.Position = W(new Vector3(0f, 0.07f + RiderModels.Shin + RiderModels.Thigh - RiderModels.HipY - 0.012f, 0f));
        Hips.Rotation = up;
        Bend(0f, up);
        foreach (var (limbs, side) in new[] { (Left, -1f), (Right, 1f) })
        {
            var fingersDown = up * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -0.25f);
            Solve(limbs.UpperArm, limbs.Forearm, limbs.Hand, RiderModels.UpperArm, RiderModels.Forearm, W(new Vector3(side * 0.26f, 0.94f, -0.04f)), fingersDown, Vector3.Transform(new Vector3(side * 0.4f, 0f, 1f), up));
            Solve(limbs.Thigh, limbs.Shin, limbs.Foot, RiderModels.Thigh, RiderModels.Shin, W(new Vector3(side * 0.11f, 0.082f, 0.01f)), up * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 0.12f), Vector3.Transform(new Vector3(side * 0.1f, 0f, -1f), up));
        }
    }

    /// <summary>Sits the rider on a bike of this design standing at the rider's origin.</summary>
    internal void SitOn(BikeDesign d)
    {
        var toWorld = Transform.LocalToWorld;
        var up = Transform.Rotation;
        var hand = up * MathX.LookRotation(Vector3.Cross(Vector3.UnitX, BikeModels.HandDirection), -BikeModels.HandDirection);
        (Vector3, Quaternion) Wrist(float side) => (Vector3.Transform(d.Grip with { X = side * d.Grip.X } - (BikeModels.HandDirection * BikeModels.WristToGrip), toWorld), hand);
        (Vector3, Quaternion) Ankle(float side) => (Vector3.Transform((d.Peg with { X = side * d.Peg.X }) + BikeModels.AnkleFromPeg, toWorld), up);
        Sit(Vector3.Transform(new Vector3(0f, d.Seat.X + 0.09f, d.Seat.Y), toWorld), up, Wrist(-1f), Wrist(1f), Ankle(-1f), Ankle(1f));
    }

    private void Sit(Vector3 hips, Quaternion bike, (Vector3, Quaternion) leftHand, (Vector3, Quaternion) rightHand, (Vector3, Quaternion) leftFoot, (Vector3, Quaternion) rightFoot)
    {
        Hips.Position = hips;
        Hips.Rotation = bike;
        // Lean the back until the bars are at a comfortable reach: most of the arm's length, elbows a little bent.
        var reach = 0.88f * (RiderModels.UpperArm + RiderModels.Forearm);
        var best = (Lean: 0f, Cost: float.MaxValue);
        for (var lean = -15f; lean <= 65f; lean += 2.5f)
        {
            Bend(lean, bike);
            var cost = MathF.Pow(Vector3.Distance(Left.UpperArm.Position, leftHand.Item1) - reach, 2f)
                + MathF.Pow(Vector3.Distance(Right.UpperArm.Position, rightHand.Item1) - reach, 2f);
            if (cost < best.Cost)
            {
                best = (lean, cost);
            }
        }

        Bend(best.Lean, bike);
        foreach (var (limbs, hand, foot, side) in new[] { (Left, leftHand, leftFoot, -1f), (Right, rightHand, rightFoot, 1f) })
        {
            // Elbows out and down, knees forward and a little out.
            Solve(limbs.UpperArm, limbs.Forearm, limbs.Hand, RiderModels.UpperArm, RiderModels.Forearm, hand.Item1, hand.Item2, Vector3.Transform(new Vector3(side, -0.7f, 0.3f), bike));
            Solve(limbs.Thigh, limbs.Shin, limbs.Foot, RiderModels.Thigh, RiderModels.Shin, foot.Item1, foot.Item2, Vector3.Transform(new Vector3(side * 0.3f, 0.35f, -1f), bike));
        }
    }

    // Leans the spine forward by `lean` degrees in two steps and keeps the head looking ahead.
    private void Bend(float lean, Quaternion bike)
    {
        Lean = lean;
        Spine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * 0.45f * MathX.Deg2Rad);
        Chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean * 0.55f * MathX.Deg2Rad);
        Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * 0.45f * MathX.Deg2Rad);
        Head.Rotation = bike * Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * 0.12f * MathX.Deg2Rad);
    }

    /// <summary>
    /// Two-bone reach: turns <paramref name="upper"/> and <paramref name="middle"/> (bones along their local -Y) so
    /// that <paramref name="end"/> lands on <paramref name="target"/> (or as near as the bones reach), bending
    /// towards <paramref name="pole"/>, and gives the end joint <paramref name="endRotation"/>.
    /// </summary>
    internal static void Solve(Transform upper, Transform middle, Transform end, float l1, float l2, Vector3 target, Quaternion endRotation, Vector3 pole)
    {
        var root = upper.Position;
        var toTarget = target - root;
        var distance = toTarget.Length();
        var n = distance > 1e-5f ? toTarget / distance : -Vector3.UnitY;
        var d = Math.Clamp(distance, MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-3f);
        var a = MathF.Acos(Math.Clamp(((l1 * l1) + (d * d) - (l2 * l2)) / (2f * l1 * d), -1f, 1f));
        var p = pole - (n * Vector3.Dot(pole, n));
        p = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var upperDir = (n * MathF.Cos(a)) + (p * MathF.Sin(a));
        var joint = root + (upperDir * l1);
        var lowerDir = Vector3.Normalize(root + (n * d) - joint);
        var hinge = Vector3.Normalize(Vector3.Cross(n, p));
        upper.Rotation = Basis(hinge, -upperDir);
        middle.Rotation = Basis(hinge, -lowerDir);
        end.Rotation = endRotation;
    }

    // The rotation whose local Y is `y` and whose local X is as near `x` as is perpendicular to it.
    private static Quaternion Basis(Vector3 x, Vector3 y)
    {
        y = Vector3.Normalize(y);
        x = Vector3.Normalize(x - (y * Vector3.Dot(x, y)));
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
