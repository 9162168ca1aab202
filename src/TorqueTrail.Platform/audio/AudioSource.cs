namespace TorqueTrail.Platform;

/// <summary>
/// Plays clips into the mix: one main <see cref="Clip"/> (looped or not) and any number of overlapping one-shots.
/// A source sounds only while its object is active and it is enabled; becoming inactive stops everything it plays,
/// and becoming live again plays the main clip from the start when <see cref="PlayOnAwake"/> is set. Playback runs
/// in real time, so music goes on while the game's time scale is 0. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The lowest playback rate; smaller values are raised to it.</summary>
    public const float MinPitch = 0.01f;

    /// <summary>The highest playback rate; larger values are lowered to it.</summary>
    public const float MaxPitch = 16f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _pendingPlay;

    // The system this source is registered with while live.
    private AudioSystem? _system;

    /// <summary>The main clip's voice; guarded by the audio system's lock.</summary>
    internal AudioVoice Main;

    /// <summary>The main clip and its one-shots hold their place; guarded by the audio system's lock.</summary>
    internal bool Paused;

    /// <summary>The clip <see cref="Play"/> plays, or null (then the source plays nothing). Changing it stops the main clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            if (_system is { } system)
            {
                lock (system.Gate)
                {
                    Main.Clear();
                }
            }
        }
    }

    /// <summary>Loudness, 0..1 (values outside are clamped; NaN is ignored). Changes fade over a few milliseconds.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback rate, <see cref="MinPitch"/>..<see cref="MaxPitch"/>: 1 is normal, 2 plays twice as fast and an
    /// octave higher. It also applies to the one-shots. NaN is ignored.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? _pitch : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>The main clip starts over at its end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the main clip each time the source becomes live (object activated, component enabled). On by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group this source plays into; null plays straight to the output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while the main clip plays (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_system is not { } system)
            {
                return false;
            }

            lock (system.Gate)
            {
                return Main.Active && !Paused;
            }
        }
    }

    /// <summary>The main clip's play position in seconds of the clip, 0..its length; setting it seeks.</summary>
    public float Time
    {
        get
        {
            if (_system is not { } system)
            {
                return 0f;
            }

            lock (system.Gate)
            {
                return Main.Active ? (float)(Main.Position / AudioClip.SampleRate) : 0f;
            }
        }
        set
        {
            if (_system is not { } system || float.IsNaN(value))
            {
                return;
            }

            lock (system.Gate)
            {
                if (Main.Clip is { } clip)
                {
                    Main.Position = Math.Clamp(value * (double)AudioClip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
                }
            }
        }
    }

    /// <summary>
    /// Plays the main clip from its start (also when it plays or is paused: <see cref="UnPause"/> resumes instead). Does nothing without a clip
    /// or while the object is inactive or the source disabled; a source that is just waking plays once it is live.
    /// </summary>
    public void Play()
    {
        if (_system is not { } system)
        {
            _pendingPlay = Enabled && SceneObject.ActiveInHierarchy;
            return;
        }

        lock (system.Gate)
        {
            Paused = false;
            if (_clip is null)
            {
                Main.Clear();
                return;
            }

            Main.Start(_clip, this, 1f, system.NextSerial());
        }
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _pendingPlay = false;
        _system?.StopAll(this);
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/> (scale at least 0),
    /// over whatever this source plays already: one-shots never cut each other or the main clip. A null clip, or a
    /// source that is not live, plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || _system is not { } system || float.IsNaN(volumeScale))
        {
            return;
        }

        system.StartOneShot(this, clip, MathF.Max(0f, volumeScale));
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Of(SceneObject.Engine);
        _system.Register(this);
        if (PlayOnAwake || _pendingPlay)
        {
            Play();
        }

        _pendingPlay = false;
    }

    protected internal override void OnDisable()
    {
        _pendingPlay = false;
        _system?.Unregister(this);
        _system = null;
    }

    private void SetPaused(bool paused)
    {
        if (_system is { } system)
        {
            lock (system.Gate)
            {
                Paused = paused;
            }
        }
    }
}
