namespace TorqueTrail.Platform;

/// <summary>
/// A component on an <see cref="Animator"/>'s object that sets limb targets and weights in the animator's pass,
/// after the pose is blended and before the limbs are pinned.
/// </summary>
public interface IAnimatorIKHandler
{
    /// <summary>Set the targets and weights for this frame (<paramref name="layerIndex"/> is always 0).</summary>
    void OnAnimatorIK(int layerIndex);
}
