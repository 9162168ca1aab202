using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// A stream of small camera-facing quads: smoke, dust, flames. While <see cref="Emitting"/> it releases
/// <see cref="EmissionRate"/> particles a second at its object's position; each lives <see cref="Lifetime"/> seconds,
/// moves with its start velocity under <see cref="Gravity"/> and <see cref="Drag"/>, and grows from
/// <see cref="StartSize"/> to <see cref="EndSize"/> while its colour goes from <see cref="StartColor"/> to
/// <see cref="EndColor"/>. It simulates in game time after every Update (so it freezes with the game's time scale)
/// and only while its object is active. All systems of a scene share <see cref="QualitySettings.ParticleBudget"/>:
/// once that many particles live, no more are released until some die. Units: metres, seconds.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private float _emissionRate = 10f;
    private float _lifetime = 1f;
    private int _maxParticles = 100;

    /// <summary>Whether new particles are released; living ones always finish their lives.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles released a second while emitting, 0 and up.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>How long each particle lives, seconds (at least 0.01).</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = float.IsFinite(value) ? MathF.Max(0.01f, value) : 1f;
    }

    /// <summary>Most particles of this system alive at once (1..10 000).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Clamp(value, 1, 10_000);
    }

    /// <summary>Start velocity in m/s along the object's axes (turned with the object when released).</summary>
    public Vector3 StartVelocity { get; set; }

    /// <summary>Random extra start velocity, m/s, up to this much either way on each axis (world axes).</summary>
    public Vector3 VelocityJitter { get; set; }

    /// <summary>Particles are released up to this many metres from the object's position.</summary>
    public float EmitterRadius { get; set; }

    /// <summary>Acceleration in m/s², world space: (0, -9.81, 0) falls, a small upward value makes smoke rise.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Air drag in 1/s: each second a particle loses about this fraction of its speed.</summary>
    public float Drag { get; set; }

    /// <summary>Width of a particle when released and when it dies, metres.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.3f;

    /// <summary>Colour and opacity when released and when it dies; straight alpha.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>
    /// True: particles move in the world once released, so a moving emitter leaves a trail. False: they move with
    /// the object, as if painted on it.
    /// </summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Glows: colours add up over what is behind (flames, sparks) instead of covering it (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the system's random numbers; the same seed and inputs give the same particles.</summary>
    public uint Seed { get; set; } = 1;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Particles this system wanted to release but the scene's budget had no room for, since it started.</summary>
    public long Refused { get; private set; }

    /// <summary>Releases <paramref name="count"/> particles now, as far as this system's limit and the scene's budget allow.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Spawn())
            {
                return;
            }
        }
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear()
    {
        _world?.Release(_count);
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        _world = ParticleWorld.Of(SceneObject.Engine);
        _world.Add(this);
        _random = Seed == 0 ? 1u : Seed;
    }

    protected internal override void OnDisable()
    {
        Clear();
        _world?.Remove(this);
        _world = null;
    }

    protected internal override void LateUpdate() => Simulate(GameTime.DeltaTime);
}
