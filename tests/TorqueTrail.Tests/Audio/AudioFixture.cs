using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Audio;

/// <summary>Small clips and helpers for rendering an engine's mix into buffers.</summary>
internal static class AudioFixture
{
    /// <summary>A mono clip whose every sample differs from its neighbours: a slow sine plus a ramp, below 0.5.</summary>
    public static AudioClip Tone(int frames, string name = "tone")
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = (0.3f * MathF.Sin(i * 0.071f)) + (0.15f * i / frames);
        }

        return new AudioClip(name, samples);
    }

    /// <summary>A live source on a new object, not yet playing (it has no clip when it wakes).</summary>
    public static AudioSource Source(AudioClip? clip, AudioMixerGroup? group = null, bool loop = false, string name = "Source")
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputGroup = group;
        source.Loop = loop;
        return source;
    }

    /// <summary>Renders <paramref name="frames"/> stereo frames of the mix.</summary>
    public static float[] Mix(AudioSystem audio, int frames)
    {
        var buffer = new float[frames * 2];
        audio.Render(buffer);
        return buffer;
    }

    public static float[] Left(float[] stereo) => Channel(stereo, 0);

    public static float[] Channel(float[] stereo, int channel)
    {
        var mono = new float[stereo.Length / 2];
        for (var i = 0; i < mono.Length; i++)
        {
            mono[i] = stereo[(2 * i) + channel];
        }

        return mono;
    }

    public static double Energy(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return sum;
    }

    /// <summary>A mixer from the engine's audio whose master fader is exposed as "gameSound".</summary>
    public static AudioMixer GameSoundMixer(AudioSystem audio, string name)
    {
        var mixer = audio.Mixer(name);
        mixer.ExposeVolume("gameSound", mixer.Master);
        return mixer;
    }
}
