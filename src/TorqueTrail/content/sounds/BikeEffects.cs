using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The bike's other sounds: the gear change, the nitro burn, tyres skidding and a crash.</summary>
internal static class BikeEffects
{
    /// <summary>A gearbox clunk: the lever's metallic clack, then the dog gears landing with a low thud. About 0.35 s.</summary>
    public static AudioClip GearShift()
    {
        var x = new float[Dsp.Frames(0.35)];
        var noise = new Noise(404);
        Dsp.Add(x, 0, Metal([1250f, 1870f, 2710f, 3930f], [0.03f, 0.022f, 0.015f, 0.01f], ref noise), 0.5f);
        var thudAt = Dsp.Frames(0.02);
        var thud = new float[Dsp.Frames(0.3)];
        var dull = Biquad.LowPass(900f);
        double phase = 0;
        for (var i = 0; i < thud.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase += (58f + (45f * MathF.Exp(-t / 0.02f))) / Dsp.Rate;
            var knock = dull.Process(noise.Bipolar()) * 0.8f * MathF.Exp(-t / 0.008f);
            thud[i] = (Dsp.Sine(phase) * MathF.Exp(-t / 0.06f)) + knock;
        }

        Dsp.Add(x, thudAt, thud, 0.9f);
        Dsp.Add(x, thudAt, Metal([420f, 655f, 1010f], [0.04f, 0.03f, 0.02f], ref noise), 0.35f);
        Dsp.FadeEdges(x, 0.0005, 0.08);
        Dsp.Normalize(0.6f, x);
        return Dsp.Mono("gear_shift", x);
    }

    /// <summary>
    /// The nitro burn, looped while it fires: a jet's roaring hiss whose resonance sweeps slowly, over a low
    /// rumble, with the odd crackle of flame. Two seconds, stereo.
    /// </summary>
    public static AudioClip Nitro()
    {
        var length = Dsp.Frames(2.0);
        var noise = new Noise(505);
        var left = NitroSide(length, ref noise, 0f);
        var right = NitroSide(length, ref noise, 2.1f);
        for (var c = 0; c < 24; c++)
        {
            var at = (int)(noise.Unit() * length);
            var pop = Crackle(ref noise);
            var pan = noise.Range(-0.8f, 0.8f);
            var loud = noise.Range(0.08f, 0.25f);
            Dsp.AddWrapped(left, at, pop, loud * (1f - pan));
            Dsp.AddWrapped(right, at, pop, loud * (1f + pan));
        }

        Dsp.RemoveDc(left);
        Dsp.RemoveDc(right);
        Dsp.Normalize(0.55f, left, right);
        return Dsp.Stereo("nitro", left, right);
    }

    /// <summary>
    /// Tyres skidding, looped while they slide: a rubber squeal that wavers in pitch and chatters in loudness, over
    /// the hiss of the tread on tarmac. 1.6 s.
    /// </summary>
    public static AudioClip Skid()
    {
        const double seconds = 1.6;
        var length = Dsp.Frames(seconds);
        var noise = new Noise(606);

        // Slow random wander, smoothed round the loop, centred so the squeal's phase closes on itself.
        var wander = Dsp.WhiteNoise(length, ref noise);
        Dsp.FilterLoop(wander, Biquad.LowPass(9f, 0.7f));
        Dsp.FilterLoop(wander, Biquad.LowPass(9f, 0.7f));
        Dsp.RemoveDc(wander);
        Dsp.Normalize(1f, wander);
        var chatter = Dsp.WhiteNoise(length, ref noise);
        Dsp.FilterLoop(chatter, Biquad.LowPass(28f, 0.7f));
        Dsp.Normalize(1f, chatter);
        var tread = Dsp.WhiteNoise(length, ref noise);
        Dsp.FilterLoop(tread, Biquad.BandPass(3500f, 0.5f));

        const double squealHz = 1050.0;
        var x = new float[length];
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / (double)length * 2 * Math.PI;
            var hz = squealHz + (40 * Math.Sin(3 * t)) + (25 * Math.Sin(7 * t)) + (70 * wander[i]);
            phase += hz / Dsp.Rate;
            var squeal = Dsp.Sine(phase) + (0.35f * Dsp.Sine(2 * phase)) + (0.12f * Dsp.Sine(3 * phase));
            var loudness = 0.75f + (0.25f * chatter[i]);
            x[i] = (0.5f * squeal * loudness) + (0.6f * tread[i]);
        }

