using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Makes a seated rider move: an <see cref="Animator"/> whose rest pose is the seat it has now, with a lean to each
/// side by "right" (-1..1), a tuck by "speed" (the speed reading) and a brace while "grounded" is false; its hands
/// and feet are its four limb goals. It also gives the rider limb bodies and colliders for the
/// <see cref="Ragdoll"/> switch, kinematic and switched off until a crash hands the figure to physics.
/// </summary>
public static class RiderAnimation
{
    /// <summary>Speed reading where the tuck starts.</summary>
    public const float TuckFrom = 60f;

    /// <summary>Speed reading where the rider is fully tucked.</summary>
    public const float TuckFull = 150f;

    // The poses, in degrees and metres, as the rider's own joints see them.
    private const float LeanDegrees = 11f;
    private const float HangOff = 0.035f;
    private const float TuckDegrees = 14f;

    /// <summary>Gives <paramref name="rig"/>, seated as it should ride, its animator and ragdoll; returns the animator.</summary>
    public static Animator Rig(RiderRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var joints = Joints(rig);
        var rest = Pose.Capture(joints);
        var controller = new AnimatorController(rest);
        foreach (var side in new[] { 1f, -1f })
        {
            var lean = PoseOf(rest, joints, () =>
            {
                // Into the turn: the hips drop to the inside and slide off the seat a little; the head stays nearer level.
                rig.Hips.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * LeanDegrees * MathX.Deg2Rad);
                rig.Hips.LocalPosition += new Vector3(side * HangOff, -0.01f, 0f);
                rig.Neck.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * LeanDegrees * 0.5f * MathX.Deg2Rad);
            });
            controller.AddBlend(side > 0 ? "leanRight" : "leanLeft", lean, a => side * a.GetFloat("right"), 3f);
        }

        var tuck = PoseOf(rest, joints, () =>
        {
            // Chest down to the tank, chin up to see the road.
            rig.Spine.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TuckDegrees * 0.4f * MathX.Deg2Rad);
            rig.Chest.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TuckDegrees * 0.6f * MathX.Deg2Rad);
            rig.Neck.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, TuckDegrees * 0.8f * MathX.Deg2Rad);
            rig.Hips.LocalPosition += new Vector3(0f, -0.01f, 0.03f);
        });
        controller.AddBlend("tuck", tuck, a => MathX.InverseLerp(TuckFrom, TuckFull, a.GetFloat("speed")), 2f);

        var brace = PoseOf(rest, joints, () =>
        {
            // Off the seat on the pegs, back straighter, ready to take the landing in the knees.
            rig.Hips.LocalPosition += new Vector3(0f, 0.04f, -0.015f);
            rig.Spine.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathX.Deg2Rad);
            rig.Neck.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -4f * MathX.Deg2Rad);
        });
        controller.AddBlend("brace", brace, a => a.GetBool("grounded") ? 0f : 1f, 6f);

        var animator = rig.SceneObject.GetComponent<Animator>() ?? rig.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetBool("grounded", true);
        animator.SetLimb(AvatarIKGoal.LeftHand, rig.Left.UpperArm, rig.Left.Forearm, rig.Left.Hand);
        animator.SetLimb(AvatarIKGoal.RightHand, rig.Right.UpperArm, rig.Right.Forearm, rig.Right.Hand);
        animator.SetLimb(AvatarIKGoal.LeftFoot, rig.Left.Thigh, rig.Left.Shin, rig.Left.Foot);
        animator.SetLimb(AvatarIKGoal.RightFoot, rig.Right.Thigh, rig.Right.Shin, rig.Right.Foot);
        AddRagdoll(rig);
        return animator;
    }

    /// <summary>Every joint the animator drives, body first.</summary>
    public static Transform[] Joints(RiderRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        return
        [
            rig.Hips, rig.Spine, rig.Chest, rig.Neck, rig.Head,
            rig.Left.UpperArm, rig.Left.Forearm, rig.Left.Hand, rig.Right.UpperArm, rig.Right.Forearm, rig.Right.Hand,
            rig.Left.Thigh, rig.Left.Shin, rig.Left.Foot, rig.Right.Thigh, rig.Right.Shin, rig.Right.Foot,
        ];
    }

    private static Pose PoseOf(Pose rest, Transform[] joints, Action change)
    {
        change();
        var pose = Pose.Capture(joints);
        rest.Apply();
        return pose;
    }

    // A body with a capsule per limb bone, roughly the bone's size, kinematic with the collider off until the switch.
    private static void AddRagdoll(RiderRig rig)
    {
        Bone(rig.Hips, 11f, 0.13f, 0.3f, CapsuleAxis.X, Vector3.Zero);
        Bone(rig.Chest, 14f, 0.15f, 0.42f, CapsuleAxis.Y, new Vector3(0f, 0.1f, 0f));
        Bone(rig.Head, 4.5f, 0.12f, 0.24f, CapsuleAxis.Y, new Vector3(0f, 0.1f, 0f));
        foreach (var limbs in new[] { rig.Left, rig.Right })
        {
            Bone(limbs.UpperArm, 2.2f, 0.05f, RiderModels.UpperArm, CapsuleAxis.Y, new Vector3(0f, -RiderModels.UpperArm * 0.5f, 0f));
            Bone(limbs.Forearm, 1.6f, 0.045f, RiderModels.Forearm, CapsuleAxis.Y, new Vector3(0f, -RiderModels.Forearm * 0.5f, 0f));
            Bone(limbs.Thigh, 7f, 0.07f, RiderModels.Thigh, CapsuleAxis.Y, new Vector3(0f, -RiderModels.Thigh * 0.5f, 0f));
            Bone(limbs.Shin, 4f, 0.055f, RiderModels.Shin, CapsuleAxis.Y, new Vector3(0f, -RiderModels.Shin * 0.5f, 0f));
        }

        if (rig.SceneObject.GetComponent<Ragdoll>() is null)
        {
            rig.SceneObject.AddComponent<Ragdoll>();
        }
    }

    private static void Bone(Transform joint, float mass, float radius, float height, CapsuleAxis axis, Vector3 center)
    {
        var body = joint.SceneObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        var capsule = joint.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        capsule.Center = center;
        capsule.Enabled = false;
    }
}
