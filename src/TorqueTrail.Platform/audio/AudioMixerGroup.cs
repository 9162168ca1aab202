namespace TorqueTrail.Platform;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources play into (<see cref="AudioSource.OutputGroup"/>). Its fader is in
/// decibels; what reaches the output is the product of its gain and the gains of the groups above it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer this group belongs to: the one whose exposed parameters set its level.</summary>
    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds, or null for the mixer's master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>
    /// The fader, in decibels: 0 leaves the signal unchanged, -80 or below is exact silence, at most +20 boosts
    /// (higher values act as +20). NaN is ignored.
    /// </summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            _volumeDecibels = value;
            Volatile.Write(ref _gain, AudioMixer.DecibelsToGain(value));
        }
    }

    /// <summary>The gain of this group and every group above it, 0..10; read by the audio thread.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= Volatile.Read(ref group._gain);
            }

            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
