using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The named parts of a bike model, found once when it is built, for the code that rides, dresses and shows it.
/// Sits on the bike's root object. Spaces: the root's origin is on the ground midway between the axles, forward is
/// -Z, right is +X. <see cref="Body"/> pivots where the rear tyre touches the ground, so leaning and wheelies turn
/// the whole visible bike about that point; the wheels hang under it and spin about their local X axis.
/// </summary>
public sealed class BikeParts : Component
{
    private static readonly Color _brakeOff = Color.FromHex("#4A0C0E");
    private static readonly Color _brakeOn = Color.FromHex("#FF2A22");
    private float _brakeLevel = -1f;

    /// <summary>Catalogue index of the bike, 0..9.</summary>
    public int Index { get; internal set; }

    /// <summary>The visible body that leans and lifts; its rest rotation is identity.</summary>
    public Transform Body { get; internal set; } = null!;

    /// <summary>The steering assembly: its local Y is the steering axis, so turning it about local Y steers.</summary>
    public Transform Fork { get; internal set; } = null!;

    public Transform Handlebar { get; internal set; } = null!;

    /// <summary>The front axle: moves along the fork (its parent's local Y) with the suspension; holds the front wheel.</summary>
    public Transform FrontAxle { get; internal set; } = null!;

    /// <summary>The rear axle: moves up and down in the body's space with the suspension; holds the rear wheel.</summary>
    public Transform RearAxle { get; internal set; } = null!;

    /// <summary>The front wheel, pivoting at the axle; spin it about local X (its rest rotation is identity).</summary>
    public Transform FrontWheel { get; internal set; } = null!;

    public Transform RearWheel { get; internal set; } = null!;

    public Transform LeftGrip { get; internal set; } = null!;

    public Transform RightGrip { get; internal set; } = null!;

    public Transform LeftPeg { get; internal set; } = null!;

    public Transform RightPeg { get; internal set; } = null!;

    /// <summary>Where a rider's wrists go (position and rotation), children of the grips.</summary>
    public Transform LeftHandTarget { get; internal set; } = null!;

    public Transform RightHandTarget { get; internal set; } = null!;

    /// <summary>Where a rider's ankles go (position and rotation), children of the pegs.</summary>
    public Transform LeftFootTarget { get; internal set; } = null!;

    public Transform RightFootTarget { get; internal set; } = null!;

    public Transform Seat { get; internal set; } = null!;

    /// <summary>Where a seated rider's hips go, a child of <see cref="Seat"/>.</summary>
    public Transform SeatPoint { get; internal set; } = null!;

    /// <summary>The number-plate quad; its material's "_MainTex" is <see cref="PlateText"/>.</summary>
    public Transform NumberPlate { get; internal set; } = null!;

    /// <summary>The text on this bike's plate (each bike has its own texture).</summary>
    public TextTexture PlateText { get; internal set; } = null!;

    /// <summary>The rear lamp; see <see cref="SetBrakeLight"/>.</summary>
    public Transform BrakeLight { get; internal set; } = null!;

    /// <summary>The headlamp body (always shown).</summary>
    public Transform Headlight { get; internal set; } = null!;

    /// <summary>The lit lamp and its beam, a child of <see cref="Headlight"/>: hidden at first; show it to switch the light on.</summary>
    public SceneObject HeadlightBeam { get; internal set; } = null!;

    /// <summary>The silencer's open end; its forward (-Z) is the way the exhaust gas goes.</summary>
    public Transform ExhaustPoint { get; internal set; } = null!;

    /// <summary>One or two points at the pipe ends for nitro flames, forward (-Z) along the flame.</summary>
    public IReadOnlyList<Transform> NitroPoints { get; internal set; } = [];

    /// <summary>The LED underglow, hidden at first; it shows <see cref="LedColours.Material"/>.</summary>
    public SceneObject Led { get; internal set; } = null!;

    /// <summary>The flag on its pole, hidden at first; the cloth shows <see cref="FlagDesigns.Material"/>.</summary>
    public SceneObject Flag { get; internal set; } = null!;

    /// <summary>Red and blue lamps with a <see cref="FlashingLights"/> component (disabled: dark), or null.</summary>
    public SceneObject? PoliceLights { get; internal set; }

    /// <summary>Outer radius of the front tyre in metres.</summary>
    public float FrontWheelRadius { get; internal set; }

    public float RearWheelRadius { get; internal set; }

    /// <summary>Distance between the axles in metres.</summary>
    public float Wheelbase { get; internal set; }

    /// <summary>How bright the rear lamp is, 0 (tail light) .. 1 (full brake light).</summary>
    public float BrakeLightLevel => MathF.Max(_brakeLevel, 0f);

    /// <summary>The material of this bike's rear lamp (its own copy).</summary>
    internal Material BrakeLightMaterial { get; set; } = null!;

    /// <summary>
    /// Sets the rear lamp from a tail glow (0) to a full brake light (1); the riding code can pass its light
    /// intensity divided by its maximum. Values outside 0..1 are clamped.
    /// </summary>
    public void SetBrakeLight(float level)
    {
        level = MathX.Clamp01(level);
        if (level == _brakeLevel)
        {
            return;
        }

        _brakeLevel = level;
        BrakeLightMaterial.Color = Color.Lerp(_brakeOff, _brakeOn, level);
    }

    /// <summary>
    /// Seats a rider made by <see cref="RiderModels.Build"/>: parents it to <see cref="Body"/> so it leans with the
    /// bike, with the rider's origin on the bike's origin, then fits the pose to this bike's seat, grips and pegs.
    /// </summary>
    public void Mount(SceneObject rider)
    {
        ArgumentNullException.ThrowIfNull(rider);
        rider.Transform.SetParent(Body);
        rider.Transform.LocalPosition = -Body.LocalPosition;
        rider.Transform.LocalRotation = Quaternion.Identity;
        rider.GetComponent<RiderRig>()?.SitOn(this);
    }

    /// <summary>The parts of <paramref name="bike"/>; throws, naming it, when it was not made by <see cref="BikeModels"/>.</summary>
    public static BikeParts Of(SceneObject bike) => bike.RequireComponent<BikeParts>();
}
