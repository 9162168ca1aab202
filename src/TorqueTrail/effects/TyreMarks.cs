using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// Leaves a dark strip on the ground behind a wheel while its tyre slides: braking hard, spinning up, or drifting.
/// The bike switches it on while the wheel touches the ground and off while it is in the air.
/// </summary>
public sealed class TyreMarks : Component
{
    private Vector3 _last;
    private bool _marking;

    /// <summary>The wheel whose contact is marked.</summary>
    public WheelCollider? Wheel { get; set; }

    /// <summary>Width of the strip, metres.</summary>
    public float Width { get; set; } = 0.12f;

    /// <summary>Sideways slip (0..1) from which the tyre leaves a mark.</summary>
    public float SidewaysThreshold { get; set; } = 0.35f;

    /// <summary>Forward slip (0..1, either way) from which the tyre leaves a mark.</summary>
    public float ForwardThreshold { get; set; } = 0.45f;

    /// <summary>Length of one segment, metres: short enough to follow a curve, long enough to last a while.</summary>
    public float SegmentLength { get; set; } = 0.3f;

    protected override void OnDisable() => _marking = false;

    protected override void Update()
    {
        if (Wheel is null || !Wheel.GetGroundHit(out var hit))
        {
            _marking = false;
            return;
        }

        var side = MathF.Abs(hit.SidewaysSlip) / MathF.Max(SidewaysThreshold, 1e-3f);
        var forward = MathF.Abs(hit.ForwardSlip) / MathF.Max(ForwardThreshold, 1e-3f);
        var strength = MathF.Max(side, forward);
        if (strength < 1f)
        {
            _marking = false;
            return;
        }

        if (!_marking)
        {
            _marking = true;
            _last = hit.Point;
            return;
        }

        if (Vector3.DistanceSquared(hit.Point, _last) >= SegmentLength * SegmentLength)
        {
            TyreMarkLayer.Current.Add(_last, hit.Point, hit.Normal, Width, MathF.Min(strength - 0.5f, 1f));
            _last = hit.Point;
        }
    }
}
