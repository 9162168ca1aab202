using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// A plain chase camera: it trails behind its target on level ground, swinging round with the target's heading, and
/// looks at a point above it. Its swing eases with <see cref="Smoothing"/> seconds, whatever the frame rate.
/// </summary>
public sealed class ChaseCamera : Component
{
    private Vector3 _heading;

    /// <summary>The object followed.</summary>
    public Transform? Target { get; set; }

    /// <summary>How far behind the target the camera stays, metres.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Height of the camera above the target's origin, metres.</summary>
    public float Height { get; set; } = 2.2f;

    /// <summary>Height of the point looked at above the target's origin, metres.</summary>
    public float LookHeight { get; set; } = 0.6f;

    /// <summary>Time the heading takes to follow about two thirds of a turn, seconds.</summary>
    public float Smoothing { get; set; } = 0.25f;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var forward = Target.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        if (_heading == Vector3.Zero)
        {
            _heading = forward;
        }

        var follow = 1f - MathF.Exp(-GameTime.DeltaTime / MathF.Max(Smoothing, 1e-3f));
        var eased = Vector3.Lerp(_heading, forward, follow);
        _heading = eased.LengthSquared() > 1e-6f ? Vector3.Normalize(eased) : forward;

        var anchor = Target.Position;
        Transform.Position = anchor - (_heading * Distance) + new Vector3(0f, Height, 0f);
        Transform.LookAt(anchor + new Vector3(0f, LookHeight, 0f));
    }
}
