using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Animation;

/// <summary>A small jointed figure for animator tests: hips, chest and one arm, with the arm pinned by goal RightHand.</summary>
internal sealed class Figure
{
    public const float UpperArm = 0.3f;
    public const float Forearm = 0.28f;

    public Figure()
    {
        Root = new SceneObject("Figure");
        Hips = Joint("Hips", Root.Transform, new Vector3(0f, 1f, 0f));
        Chest = Joint("Chest", Hips, new Vector3(0f, 0.4f, 0f));
        Shoulder = Joint("Shoulder", Chest, new Vector3(0.2f, 0f, 0f));
        Elbow = Joint("Elbow", Shoulder, new Vector3(0f, -UpperArm, 0f));
        Hand = Joint("Hand", Elbow, new Vector3(0f, -Forearm, 0f));
        // A slightly bent arm at rest, so the pose itself says which way the elbow goes.
        Elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        Animator = Root.AddComponent<Animator>();
        Animator.SetLimb(AvatarIKGoal.RightHand, Shoulder, Elbow, Hand);
    }

    public SceneObject Root { get; }

    public Transform Hips { get; }

    public Transform Chest { get; }

    public Transform Shoulder { get; }

    public Transform Elbow { get; }

    public Transform Hand { get; }

    public Animator Animator { get; }

    public Transform[] Joints => [Hips, Chest, Shoulder, Elbow, Hand];

    /// <summary>Takes the pose after <paramref name="change"/> and puts the figure back as it was.</summary>
    public Pose PoseWith(Action change)
    {
        var rest = Pose.Capture(Joints);
        change();
        var pose = Pose.Capture(Joints);
        rest.Apply();
        return pose;
    }

    private static Transform Joint(string name, Transform parent, Vector3 local)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = local;
        return joint.Transform;
    }
}
