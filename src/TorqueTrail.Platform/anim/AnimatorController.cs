using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// What an <see cref="Animator"/> shows: a rest pose and poses blended over it by rules on the animator's named
/// parameters (a lean by a float, a crouch while a bool is false, ...). Every pass the figure is set from the rest
/// pose up, so whatever moved the joints before (a ragdoll, a previous pass) is replaced.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<PoseBlend> _blends = [];

    /// <summary>Makes a controller over <paramref name="rest"/>.</summary>
    public AnimatorController(Pose rest)
    {
        Rest = rest ?? throw new ArgumentNullException(nameof(rest));
    }

    /// <summary>The pose shown when every blend weighs 0.</summary>
    public Pose Rest { get; }

    /// <summary>The blends, applied in this order.</summary>
    public IReadOnlyList<PoseBlend> Blends => _blends;

    /// <summary>
    /// Adds <paramref name="pose"/> (over the rest pose's joints) weighted by <paramref name="weight"/>, which the
    /// shown weight follows at <paramref name="blendRate"/> per second.
    /// </summary>
    public PoseBlend AddBlend(string name, Pose pose, Func<Animator, float> weight, float blendRate = 4f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        ArgumentNullException.ThrowIfNull(weight);
        var blend = new PoseBlend(name, Rest, pose, weight, blendRate);
        _blends.Add(blend);
        return blend;
    }

    /// <summary>The blend called <paramref name="name"/>, or null.</summary>
    public PoseBlend? Find(string name) => _blends.Find(b => b.Name == name);

    internal void Apply(Animator animator, float dt)
    {
        for (var b = 0; b < _blends.Count; b++)
        {
            _blends[b].Advance(animator, dt);
        }

        var joints = Rest.Joints;
        for (var j = 0; j < joints.Count; j++)
        {
            var position = Rest.PositionOf(j);
            var rotation = Rest.RotationOf(j);
            for (var b = 0; b < _blends.Count; b++)
            {
                var blend = _blends[b];
                if (blend.Weight <= 0f)
                {
                    continue;
                }

                position += blend.OffsetOf(j) * blend.Weight;
                rotation *= Quaternion.Slerp(Quaternion.Identity, blend.TurnOf(j), blend.Weight);
            }

            joints[j].LocalPosition = position;
            joints[j].LocalRotation = Quaternion.Normalize(rotation);
        }
    }
}
