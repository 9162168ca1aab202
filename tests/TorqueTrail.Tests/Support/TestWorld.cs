using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Support;

/// <summary>A running engine with a headless host, for tests that drive scenes frame by frame at 60 frames a second.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(PreferenceStore? prefs = null)
    {
        Engine = new Engine(prefs);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Frames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of simulated time.</summary>
    public void Seconds(double seconds) => Host.Advance(seconds);

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it now.</summary>
    public void Load(string name, Action build)
    {
        Engine.Scenes.Register(name, build);
        Assert.True(Engine.LoadSceneNow(name));
    }

    public void Dispose() => Engine.Dispose();
}
