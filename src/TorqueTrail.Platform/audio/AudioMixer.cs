namespace TorqueTrail.Platform;

/// <summary>
/// A mixer: a master group, any groups below it, and named parameters exposed to code, each driving one group's
/// fader in decibels. A sound setting that must reach two mixers sets the same parameter name on each:
/// <code>gameGroup.Mixer.SetFloat("gameSound", -80f); bikeGroup.Mixer.SetFloat("gameSound", -80f);</code>
/// Mixers are made (or found by name) with <see cref="AudioSystem.Mixer"/>, so every scene shares the same ones.
/// Parameters are set on the main thread; the audio thread reads the resulting gains.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level, in decibels, at and below which a group is exactly silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The highest level a group boosts to, in decibels.</summary>
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer with a group named "Master".</summary>
    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    /// <summary>The group every other group of this mixer feeds.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>Gain for a level in decibels: 10^(dB/20); exactly 0 at <see cref="SilenceDecibels"/> and below.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (decibels <= SilenceDecibels)
        {
            return 0f;
        }

        return decibels == 0f ? 1f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    /// <summary>Adds a group that feeds <paramref name="parent"/> (the master when null), or returns the one of that name.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindGroup(name) is { } existing)
        {
            return existing;
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent}' belongs to another mixer than '{Name}'.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The group named <paramref name="name"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>
    /// Exposes <paramref name="group"/>'s fader as the parameter <paramref name="parameter"/> (decibels). Exposing a
    /// name again moves it to the new group.
    /// </summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group '{group}' belongs to another mixer than '{Name}'.", nameof(group));
        }

        _exposed[parameter] = group;
    }

    /// <summary>
    /// Sets the exposed parameter to <paramref name="decibels"/> (see <see cref="AudioMixerGroup.VolumeDecibels"/>).
    /// False, and nothing changes, when the mixer exposes no such parameter or the value is NaN.
    /// </summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group) || float.IsNaN(decibels))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads the exposed parameter, in decibels; false (and 0) when the mixer exposes no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    public override string ToString() => $"mixer {Name}";
}
