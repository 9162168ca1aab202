using TorqueTrail.Content;
using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>
/// Thunder, synthesized once: a crack of bright noise, then low rolling rumbles that swell and fade over four seconds.
/// Heard from afar the crack is lost and only the rumble arrives, so the storm plays it quieter and later with distance.
/// </summary>
internal static class ThunderSound
{
    private const double Seconds = 4.0;

    private static readonly Lazy<AudioClip> _clip = new(Build);

    /// <summary>The thunder clip, mono.</summary>
    public static AudioClip Clip => _clip.Value;

    private static AudioClip Build()
    {
        var length = Dsp.Frames(Seconds);
        var noise = new Noise(977);
        var rumble = Dsp.WhiteNoise(length, ref noise);
        Dsp.Filter(rumble, Biquad.LowPass(140f, 0.8f));
        Dsp.Filter(rumble, Biquad.LowPass(180f, 0.7f));
        var crack = Dsp.WhiteNoise(length, ref noise);
        Dsp.Filter(crack, Biquad.BandPass(900f, 0.6f));
        var sound = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)Dsp.Rate;
            // Rolls: a few swells at uneven times, as the sound comes back from far parts of the cloud.
            var roll = Swell(t, 0.15f, 0.9f) + (0.7f * Swell(t, 1.1f, 1.2f)) + (0.45f * Swell(t, 2.3f, 1.4f));
            var snap = MathF.Exp(-t * 9f) * 0.5f;
            sound[i] = (rumble[i] * roll * 6f) + (crack[i] * snap);
        }

        Dsp.FadeEdges(sound, 0.004, 0.6);
        Dsp.Normalize(0.8f, sound);
        return Dsp.Mono("thunder", sound);
    }

    // A soft rise and a long tail: t^2 e^-t in shape, peaking at start + width / 2.
    private static float Swell(float t, float start, float width)
    {
        var x = (t - start) / (width * 0.5f);
        return x <= 0f ? 0f : x * x * MathF.Exp(2f - (2f * x)) * 0.5f;
    }
}
