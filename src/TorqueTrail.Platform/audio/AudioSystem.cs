namespace TorqueTrail.Platform;

/// <summary>
/// The audio of one engine: its mixers (shared by every scene), the live sources and their one-shots, and the
/// output. <see cref="Render"/> mixes everything into a stereo buffer; a device's audio thread calls it through the
/// <see cref="Output"/>. Without a running output (headless, or no sound card) the system advances playback by each
/// frame's real time itself, so clips end and loops move on exactly as a player would hear them, only silently.
/// </summary>
public sealed partial class AudioSystem : IEngineSystem
{
    /// <summary>How many one-shots can sound at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 48;

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = [];
    private readonly AudioVoice[] _oneShots = new AudioVoice[MaxOneShots];
    private readonly List<AudioMixer> _mixers = [];
    private long _serial;
    private IAudioOutput? _output;

    private AudioSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The audio of <paramref name="engine"/>, added on first use.</summary>
    public static AudioSystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = engine.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(engine);
            engine.AddSystem(system);
        }

        return system;
    }

    /// <summary>The audio of the running engine.</summary>
    public static AudioSystem Current => Of(Engine.Running);

    /// <summary>Every mixer made so far, in the order they were made.</summary>
    public IReadOnlyList<AudioMixer> Mixers => _mixers;

    /// <summary>
    /// Where the mix goes: a device installed by the window host, or null. Replacing it disposes the old one; the
    /// engine disposes the last one when it shuts down.
    /// </summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (_output == value)
            {
                return;
            }

            var old = _output;
            _output = value;
            old?.Dispose();
        }
    }

    /// <summary>Sources that are live now (object active, component enabled).</summary>
    public int LiveSourceCount
    {
        get
        {
            lock (Gate)
            {
                return _sources.Count;
            }
        }
    }

    /// <summary>One-shots sounding now.</summary>
    public int OneShotCount
    {
        get
        {
            lock (Gate)
            {
                var count = 0;
                foreach (var voice in _oneShots)
                {
                    count += voice.Active ? 1 : 0;
                }

                return count;
            }
        }
    }

    /// <summary>Guards sources and voices between the main thread and the audio thread.</summary>
    internal Lock Gate { get; } = new();

    /// <summary>
    /// The mixer named <paramref name="name"/>, made on first use, so every scene that asks for it routes into the
    /// same groups and keeps the levels already set on it.
    /// </summary>
    public AudioMixer Mixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var mixer = _mixers.Find(m => m.Name == name);
        if (mixer is null)
        {
            mixer = new AudioMixer(name);
            _mixers.Add(mixer);
        }

        return mixer;
    }

    void IEngineSystem.LatePass()
    {
        if (_output is { IsRunning: true } output)
        {
            output.FrameUpdate();
            return;
        }

        Advance(_engine.Clock.UnscaledDelta);
    }

    void IEngineSystem.Shutdown() => Output = null;

    internal long NextSerial() => ++_serial;

    internal void Register(AudioSource source)
    {
        lock (Gate)
        {
            if (!_sources.Contains(source))
            {
                _sources.Add(source);
            }
        }
    }

    /// <summary>The source leaves the mix: its main clip and one-shots stop.</summary>
    internal void Unregister(AudioSource source)
    {
        lock (Gate)
        {
            _sources.Remove(source);
            StopAllLocked(source);
        }
    }

    internal void StopAll(AudioSource source)
    {
        lock (Gate)
        {
            StopAllLocked(source);
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        lock (Gate)
        {
            var slot = 0;
            for (var i = 0; i < _oneShots.Length; i++)
            {
                if (!_oneShots[i].Active)
                {
                    slot = i;
                    break;
                }

                if (_oneShots[i].Serial < _oneShots[slot].Serial)
                {
                    slot = i;
                }
            }

            _oneShots[slot].Start(clip, source, scale, NextSerial());
        }
    }

    private void StopAllLocked(AudioSource source)
    {
        source.Main.Clear();
        source.Paused = false;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Owner == source)
            {
                _oneShots[i].Clear();
            }
        }
    }
}
