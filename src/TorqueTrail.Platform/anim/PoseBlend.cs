using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// One pose laid over an animator's rest pose with a weight that a rule reads from the animator's parameters
/// (0 = not at all, 1 = fully). The weight follows the rule at <see cref="BlendRate"/> per second, so a parameter
/// that jumps still moves the figure smoothly. The blend is additive: it adds this pose's difference from the
/// rest pose, so a lean and a tuck shown together both keep their own movement.
/// </summary>
public sealed class PoseBlend
{
    private readonly Vector3[] _offsets;
    private readonly Quaternion[] _turns;

    internal PoseBlend(string name, Pose rest, Pose pose, Func<Animator, float> weight, float blendRate)
    {
        if (!rest.SameJoints(pose))
        {
            throw new ArgumentException($"Pose '{name}' does not cover the same joints as the rest pose.", nameof(pose));
        }

        Name = name;
        Rule = weight;
        BlendRate = blendRate;
        var count = rest.Joints.Count;
        _offsets = new Vector3[count];
        _turns = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            _offsets[i] = pose.PositionOf(i) - rest.PositionOf(i);
            _turns[i] = Quaternion.Normalize(Quaternion.Inverse(rest.RotationOf(i)) * pose.RotationOf(i));
        }
    }

    /// <summary>Name of the blend, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Reads the wanted weight from the animator's parameters; clamped to 0..1.</summary>
    public Func<Animator, float> Rule { get; }

    /// <summary>How fast the shown weight follows the wanted one, in weight per second (infinity: at once).</summary>
    public float BlendRate { get; set; }

    /// <summary>The weight shown now, 0..1.</summary>
    public float Weight { get; internal set; }

    internal Vector3 OffsetOf(int joint) => _offsets[joint];

    internal Quaternion TurnOf(int joint) => _turns[joint];

    internal void Advance(Animator animator, float dt)
    {
        var wanted = Rule(animator);
        wanted = float.IsFinite(wanted) ? Math.Clamp(wanted, 0f, 1f) : 0f;
        var step = float.IsPositiveInfinity(BlendRate) ? 1f : BlendRate * MathF.Max(dt, 0f);
        Weight = wanted > Weight ? MathF.Min(wanted, Weight + step) : MathF.Max(wanted, Weight - step);
    }
}