        Dsp.Normalize(0.5f, x);
        return Dsp.Mono("skid", x);
    }

    /// <summary>A crash: the heavy impact, bent metal ringing, the bike scraping along and bits scattering. About 1.6 s.</summary>
    public static AudioClip Crash()
    {
        var x = new float[Dsp.Frames(1.6)];
        var noise = new Noise(707);
        var impact = new float[Dsp.Frames(0.5)];
        var muffle = Biquad.LowPass(1200f);
        double phase = 0;
        for (var i = 0; i < impact.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            muffle.SetLowPass(300f + (4000f * MathF.Exp(-t / 0.03f)), 0.7f);
            phase += (44f + (40f * MathF.Exp(-t / 0.05f))) / Dsp.Rate;
            impact[i] = (muffle.Process(noise.Bipolar()) * 1.4f * MathF.Exp(-t / 0.07f)) + (Dsp.Sine(phase) * MathF.Exp(-t / 0.15f));
        }

        Dsp.Add(x, 0, impact, 1f);
        var crunch = new float[12];
        var decays = new float[12];
        for (var p = 0; p < crunch.Length; p++)
        {
            crunch[p] = noise.Range(250f, 3600f);
            decays[p] = noise.Range(0.03f, 0.18f);
        }

        Dsp.Add(x, Dsp.Frames(0.005), Metal(crunch, decays, ref noise), 0.3f);
        Dsp.Add(x, Dsp.Frames(0.01), Crumple(Dsp.Frames(0.45), ref noise), 0.55f);
        Dsp.Add(x, Dsp.Frames(0.04), Scrape(Dsp.Frames(1.1), ref noise), 0.3f);
        for (var d = 0; d < 22; d++)
        {
            var when = noise.Range(0.06f, 1.2f);
            var bit = Metal([noise.Range(1800f, 6000f), noise.Range(2500f, 7000f)], [0.012f, 0.008f], ref noise);
            Dsp.Add(x, Dsp.Frames(when), bit, 0.3f * MathF.Exp(-when / 0.5f) * noise.Range(0.3f, 1f));
        }

        Dsp.FadeEdges(x, 0.0005, 0.35);
        Dsp.Normalize(0.7f, x);
        return Dsp.Mono("crash", x);
    }

    /// <summary>Struck metal: inharmonic partials with their own decays, and a short bright transient.</summary>
    private static float[] Metal(float[] hz, float[] decays, ref Noise noise)
    {
        var longest = decays.Max();
        var x = new float[Dsp.Frames(longest * 6)];
        var edge = Biquad.HighPass(3000f);
        var phases = new float[hz.Length];
        for (var p = 0; p < phases.Length; p++)
        {
            phases[p] = noise.Unit();
        }

        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var s = edge.Process(noise.Bipolar()) * MathF.Exp(-t / 0.002f);
            for (var p = 0; p < hz.Length; p++)
            {
                s += Dsp.Sine((hz[p] * t) + phases[p]) * MathF.Exp(-t / decays[p]) / (1f + (0.3f * p));
            }

            x[i] = s;
        }

        Dsp.FadeEdges(x, 0.0003, longest);
        return x;
    }

    private static float[] NitroSide(int length, ref Noise noise, float offset)
    {
        var source = Dsp.WhiteNoise(length, ref noise);
        var roar = (float[])source.Clone();
        Dsp.FilterLoop(roar, Biquad.LowPass(220f, 0.8f));

        // The sweeping jet band: a filter retuned each sample, run two laps so the seam joins.
        var jet = Biquad.BandPass(2000f, 1.1f);
        var body = Biquad.BandPass(650f, 0.7f);
        var hiss = Biquad.HighPass(4000f);
        var soften = Biquad.LowPass(9000f);
        var x = new float[length];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)length * 2f * MathF.PI;
                jet.SetBandPass(1800f + (900f * MathF.Sin(t + offset)) + (300f * MathF.Sin((3f * t) + offset)), 1.1f);
                var band = jet.Process(source[i]);
                var air = soften.Process(hiss.Process(source[i]));
                x[i] = (0.9f * band) + (0.5f * body.Process(source[i])) + (0.15f * air) + (1.6f * roar[i]);
            }
        }

        return x;
    }

    private static float[] Crackle(ref Noise noise)
    {
        var x = new float[Dsp.Frames(0.012)];
        var band = Biquad.BandPass(noise.Range(1500f, 4000f), 1.5f);
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = band.Process(noise.Bipolar()) * 3f * MathF.Exp(-i / (float)Dsp.Rate / 0.0025f);
        }

        Dsp.FadeEdges(x, 0.0002, 0.003);
        return x;
    }

    /// <summary>Panels and plastic giving way: band noise that crackles in rough bursts.</summary>
    private static float[] Crumple(int frames, ref Noise noise)
    {
        var x = new float[frames];
        var band = Biquad.BandPass(1500f, 0.8f);
        var burst = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;

            // Every few milliseconds a new crack of random strength.
            if (i % 90 == 0)
            {
                burst = MathF.Pow(noise.Unit(), 3f);
            }

            x[i] = band.Process(noise.Bipolar()) * (0.3f + (2.5f * burst)) * MathF.Exp(-t / 0.12f);
        }

        Dsp.FadeEdges(x, 0.002, 0.1);
        return x;
    }

    private static float[] Scrape(int frames, ref Noise noise)
    {
        var x = new float[frames];
        var grind = Biquad.BandPass(2200f, 0.9f);
        var rough = new OnePole(30f);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;
            var grit = 0.6f + (2.5f * MathF.Abs(rough.Process(noise.Bipolar())));
            x[i] = grind.Process(noise.Bipolar()) * grit * MathF.Exp(-t / 0.45f);
        }

        Dsp.FadeEdges(x, 0.01, 0.3);
        return x;
    }
}
