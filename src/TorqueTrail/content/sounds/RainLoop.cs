using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Steady rain: a wide bed of filtered noise that swells gently, a low rumble of water, and a scatter of drops
/// (fine ticks and a few fuller plops on hard ground), different on each side. A seamless six-second loop.
/// </summary>
internal static class RainLoop
{
    private const double Seconds = 6.0;

    public static AudioClip Build()
    {
        var length = Dsp.Frames(Seconds);
        var noise = new Noise(314);
        var left = Bed(length, ref noise, phase: 0f);
        var right = Bed(length, ref noise, phase: 1.7f);
        Drops(left, right, ref noise);
        Dsp.RemoveDc(left);
        Dsp.RemoveDc(right);
        Dsp.Normalize(0.5f, left, right);
        return Dsp.Stereo("rain", left, right);
    }

    private static float[] Bed(int length, ref Noise noise, float phase)
    {
        var hiss = Dsp.WhiteNoise(length, ref noise);
        Dsp.FilterLoop(hiss, Biquad.LowPass(6000f, 0.6f));
        Dsp.FilterLoop(hiss, Biquad.HighPass(450f, 0.6f));

        var rumble = Dsp.WhiteNoise(length, ref noise);
        Dsp.FilterLoop(rumble, Biquad.LowPass(320f, 0.7f));
        Dsp.FilterLoop(rumble, Biquad.LowPass(320f, 0.7f));

        var bed = new float[length];
        for (var i = 0; i < length; i++)
        {
            // Swells repeat two and three times per loop, so they line up at the seam.
            var t = i / (float)length * 2f * MathF.PI;
            var swell = 1f + (0.12f * MathF.Sin((2f * t) + phase)) + (0.07f * MathF.Sin((3f * t) + (2.3f * phase)));
            bed[i] = ((0.22f * hiss[i]) + (0.9f * rumble[i])) * swell;
        }

        return bed;
    }

    private static void Drops(float[] left, float[] right, ref Noise noise)
    {
        var count = (int)(Seconds * 55);
        for (var d = 0; d < count; d++)
        {
            var at = (int)(noise.Unit() * left.Length);
            var plop = noise.Unit() < 0.12f;
            var drop = plop ? Plop(ref noise) : Tick(ref noise);

            // Most drops are faint; a few land close.
            var loudness = MathF.Pow(noise.Unit(), 2.2f) * (plop ? 0.5f : 0.35f);
            var pan = noise.Range(-1f, 1f);
            Dsp.AddWrapped(left, at, drop, loudness * (1f - (0.6f * pan)));
            Dsp.AddWrapped(right, at, drop, loudness * (1f + (0.6f * pan)));
        }
    }

    /// <summary>A fine drop: a tiny falling chirp in the high range.</summary>
    private static float[] Tick(ref Noise noise)
    {
        var x = new float[Dsp.Frames(0.03)];
        var hz = noise.Range(2200f, 5200f);
        var decay = noise.Range(0.003f, 0.008f);
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase += hz * (1f - (0.35f * t / 0.03f)) / Dsp.Rate;
            x[i] = Dsp.Sine(phase) * MathF.Exp(-t / decay);
        }

        Dsp.FadeEdges(x, 0.0004, 0.004);
        return x;
    }

    /// <summary>A fuller drop on a hard surface: a short knock of band-passed noise with a bubbly rising tone.</summary>
    private static float[] Plop(ref Noise noise)
    {
        var x = new float[Dsp.Frames(0.06)];
        var band = Biquad.BandPass(noise.Range(900f, 1800f), 2.5f);
        var hz = noise.Range(700f, 1300f);
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase += hz * (1f + (0.8f * t / 0.06f)) / Dsp.Rate;
            var knock = band.Process(noise.Bipolar()) * 2.5f * MathF.Exp(-t / 0.006f);
            x[i] = knock + (0.6f * Dsp.Sine(phase) * MathF.Exp(-t / 0.012f));
        }

        Dsp.FadeEdges(x, 0.0004, 0.01);
        return x;
    }
}
