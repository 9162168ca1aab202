namespace TorqueTrail.Platform;

/// <summary>
/// A sound held in memory: float samples in -1..1 at <see cref="SampleRate"/>, mono or stereo (interleaved left,
/// right). Clips never change once made, so any number of sources, and the audio thread, may read one at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Frames a second of every clip and of the mixer's output, 44100.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>
    /// Makes a clip from <paramref name="samples"/> (copied): <paramref name="channels"/> 1 for mono, 2 for stereo
    /// with interleaved left and right, in which case the count must be even.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        Name = name;
        Channels = channels;
        _samples = samples.ToArray();
        Frames = _samples.Length / channels;
    }

    /// <summary>The clip's name, shown in logs and used for exported files.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds at <see cref="SampleRate"/>.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Every sample, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The sample of <paramref name="channel"/> (0 left, 1 right; mono has only 0) at frame <paramref name="frame"/>.</summary>
    public float Sample(int frame, int channel = 0) => _samples[(frame * Channels) + channel];

    /// <summary>The largest absolute sample, 0..1 for a well-made clip.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    internal float[] Data => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
