using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>The four targets a seated rider's hands and feet are pinned to.</summary>
public sealed class BikeIKPoints
{
    public Transform? rightHand;
    public Transform? leftHand;
    public Transform? rightFoot;
    public Transform? leftFoot;
}

/// <summary>
/// Keeps the rider on the bike as an animated figure, feeds its animator with speed, lean and ground contact, pins
/// its hands and feet to the bars and pegs, and probes the road ahead so that the riding panel can show a hit
/// message when the bike runs into something at speed. It sits on each rider figure of a bike (every bike carries
/// all the riders and shows one), so only the shown rider's runs.
/// </summary>
public sealed partial class BikeAnimation : Component, IAnimatorIKHandler
{
    /// <summary>Length of the hit probe, metres.</summary>
    public const float ProbeLength = 1f;

    /// <summary>Speed reading above which a hit counts and the rider leans with the steering.</summary>
    public const float HitSpeed = 50f;

    /// <summary>Seconds of hold that ground contact leaves on "grounded".</summary>
    public const float GroundedHold = 2f;

    /// <summary>How many times faster than real time the hold and the lean run down.</summary>
    public const float RunDownRate = 10f;

    /// <summary>The probe's direction in the air, along <see cref="eventPoint"/>'s own axes: ahead and a little down.</summary>
    public static readonly Vector3 AirProbe = new(0f, -0.25f, -1f);

    /// <summary>The bike's root; its controller and rigid body are looked up from it.</summary>
    public Transform myBike = null!;

    /// <summary>The rider figure: carries the animator and, in its children, the ragdoll bodies and colliders.</summary>
    public Transform player = null!;

    /// <summary>Where the hit probe starts, at the front of the bike, facing ahead.</summary>
    public Transform eventPoint = null!;

    /// <summary>Hands and feet are pinned.</summary>
    public bool ikActive = true;

    public BikeIKPoints IKPoints = new();

    /// <summary>The rider's local pose on the bike, taken when this wakes.</summary>
    public Vector3 myPosition;

    public Quaternion myRotation = Quaternion.Identity;

    /// <summary>Lean fed to the animation as "right", -1 (left) .. 1 (right).</summary>
    public float steer;

    /// <summary>Speed fed to the animation as "speed"; negative when reversing.</summary>
    public float speed;

    /// <summary>Ground contact held over short hops.</summary>
    public bool grounded = true;

    /// <summary>Hold left on <see cref="grounded"/>, seconds.</summary>
    public float groundedTime;

    private Animator _animator = null!;
    private BikeControl _control = null!;
    private Rigidbody _body = null!;
    private Ragdoll? _ragdoll;

    /// <summary>The rider's animator.</summary>
    public Animator Animator => _animator;

    /// <summary>The bike's rigid body.</summary>
    public Rigidbody BikeBody => _body;

    /// <summary>Switches the rider to a physical figure (<paramref name="on"/>) or back to an animated one.</summary>
    public void RagdollSwitch(bool on) => _ragdoll?.Switch(on);

    protected override void Awake()
    {
        SceneFields.Require(this, (nameof(myBike), myBike), (nameof(player), player), (nameof(eventPoint), eventPoint));

        myPosition = player.LocalPosition;
        myRotation = player.LocalRotation;
        _animator = player.SceneObject.GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"BikeAnimation on '{SceneObject.Path}': the rider '{player.SceneObject.Path}' has no Animator.");
        _control = myBike.SceneObject.RequireComponent<BikeControl>();
        _body = myBike.SceneObject.RequireComponent<Rigidbody>();
        _ragdoll = player.SceneObject.GetComponent<Ragdoll>();

        // Wakes the limb bodies once in their physical state; the first frame's attach takes them back.
        RagdollSwitch(true);
    }

    protected override void Update()
    {
        Attach();
        Probe();
        if (_animator.Enabled)
        {
            Animate(GameTime.DeltaTime);
        }
    }
}
