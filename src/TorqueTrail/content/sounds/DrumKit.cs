namespace TorqueTrail.Content;

/// <summary>The music's drum kit, each hit synthesized once and reused.</summary>
internal static class Kit
{
    /// <summary>A punchy kick: a sine that falls from about 145 Hz to 48 Hz, a little driven, with a beater click.</summary>
    public static float[] Kick()
    {
        var x = new float[Dsp.Frames(0.38)];
        var noise = new Noise(7);
        var click = Biquad.HighPass(2500f);
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase += (48f + (95f * MathF.Exp(-t / 0.035f))) / Dsp.Rate;
            var body = Dsp.Drive(Dsp.Sine(phase) * MathF.Exp(-t / 0.2f), 1.6f);
            x[i] = body + (click.Process(noise.Bipolar()) * 0.3f * MathF.Exp(-t / 0.002f));
        }

        Dsp.FadeEdges(x, 0.0005, 0.05);
        return x;
    }

    /// <summary>A snare: two drum-head tones under a band of bright noise for the wires.</summary>
    public static float[] Snare(ref Noise noise)
    {
        var x = new float[Dsp.Frames(0.32)];
        var wires = Biquad.BandPass(3200f, 0.6f);
        var air = Biquad.HighPass(1200f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var head = (Dsp.Sine(185.0 * t) + (0.6f * Dsp.Sine(330.0 * t))) * 0.55f * MathF.Exp(-t / 0.045f);
            var rattle = air.Process(wires.Process(noise.Bipolar())) * 1.6f * MathF.Exp(-t / 0.11f);
            x[i] = head + rattle;
        }

        Dsp.FadeEdges(x, 0.0005, 0.06);
        return x;
    }

    /// <summary>A hi-hat: high noise with a metallic band, short when closed.</summary>
    public static float[] Hat(ref Noise noise, bool open)
    {
        var x = new float[Dsp.Frames(open ? 0.35 : 0.07)];
        var high = Biquad.HighPass(7000f);
        var shimmer = Biquad.BandPass(10500f, 1.2f);
        var decay = open ? 0.12f : 0.022f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var n = high.Process(noise.Bipolar());
            x[i] = (n + shimmer.Process(n)) * MathF.Exp(-t / decay);
        }

        Dsp.FadeEdges(x, 0.0003, 0.02);
        return x;
    }

    /// <summary>A crash cymbal: a wash of high noise and clashing partials, dying over a couple of seconds.</summary>
    public static float[] Crash(ref Noise noise)
    {
        var x = new float[Dsp.Frames(2.2)];
        var high = Biquad.HighPass(4200f);
        float[] partials = [3120f, 4433f, 5170f, 6821f];
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var ring = 0f;
            foreach (var hz in partials)
            {
                ring += Dsp.Sine(hz * t);
            }

            x[i] = (high.Process(noise.Bipolar()) + (0.05f * ring)) * MathF.Exp(-t / 0.7f);
        }

        Dsp.FadeEdges(x, 0.001, 0.4);
        return x;
    }
}
