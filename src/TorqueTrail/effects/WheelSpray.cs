using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>
/// Dust, mud, snow or water thrown up behind the rear wheel, by the ground under it: it reads the surface of the piece
/// the wheel touches, and emits more the faster the bike goes. Nothing while the wheel is in the air, at a crawl, or on
/// dry hard ground.
/// </summary>
public sealed class WheelSpray : Component
{
    /// <summary>Speed reading below which the wheel throws nothing.</summary>
    public const float MinSpeed = 12f;

    private ParticleSystem _particles = null!;
    private BikeControl? _bike;
    private Collider? _lastGround;
    private string? _lastSurface;

    /// <summary>What the wheel throws now.</summary>
    public SprayKind Kind { get; private set; }

    /// <summary>Surface name under the rear wheel, or null in the air or off a level's ground.</summary>
    public string? Surface { get; private set; }

    /// <summary>Puts a spray on <paramref name="bike"/>'s rear wheel.</summary>
    public static WheelSpray AttachTo(SceneObject bike)
    {
        var holder = new SceneObject("RearSpray", bike.Transform);
        return holder.AddComponent<WheelSpray>();
    }

    protected override void Awake()
    {
        _particles = SceneObject.AddComponent<ParticleSystem>();
        _particles.Emitting = false;
        _particles.EmissionRate = 0f;
        _particles.MaxParticles = 70;
        _particles.Lifetime = 0.9f;
        _particles.VelocityJitter = new Vector3(0.9f, 0.5f, 0.8f);
        _particles.EmitterRadius = 0.12f;
        _particles.Gravity = new Vector3(0f, -3f, 0f);
        _particles.Drag = 1.8f;
        _particles.Seed = 31;
        _bike = Transform.Parent?.SceneObject.GetComponent<BikeControl>();
    }

    protected override void Update()
    {
        Surface = null;
        if (_bike is not { wheels.Length: >= 2 } bike || !bike.wheels[1].collider.GetGroundHit(out var hit))
        {
            Show(SprayKind.None, 0f);
            return;
        }

        Surface = SurfaceUnder(hit.Collider);
        var wet = LevelManager.Instance?.Rain is { ActiveSelf: true };
        var kind = SurfaceSpray.For(Surface, wet);
        Transform.Position = hit.Point + (hit.Normal * 0.05f);
        Show(kind, MathF.Abs(bike.speed));
    }

    // The piece's surface, remembered while the wheel stays on the same piece.
    private string? SurfaceUnder(Collider? ground)
    {
        if (ground != _lastGround)
        {
            _lastGround = ground;
            _lastSurface = SurfaceSpray.SurfaceOf(ground?.GetComponent<MeshRenderer>()?.Material?.Name);
        }

        return _lastSurface;
    }

    private void Show(SprayKind kind, float speed)
    {
        if (kind != Kind)
        {
            Kind = kind;
            var (start, end, startSize, endSize, _) = SurfaceSpray.Look(kind);
            _particles.StartColor = start;
            _particles.EndColor = end;
            _particles.StartSize = startSize;
            _particles.EndSize = endSize;
        }

        var on = kind != SprayKind.None && speed >= MinSpeed;
        _particles.Emitting = on;
        if (on)
        {
            var lift = SurfaceSpray.Look(kind).Lift;
            _particles.EmissionRate = Math.Clamp(speed * 0.35f, 6f, 45f);
            // Back along the bike (+Z) a little faster with speed, and up.
            _particles.StartVelocity = new Vector3(0f, lift, 1.5f + (speed * 0.02f));
        }
    }
}
