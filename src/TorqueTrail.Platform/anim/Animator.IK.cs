using System.Numerics;

namespace TorqueTrail.Platform;

// Limb targets: each of the four goals is a two-bone chain pinned to a position and a rotation by its weights.
public sealed partial class Animator
{
    private readonly LimbGoal[] _goals = new LimbGoal[4];

    /// <summary>
    /// Names the joints of limb <paramref name="goal"/>: the shoulder or hip (<paramref name="upper"/>), the elbow or
    /// knee (<paramref name="middle"/>) and the wrist or ankle (<paramref name="end"/>). The bone lengths are the
    /// distances between them when this is called.
    /// </summary>
    public void SetLimb(AvatarIKGoal goal, Transform upper, Transform middle, Transform end)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(middle);
        ArgumentNullException.ThrowIfNull(end);
        ref var g = ref _goals[(int)goal];
        g.Upper = upper;
        g.Middle = middle;
        g.End = end;
    }

    /// <summary>World position the limb's end reaches for, in metres.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    /// <summary>World rotation the limb's end takes.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    /// <summary>How far the end goes to its target position: 0 (the pose) .. 1 (on the target).</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>How far the end turns to its target rotation: 0 (the pose) .. 1 (the target's).</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>
    /// A world point the elbow or knee bends towards, used with <paramref name="weight"/> (0: bend the way the pose
    /// bends).
    /// </summary>
    public void SetIKHintPosition(AvatarIKGoal goal, Vector3 position, float weight = 1f)
    {
        ref var g = ref _goals[(int)goal];
        g.Hint = position;
        g.HintWeight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The target position weight of <paramref name="goal"/>.</summary>
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    /// <summary>The target rotation weight of <paramref name="goal"/>.</summary>
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    private void SolveLimbs()
    {
        for (var i = 0; i < _goals.Length; i++)
        {
            ref var g = ref _goals[i];
            if (g.Upper is null || g.Middle is null || g.End is null)
            {
                continue;
            }

            var poseRotation = g.End.Rotation;
            if (g.PositionWeight > 0f)
            {
                var bend = g.Middle.Position;
                var hint = g.HintWeight > 0f ? Vector3.Lerp(bend, g.Hint, g.HintWeight) : bend;
                var target = Vector3.Lerp(g.End.Position, g.Position, g.PositionWeight);
                TwoBoneIK.Solve(g.Upper, g.Middle, g.End, target, hint);
            }

            if (g.RotationWeight > 0f)
            {
                g.End.Rotation = Quaternion.Slerp(poseRotation, g.Rotation, g.RotationWeight);
            }
            else if (g.PositionWeight > 0f)
            {
                // The wrist keeps the pose's own rotation while the arm moves under it.
                g.End.Rotation = poseRotation;
            }
        }
    }

    private struct LimbGoal
    {
        public Transform? Upper;
        public Transform? Middle;
        public Transform? End;
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Hint;
        public float HintWeight;
    }
}
