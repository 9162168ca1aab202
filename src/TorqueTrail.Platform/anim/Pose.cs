using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A still pose of a jointed figure: the local position and rotation of each of its joints, in a fixed joint order.
/// Poses of one figure are taken over the same joints so that they can be blended joint by joint.
/// </summary>
public sealed class Pose
{
    private readonly Transform[] _joints;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    private Pose(Transform[] joints, Vector3[] positions, Quaternion[] rotations)
    {
        _joints = joints;
        _positions = positions;
        _rotations = rotations;
    }

    /// <summary>The joints the pose covers.</summary>
    public IReadOnlyList<Transform> Joints => _joints;

    /// <summary>Local position of joint <paramref name="index"/>, in its parent's space (metres).</summary>
    public Vector3 PositionOf(int index) => _positions[index];

    /// <summary>Local rotation of joint <paramref name="index"/>, relative to its parent.</summary>
    public Quaternion RotationOf(int index) => _rotations[index];

    /// <summary>Takes the pose <paramref name="joints"/> are in now.</summary>
    public static Pose Capture(IReadOnlyList<Transform> joints)
    {
        ArgumentNullException.ThrowIfNull(joints);
        var copy = new Transform[joints.Count];
        var positions = new Vector3[joints.Count];
        var rotations = new Quaternion[joints.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = joints[i] ?? throw new ArgumentException($"Joint {i} of the pose is missing.", nameof(joints));
            positions[i] = copy[i].LocalPosition;
            rotations[i] = copy[i].LocalRotation;
        }

        return new Pose(copy, positions, rotations);
    }

    /// <summary>Puts every joint back into this pose.</summary>
    public void Apply()
    {
        for (var i = 0; i < _joints.Length; i++)
        {
            _joints[i].LocalPosition = _positions[i];
            _joints[i].LocalRotation = _rotations[i];
        }
    }

    /// <summary>True when <paramref name="other"/> covers the same joints in the same order.</summary>
    public bool SameJoints(Pose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other._joints.Length != _joints.Length)
        {
            return false;
        }

        for (var i = 0; i < _joints.Length; i++)
        {
            if (other._joints[i] != _joints[i])
            {
                return false;
            }
        }

        return true;
    }
}
