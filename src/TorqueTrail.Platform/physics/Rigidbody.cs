using System.Numerics;
using Jitter2.Dynamics;

namespace TorqueTrail.Platform;

/// <summary>
/// Makes its object a simulated body: gravity, forces, contacts and wheels move it, and after every fixed step its
/// transform takes the body's pose. Colliders on the object and below it (down to the next rigid body) give it shape.
/// A kinematic body follows its transform instead, gliding during each step to where the transform was when the step
/// began (so one step behind a moving parent), and pushes dynamic bodies out of the way.
/// Units: metres, kilograms, seconds; velocities in world space.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 50f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeX, _freezeY, _freezeZ;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms, above 0; 1 by default. It is shared out over the colliders by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Checked(value, 1e-4f, _mass, nameof(Mass));
            MarkMassChanged();
        }
    }

    /// <summary>Linear drag in 1/s, 0 and up: each step the velocity is divided by 1 + drag × 0.02.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Checked(value, 0f, _drag, nameof(Drag));
    }

    /// <summary>Angular drag in 1/s, 0 and up (0.05 by default): each step the spin is divided by 1 + drag × 0.02.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Checked(value, 0f, _angularDrag, nameof(AngularDrag));
    }

    /// <summary>Spin above this many rad/s is cut back to it; 50 by default.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = Checked(value, 0f, _maxAngularVelocity, nameof(MaxAngularVelocity));
    }

    /// <summary>Whether the world's gravity (9.81 m/s² down by default) pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved by its transform (or <see cref="MovePosition"/>), not by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            World?.OnKinematicChanged(this);
        }
    }

    /// <summary>
    /// Centre of mass in metres along the object's own axes (scale not applied). Until it is set it is the volume
    /// centre of the solid colliders; <see cref="ResetCenterOfMass"/> goes back to that. Moving it keeps the
    /// object where it is and changes how the body turns (the inertia is taken about the new centre).
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass ?? Link?.CenterOfMass ?? Vector3.Zero;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Log.Warning($"Rigidbody on '{SceneObject?.Path}' ignored centre of mass {value}.");
                return;
            }

            if (_centerOfMass != value)
            {
                _centerOfMass = value;
                MarkMassChanged();
            }
        }
    }

    /// <summary>Locks rotation about the object's own X axis (pitch).</summary>
    public bool FreezeRotationX
    {
        get => _freezeX;
        set => SetFreeze(ref _freezeX, value);
    }

    /// <summary>Locks rotation about the object's own Y axis (yaw).</summary>
    public bool FreezeRotationY
    {
        get => _freezeY;
        set => SetFreeze(ref _freezeY, value);
    }

    /// <summary>Locks rotation about the object's own Z axis, its forward-back axis (roll): a two-wheeler stays upright.</summary>
    public bool FreezeRotationZ
    {
        get => _freezeZ;
        set => SetFreeze(ref _freezeZ, value);
    }

    internal BodyLink? Link { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    internal bool AnyFrozen => _freezeX || _freezeY || _freezeZ;

    /// <summary>Goes back to the volume centre of the colliders as centre of mass.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        MarkMassChanged();
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Engine).AddRigidbody(this);

    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private void SetFreeze(ref bool flag, bool value)
    {
        if (flag != value)
        {
            flag = value;
            MarkMassChanged();
        }
    }

    private void MarkMassChanged()
    {
        if (Link is { } link)
        {
            link.MassDirty = true;
            World?.MarkDirty();
        }
    }

    private float Checked(float value, float minimum, float previous, string what)
    {
        if (float.IsFinite(value) && value >= minimum)
        {
            return value;
        }

        Log.Warning($"Rigidbody on '{SceneObject?.Path}' ignored {what} = {value}; it stays {previous}.");
        return previous;
    }
}
