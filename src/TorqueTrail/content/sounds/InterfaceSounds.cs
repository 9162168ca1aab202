using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>The interface's sounds: a button tick, a level-complete jingle and a level-failed phrase.</summary>
internal static class InterfaceSounds
{
    /// <summary>A short, dry wooden tick: a falling tone with a bright edge on top. About 70 ms.</summary>
    public static AudioClip Click()
    {
        var x = new float[Dsp.Frames(0.07)];
        var noise = new Noise(11);
        var edge = Biquad.HighPass(3500f);
        double phaseBody = 0, phaseTop = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var hz = 1450f + (500f * MathF.Exp(-t / 0.004f));
            phaseBody += hz / Dsp.Rate;
            phaseTop += 3170.0 / Dsp.Rate;
            var body = Dsp.Sine(phaseBody) * MathF.Exp(-t / 0.011f);
            var top = Dsp.Sine(phaseTop) * 0.35f * MathF.Exp(-t / 0.004f);
            var snap = edge.Process(noise.Bipolar()) * 0.5f * MathF.Exp(-t / 0.0015f);
            x[i] = body + top + snap;
        }

        Dsp.FadeEdges(x, 0.0004, 0.02);
        Dsp.Normalize(0.55f, x);
        return Dsp.Mono("click", x);
    }

    /// <summary>A rising major arpeggio of bell plucks over a warm chord, with a little echo across. About 1.5 s.</summary>
    public static AudioClip Success()
    {
        var left = new float[Dsp.Frames(1.5)];
        var right = new float[left.Length];
        int[] notes = [72, 76, 79, 84];
        for (var n = 0; n < notes.Length; n++)
        {
            var pluck = Bell(Dsp.NoteHz(notes[n]), n == notes.Length - 1 ? 1.1 : 0.6);
            var at = Dsp.Frames(0.085 * n);
            var pan = -0.3f + (0.2f * n);
            Dsp.Add(left, at, pluck, 0.5f * (1f - pan));
            Dsp.Add(right, at, pluck, 0.5f * (1f + pan));

            // A soft echo on the other side gives the jingle some room.
            Dsp.Add(left, at + Dsp.Frames(0.16), pluck, 0.14f * (1f + pan));
            Dsp.Add(right, at + Dsp.Frames(0.13), pluck, 0.14f * (1f - pan));
        }

        var pad = Pad([60f, 64f, 67f, 72f], Dsp.Frames(1.2), attack: 0.12, release: 0.7);
        Dsp.Add(left, Dsp.Frames(0.25), pad, 0.22f);
        Dsp.Add(right, Dsp.Frames(0.25), pad, 0.22f);
        Dsp.FadeEdges(left, 0.001, 0.25);
        Dsp.FadeEdges(right, 0.001, 0.25);
        Dsp.Normalize(0.6f, left, right);
        return Dsp.Stereo("success", left, right);
    }

    /// <summary>Four muted brass notes falling by semitones, the last one sagging with vibrato. About 1.6 s.</summary>
    public static AudioClip Failure()
    {
        var x = new float[Dsp.Frames(1.6)];
        float[] notes = [67, 66, 65, 64];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            var note = Brass(Dsp.NoteHz(notes[n]), last ? 0.75 : 0.24, vibrato: last);
            Dsp.Add(x, Dsp.Frames(0.27 * n), note, last ? 1f : 0.85f);
        }

        Dsp.FadeEdges(x, 0.002, 0.2);
        Dsp.Normalize(0.55f, x);
        return Dsp.Mono("failure", x);
    }

    /// <summary>A struck bell-like tone: a few partials, the higher ones dying sooner.</summary>
    private static float[] Bell(float hz, double seconds)
    {
        var x = new float[Dsp.Frames(seconds)];
        (float Ratio, float Amp, float Decay)[] partials = [(1f, 1f, 0.45f), (2f, 0.45f, 0.22f), (3.01f, 0.22f, 0.12f), (4.2f, 0.1f, 0.06f)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var s = 0f;
            foreach (var (ratio, amp, decay) in partials)
            {
                s += amp * Dsp.Sine(hz * ratio * t) * MathF.Exp(-t / decay);
            }

            x[i] = s * MathF.Min(1f, t / 0.002f);
        }

        Dsp.FadeEdges(x, 0, 0.05);
        return x;
    }

    /// <summary>A soft chord of detuned saws through a gentle low-pass.</summary>
    private static float[] Pad(float[] notes, int frames, double attack, double release)
    {
        var x = new float[frames];
        var filter = Biquad.LowPass(1400f, 0.6f);
        var phases = new float[notes.Length * 2];
        for (var i = 0; i < frames; i++)
        {
            var s = 0f;
            for (var v = 0; v < phases.Length; v++)
            {
                var step = Dsp.NoteHz(notes[v / 2] + (v % 2 == 0 ? -0.06f : 0.06f)) / Dsp.Rate;
                phases[v] = (phases[v] + step) % 1f;
                s += Dsp.Saw(phases[v], step);
            }

            x[i] = filter.Process(s / phases.Length);
        }

        Dsp.FadeEdges(x, attack, release);
        return x;
    }

    /// <summary>A muted-trumpet note: a saw whose brightness swells and falls like a "wah".</summary>
    private static float[] Brass(float hz, double seconds, bool vibrato)
    {
        var x = new float[Dsp.Frames(seconds)];
        var filter = Biquad.LowPass(500f, 2.5f);
        var phase = 0f;
        var length = (float)seconds;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var shape = MathF.Sin(MathF.PI * MathF.Min(1f, t / length));
            var bend = vibrato ? (1f - (0.03f * t / length)) * (1f + (0.012f * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t / 0.2f))) : 1f;
            var step = hz * bend / Dsp.Rate;
            phase = (phase + step) % 1f;
            filter.SetLowPass(350f + (1900f * shape), 2.5f);
            x[i] = filter.Process(Dsp.Saw(phase, step)) * MathF.Min(1f, t / 0.015f);
        }

        Dsp.FadeEdges(x, 0, vibrato ? 0.3 : 0.05);
        return x;
    }
}
