namespace TorqueTrail.Platform;

/// <summary>The four limb ends an <see cref="Animator"/> can pin to targets.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
