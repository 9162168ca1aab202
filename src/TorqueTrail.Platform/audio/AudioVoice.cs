namespace TorqueTrail.Platform;

/// <summary>
/// One clip being played: a source's main clip or one of its one-shots. Only touched under the audio system's lock.
/// </summary>
internal struct AudioVoice
{
    /// <summary>The clip playing, or null when the voice is free.</summary>
    public AudioClip? Clip;

    /// <summary>The source whose volume, pitch, group and pause state apply.</summary>
    public AudioSource? Owner;

    /// <summary>Read position in frames of the clip; fractional while the pitch is not 1.</summary>
    public double Position;

    /// <summary>One-shot volume scale (1 for the main clip).</summary>
    public float Scale;

    /// <summary>Gain applied at the end of the last mixed block; NaN until the first, so a start is not faded in.</summary>
    public float Gain;

    /// <summary>Start order, so a full pool gives up its oldest one-shot.</summary>
    public long Serial;

    public readonly bool Active => Clip is not null;

    public void Start(AudioClip clip, AudioSource owner, float scale, long serial)
    {
        Clip = clip;
        Owner = owner;
        Position = 0;
        Scale = scale;
        Gain = float.NaN;
        Serial = serial;
    }

    public void Clear() => this = default;
}
