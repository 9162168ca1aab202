using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The bike's engine at three speeds, made the way an engine makes sound: a train of firing pulses, each a boom of
/// the exhaust pipe, a sharper bark and a burst of rasp, from a V-twin whose uneven firing gives the idle its lope.
/// Every loop holds a whole number of engine cycles, with the small cycle-to-cycle wander written round the seam,
/// so the game can loop it and raise its pitch with the engine speed (pitch 1 to about 2.5).
/// </summary>
internal static class EngineLoops
{
    // The second cylinder fires this far into the cycle: the uneven gap is the twin's lope.
    private const float SecondCylinder = 0.42f;

    public static AudioClip Idle() => Build(new Character("engine_idle", Seconds: 1.5, Cycles: 21, BodyHz: 92f, BodyDecay: 0.016f,
        Bark: 0.45f, BarkHz: 380f, BarkDecay: 0.005f, Rasp: 0.22f, RaspHz: 1800f, Drive: 1.8f, ToneHz: 2200f, Whine: 0f,
        Wander: 0.18f, Seed: 101));

    public static AudioClip Low() => Build(new Character("engine_low", Seconds: 1.2, Cycles: 28, BodyHz: 130f, BodyDecay: 0.011f,
        Bark: 0.55f, BarkHz: 620f, BarkDecay: 0.004f, Rasp: 0.35f, RaspHz: 2200f, Drive: 2.5f, ToneHz: 3200f, Whine: 0.02f,
        Wander: 0.1f, Seed: 202));

    public static AudioClip High() => Build(new Character("engine_high", Seconds: 1.0, Cycles: 40, BodyHz: 175f, BodyDecay: 0.007f,
        Bark: 0.6f, BarkHz: 900f, BarkDecay: 0.003f, Rasp: 0.5f, RaspHz: 2800f, Drive: 3.2f, ToneHz: 4800f, Whine: 0.035f,
        Wander: 0.06f, Seed: 303));

    private static AudioClip Build(Character c)
    {
        var length = Dsp.Frames(c.Seconds);
        var x = new float[length];
        var noise = new Noise(c.Seed);
        var cycle = length / (double)c.Cycles;
        for (var k = 0; k < c.Cycles; k++)
        {
            for (var cylinder = 0; cylinder < 2; cylinder++)
            {
                var at = (k + (cylinder * SecondCylinder) + (noise.Bipolar() * c.Wander * 0.08)) * cycle;

                // The two cylinders never sound quite alike: that difference is the half-order throb.
                var strength = (cylinder == 0 ? 1f : 0.82f) * (1f + (noise.Bipolar() * c.Wander));
                Dsp.AddWrapped(x, (int)at, Pulse(c, ref noise), strength);
            }
        }

        if (c.Whine > 0f)
        {
            // Gear and chain whine, a whole number of cycles per loop.
            var whineCycles = Math.Round(c.Cycles * 2 * 4.5);
            for (var i = 0; i < length; i++)
            {
                x[i] += c.Whine * Dsp.Sine(whineCycles * i / length);
            }
        }

        for (var i = 0; i < length; i++)
        {
            x[i] = Dsp.Drive(x[i], c.Drive);
        }

        Dsp.FilterLoop(x, Biquad.LowPass(c.ToneHz, 0.8f));
        Dsp.FilterLoop(x, Biquad.HighPass(35f));
        Dsp.RemoveDc(x);
        Dsp.Normalize(0.6f, x);
        return Dsp.Mono(c.Name, x);
    }

    private static float[] Pulse(Character c, ref Noise noise)
    {
        var x = new float[Dsp.Frames(c.BodyDecay * 6)];
        var rasp = Biquad.BandPass(c.RaspHz * noise.Range(0.85f, 1.15f), 1.2f);
        var body = c.BodyHz * noise.Range(0.94f, 1.06f);
        var spike = 0.22f * c.BodyDecay;
        var barkPhase = noise.Unit();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            // The pressure kick of the exhaust valve opening carries the firing note and all its harmonics.
            var kick = 1.3f * (t / spike) * MathF.Exp(1f - (t / spike));
            var boom = 0.65f * Dsp.Sine(body * t) * MathF.Exp(-t / c.BodyDecay);
            var bark = c.Bark * Dsp.Sine((c.BarkHz * t) + barkPhase) * MathF.Exp(-t / c.BarkDecay);
            var hiss = c.Rasp * rasp.Process(noise.Bipolar()) * 3f * MathF.Exp(-t / (c.BarkDecay * 1.5f));
            x[i] = (kick + boom + bark + hiss) * MathF.Min(1f, t / 0.0004f);
        }

        Dsp.FadeEdges(x, 0, c.BodyDecay);
        return x;
    }

    private readonly record struct Character(string Name, double Seconds, int Cycles, float BodyHz, float BodyDecay, float Bark,
        float BarkHz, float BarkDecay, float Rasp, float RaspHz, float Drive, float ToneHz, float Whine, float Wander, uint Seed);
}
