using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Effects;

/// <summary>The bike's particle effects: tyre smoke (as a template the bike copies per wheel) and nitro flames.</summary>
public static class RideEffects
{
    /// <summary>Grey smoke that billows up and spreads behind a skidding tyre; it starts switched off.</summary>
    public static ObjectTemplate WheelSmoke() => new("WheelSmoke", static parent =>
    {
        var smoke = new SceneObject("WheelSmoke", parent);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.Emitting = false;
        particles.EmissionRate = 45f;
        particles.MaxParticles = 90;
        particles.Lifetime = 1.5f;
        particles.StartSize = 0.5f;
        particles.EndSize = 1.8f;
        particles.StartColor = new Color(0.78f, 0.78f, 0.76f, 0.85f);
        particles.EndColor = new Color(0.92f, 0.92f, 0.92f, 0f);
        particles.StartVelocity = new Vector3(0f, 1.1f, 0f);
        particles.VelocityJitter = new Vector3(0.6f, 0.3f, 0.6f);
        particles.EmitterRadius = 0.15f;
        particles.Gravity = new Vector3(0f, 0.5f, 0f);
        particles.Drag = 1.5f;
        particles.Seed = 7;
        return smoke;
    });

    /// <summary>
    /// A nitro flame at <paramref name="localPosition"/> on <paramref name="parent"/>, shooting backwards (+Z). Its
    /// emission rate starts at 0: the bike raises it while nitro fires.
    /// </summary>
    public static ParticleSystem NitroFlame(Transform parent, string name, Vector3 localPosition, uint seed)
    {
        var flame = new SceneObject(name, parent);
        flame.Transform.LocalPosition = localPosition;
        var particles = flame.AddComponent<ParticleSystem>();
        particles.EmissionRate = 0f;
        particles.MaxParticles = 60;
        particles.Lifetime = 0.22f;
        particles.StartSize = 0.22f;
        particles.EndSize = 0.05f;
        particles.StartColor = new Color(0.45f, 0.7f, 1f, 0.9f);
        particles.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
        particles.StartVelocity = new Vector3(0f, 0.2f, 4f);
        particles.VelocityJitter = new Vector3(0.25f, 0.25f, 0.5f);
        particles.WorldSpace = false;
        particles.Additive = true;
        particles.Seed = seed;
        return particles;
    }
}
