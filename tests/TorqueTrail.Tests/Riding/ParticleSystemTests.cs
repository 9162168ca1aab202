/*
 * Runs particle systems in a small test world and checks their counts and positions after a known
 * stretch of time. Emitter builds a scene with one configured system, and the tests then step the
 * world by seconds or frames and read the particles back. The quality level and the time scale are
 * static and outlive a single world, so the tests that change them put them back.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Riding;

/// <summary>The particle system: emission, lifetime, motion, world or local space, and the scene-wide budget.</summary>
[Collection("Engine")]
public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the level from before the test and
    /// Dispose restores it. Without that, the budget test would leave the low level to later tests.
    /// </summary>
    private readonly int _quality = QualitySettings.Level;

    public void Dispose() => QualitySettings.Level = _quality;

    /// <summary>
    /// The system is created inside the load callback, so the result is non-null only because Load
    /// runs that callback before it returns.
    /// </summary>
    private static ParticleSystem Emitter(TestWorld world, Action<ParticleSystem> setup)
    {
        ParticleSystem? made = null;
        world.Load("Particles", () =>
        {
            made = new SceneObject("Emitter").AddComponent<ParticleSystem>();
            setup(made);
        });
        return made!;
    }

    [Fact]
    public void A_steady_stream_holds_rate_times_life_particles_and_dies_out_once_emission_stops()
    {
        using var world = new TestWorld();
        // At 60 a second and a mean life of 0.9 s about 54 particles are alive. The cap of 500 is
        // far above that, so only rate and life decide the count.
        var smoke = Emitter(world, static p => (p.EmissionRate, p.Lifetime, p.MaxParticles) = (60f, 1f, 500));
        world.Seconds(3);

        // Lives are spread over 80..100% of the lifetime, 90% on average.
        Assert.InRange(smoke.ParticleCount, 48, 60);
        smoke.Emitting = false;
        world.Seconds(0.5);
        Assert.InRange(smoke.ParticleCount, 1, 40);
        // Together with the half second before, 1.1 s have passed since emission stopped, longer
        // than the longest life of 1 s.
        world.Seconds(0.6);
        Assert.Equal(0, smoke.ParticleCount);
    }

    [Fact]
    public void A_particle_flies_off_along_its_turned_start_velocity_and_falls_under_gravity()
    {
        using var world = new TestWorld();
        var spark = Emitter(world, static p =>
        {
            (p.EmissionRate, p.Lifetime) = (0f, 5f);
            p.StartVelocity = new Vector3(0f, 0f, -4f);
            p.Gravity = new Vector3(0f, -9.81f, 0f);
            p.Transform.Position = new Vector3(1f, 2f, 3f);
            p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        });
        // With a rate of 0 this is the only particle, so index 0 below is certain to be this one.
        spark.Emit(1);
        world.Frames(30);

        // Turned a quarter right, the object's forward is +X. Semi-implicit steps land within a few centimetres.
        var p = spark.Particles[0];
        // Thirty frames are half a second: at 4 m/s the particle goes 2 m, from x = 1 to x = 3.
        Assert.Equal(1f + (4f * 0.5f), p.Position.X, 3);
        // The fall is 0.5 × 9.81 × 0.25, about 1.23 m, which puts the height near 0.77.
        Assert.InRange(p.Position.Y, 2f - (0.5f * 9.81f * 0.25f) - 0.05f, 2f - (0.5f * 9.81f * 0.25f) + 0.05f);
        Assert.Equal(3f, p.Position.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_world_space_emitter_leaves_a_trail_and_a_local_one_carries_its_particles_along(bool worldSpace)
    {
        using var world = new TestWorld();
        // A life of 2 s outlasts the one-second move even at its shortest, 1.6 s, so the earliest
        // particles are still there to mark the start of the trail.
        var trail = Emitter(world, p => (p.EmissionRate, p.Lifetime, p.WorldSpace) = (30f, 2f, worldSpace));
        for (var i = 0; i < 60; i++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0f, 0f);
            world.Frames(1);
        }

        var xs = trail.Particles.ToArray().Select(static p => p.Position.X).ToList();
        if (worldSpace)
        {
            // The emitter covers 60 × 0.1 = 6 m. The limit of 4 m leaves room for the gaps at both
            // ends.
            Assert.True(xs.Max() - xs.Min() > 4f, $"the trail spans {xs.Max() - xs.Min():F2} m");
        }
        else
        {
            // Local positions are relative to the emitter, so they stay at 0 however far it moves.
            Assert.All(xs, static x => Assert.Equal(0f, x, 3));
        }
    }

    [Fact]
    public void All_systems_together_stay_within_the_quality_levels_particle_budget()
    {
        QualitySettings.Level = QualitySettings.Low;
        using var world = new TestWorld();
        ParticleSystem a = null!, b = null!;
        world.Load("Budget", () =>
        {
            a = new SceneObject("A").AddComponent<ParticleSystem>();
            b = new SceneObject("B").AddComponent<ParticleSystem>();
            foreach (var p in new[] { a, b })
            {
                (p.EmissionRate, p.Lifetime, p.MaxParticles) = (200f, 2f, 1000);
            }
        });
        world.Seconds(1);
        // Each system asks for about 200 particles in this second, below its own cap of 1000, so
        // it is the shared budget that stops them. The refusals counted next show that it really
        // did.
        Assert.Equal(QualitySettings.ParticleBudget, a.ParticleCount + b.ParticleCount);
        Assert.True(a.Refused + b.Refused > 100);

        // Room comes back as particles die, or when a system is switched off.
        b.SceneObject.SetActive(false);
        Assert.Equal(0, b.ParticleCount);
        // At 200 a second the remaining system can add about 60 particles in this time, and none
        // of its own have died yet, so it fills the budget with the room the other gave up.
        world.Seconds(0.3);
        Assert.Equal(QualitySettings.ParticleBudget, a.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_time_scale_zero_freezes_them()
    {
        Vector3[] Run()
        {
            using var world = new TestWorld();
            // Jitter and radius are both above zero, so the positions depend on random draws and
            // comparing the runs really tests the seed.
            var p = Emitter(world, static s => (s.EmissionRate, s.VelocityJitter, s.EmitterRadius, s.Seed) = (40f, Vector3.One, 0.5f, 99));
            world.Seconds(1);
            GameTime.TimeScale = 0f;
            // The positions are copied out here, to compare with those after the frozen second and
            // with the other run once this world is gone.
            var frozen = p.Particles.ToArray().Select(static q => q.Position).ToArray();
            world.Seconds(1);
            Assert.Equal(frozen, p.Particles.ToArray().Select(static q => q.Position).ToArray());
            // The time scale is static, so the second run would start frozen without this.
            GameTime.TimeScale = 1f;
            return frozen;
        }

        var first = Run();
        // Two empty runs would be equal as well, so the first must have made particles.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
