using System.Numerics;

namespace TorqueTrail.Platform;

// Releasing, moving and retiring particles. Living particles are packed at the front of one array, so a frame walks
// only those and retiring one moves the last into its place; nothing is allocated once the array has grown.
public sealed partial class ParticleSystem
{
    private Particle[] _particles = [];
    private int _count;
    private float _pending;
    private uint _random = 1;
    private ParticleWorld? _world;

    /// <summary>The living particles, for drawing: positions in world space or the object's space (see <see cref="WorldSpace"/>).</summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and releases what the rate asks for.</summary>
    internal void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        var damping = 1f / (1f + (MathF.Max(0f, Drag) * dt));
        var gravity = Gravity * dt;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                _world?.Release(1);
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!Emitting || _emissionRate <= 0f)
        {
            _pending = 0f;
            return;
        }

        _pending += _emissionRate * dt;
        var due = (int)_pending;
        _pending -= due;
        for (var n = 0; n < due; n++)
        {
            if (!Spawn())
            {
                // Those that found no room are not owed later: a burst after a full budget would look wrong.
                _pending = 0f;
                return;
            }
        }
    }

    private bool Spawn()
    {
        if (_count >= _maxParticles || _world is null || !_world.TryReserve())
        {
            Refused++;
            return false;
        }

        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(8, _particles.Length * 2)));
        }

        var offset = EmitterRadius > 0f ? InUnitSphere() * EmitterRadius : Vector3.Zero;
        var jitter = new Vector3(Signed() * VelocityJitter.X, Signed() * VelocityJitter.Y, Signed() * VelocityJitter.Z);
        Vector3 position, velocity;
        if (WorldSpace)
        {
            var rotation = Transform.Rotation;
            position = Transform.Position + offset;
            velocity = Vector3.Transform(StartVelocity, rotation) + jitter;
        }
        else
        {
            position = offset;
            velocity = StartVelocity + jitter;
        }

        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Life = _lifetime * (0.8f + (0.2f * Unit())),
            Spin = Unit(),
        };
        return true;
    }

    // xorshift32: quick, and the same seed gives the same stream on every machine.
    private float Unit()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private float Signed() => (Unit() * 2f) - 1f;

    private Vector3 InUnitSphere()
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }
}

/// <summary>One living particle.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since release, and how long it lives.</summary>
    public float Age;
    public float Life;

    /// <summary>0..1, turns each quad differently so a cloud does not look tiled.</summary>
    public float Spin;

    /// <summary>How far through its life it is, 0..1.</summary>
    public readonly float T => Age / Life;
}
