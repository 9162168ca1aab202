namespace TorqueTrail.Platform;

/// <summary>
/// The live particle systems of one engine and the count of particles alive across all of them, held to
/// <see cref="QualitySettings.ParticleBudget"/>.
/// </summary>
internal sealed class ParticleWorld : IEngineSystem
{
    private readonly List<ParticleSystem> _systems = [];

    /// <summary>Live systems in the order they became live.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Particles alive across every system.</summary>
    public int Alive { get; private set; }

    public static ParticleWorld Of(Engine engine)
    {
        var world = engine.GetSystem<ParticleWorld>();
        if (world is null)
        {
            world = new ParticleWorld();
            engine.AddSystem(world);
        }

        return world;
    }

    public static ParticleWorld? Find(Engine engine) => engine.GetSystem<ParticleWorld>();

    public void Add(ParticleSystem system) => _systems.Add(system);

    public void Remove(ParticleSystem system) => _systems.Remove(system);

    /// <summary>Takes room for one more particle; false when the budget is spent.</summary>
    public bool TryReserve()
    {
        if (Alive >= QualitySettings.ParticleBudget)
        {
            return false;
        }

        Alive++;
        return true;
    }

    public void Release(int count) => Alive = Math.Max(0, Alive - count);

    void IEngineSystem.Shutdown()
    {
        _systems.Clear();
        Alive = 0;
    }
}
