using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Building blocks for the synthesized sounds. Loops are made seamless by construction: events that run past the
/// end are written around to the start, filters run two laps so their state at the start equals their state at the
/// end, and modulations repeat a whole number of times per loop.
/// </summary>
internal static class Dsp
{
    public const int Rate = AudioClip.SampleRate;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> from <paramref name="start"/>, wrapping past the end.</summary>
    public static void AddWrapped(float[] target, int start, ReadOnlySpan<float> source, float gain = 1f)
    {
        var n = target.Length;
        var at = ((start % n) + n) % n;
        for (var i = 0; i < source.Length; i++)
        {
            target[at] += source[i] * gain;
            if (++at == n)
            {
                at = 0;
            }
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> from <paramref name="start"/>, dropping what runs past the end.</summary>
    public static void Add(float[] target, int start, ReadOnlySpan<float> source, float gain = 1f)
    {
        for (var i = Math.Max(0, -start); i < source.Length && start + i < target.Length; i++)
        {
            target[start + i] += source[i] * gain;
        }
    }

    /// <summary>Filters a loop in place: a first lap warms the filter up, the second is kept, so the seam is smooth.</summary>
    public static void FilterLoop(float[] loop, Biquad filter)
    {
        foreach (var x in loop)
        {
            filter.Process(x);
        }

        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] = filter.Process(loop[i]);
        }
    }

    /// <summary>Filters a one-shot in place, from silence.</summary>
    public static void Filter(float[] signal, Biquad filter)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = filter.Process(signal[i]);
        }
    }

    /// <summary>White noise of <paramref name="frames"/> samples.</summary>
    public static float[] WhiteNoise(int frames, ref Noise noise)
    {
        var x = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            x[i] = noise.Bipolar();
        }

        return x;
    }

    /// <summary>Removes the average, so a loop carries no offset (and its seam no step from one).</summary>
    public static void RemoveDc(float[] loop)
    {
        var mean = 0.0;
        foreach (var x in loop)
        {
            mean += x;
        }

        mean /= Math.Max(1, loop.Length);
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] -= (float)mean;
        }
    }

    /// <summary>Scales every channel together so the loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float peak, params float[][] channels)
    {
        var max = 1e-9f;
        foreach (var channel in channels)
        {
            foreach (var x in channel)
            {
                max = MathF.Max(max, MathF.Abs(x));
            }
        }

        var scale = peak / max;
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
            {
                channel[i] *= scale;
            }
        }
    }

    /// <summary>Short fades at both ends of a one-shot, so it starts and stops without a click.</summary>
    public static void FadeEdges(float[] signal, double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(signal.Length, Frames(inSeconds));
        for (var i = 0; i < fadeIn; i++)
        {
            signal[i] *= i / (float)fadeIn;
        }

        var fadeOut = Math.Min(signal.Length, Frames(outSeconds));
        for (var i = 0; i < fadeOut; i++)
        {
            // Raised cosine: the tail dies away instead of stopping on a corner.
            var t = i / (float)fadeOut;
            signal[signal.Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * t));
        }
    }

    /// <summary>A band-limited sawtooth in -1..1 at <paramref name="phase"/> 0..1 stepping <paramref name="step"/> a sample.</summary>
    public static float Saw(float phase, float step) => (2f * phase) - 1f - Blep(phase, step);

    /// <summary>A band-limited pulse with duty <paramref name="duty"/> 0..1.</summary>
    public static float Pulse(float phase, float step, float duty)
    {
        var shifted = phase + (1f - duty);
        shifted -= MathF.Floor(shifted);
        return Saw(phase, step) - Saw(shifted, step);
    }

    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    /// <summary>Soft saturation, like an overdriven valve: about linear near 0, never beyond ±1.</summary>
    public static float Drive(float x, float amount) => MathF.Tanh(x * amount) / MathF.Tanh(amount);

    public static AudioClip Mono(string name, float[] samples) => new(name, samples, 1);

    public static AudioClip Stereo(string name, float[] left, float[] right)
    {
        var interleaved = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            interleaved[2 * i] = left[i];
            interleaved[(2 * i) + 1] = right[i];
        }

        return new AudioClip(name, interleaved, 2);
    }

    // Polynomial correction around the saw's jump, which keeps its harmonics from folding back as whistles.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
