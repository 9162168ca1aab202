namespace TorqueTrail.Content;

/// <summary>The music's pitched instruments: bass, rhythm guitar and lead.</summary>
internal static class Voices
{
    /// <summary>A picked bass note of <paramref name="frames"/>: a saw whose filter closes after the pluck.</summary>
    public static float[] Bass(float hz, int frames)
    {
        var x = new float[frames];
        var filter = Biquad.LowPass(900f, 1.1f);
        var sub = 0.0;
        var phase = 0f;
        var step = hz / Dsp.Rate;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;
            phase = (phase + step) % 1f;
            sub += step;
            filter.SetLowPass(280f + (1500f * MathF.Exp(-t / 0.05f)), 1.1f);
            var tone = filter.Process(Dsp.Saw(phase, step)) + (0.5f * Dsp.Sine(sub));
            x[i] = Dsp.Drive(tone * (0.75f + (0.25f * MathF.Exp(-t / 0.08f))), 1.4f);
        }

        Dsp.FadeEdges(x, 0.003, 0.03);
        return x;
    }

    /// <summary>
    /// A power chord (root, fifth, octave) on an overdriven guitar: two slightly detuned saws a string, clipped,
    /// then darkened like a speaker cabinet. Palm-muted hits are short and dull; open ones ring and are brighter.
    /// </summary>
    public static float[] PowerChord(int rootNote, float detune, bool open, int frames)
    {
        var x = new float[frames];
        float[] notes = [rootNote, rootNote + 7, rootNote + 12];
        var phases = new float[notes.Length * 2];
        var steps = new float[phases.Length];
        for (var v = 0; v < phases.Length; v++)
        {
            steps[v] = Dsp.NoteHz(notes[v / 2] + (v % 2 == 0 ? detune : -detune)) / Dsp.Rate;
            phases[v] = v * 0.137f % 1f;
        }

        var cabinet = Biquad.LowPass(open ? 3600f : 1900f, 0.9f);
        var mud = Biquad.HighPass(110f);
        var decay = open ? 0.5f : 0.075f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;
            var s = 0f;
            for (var v = 0; v < phases.Length; v++)
            {
                phases[v] = (phases[v] + steps[v]) % 1f;
                s += Dsp.Saw(phases[v], steps[v]);
            }

            var picked = s / phases.Length * (0.35f + (0.65f * MathF.Exp(-t / decay)));
            x[i] = cabinet.Process(mud.Process(Dsp.Drive(picked, 5f)));
        }

        Dsp.FadeEdges(x, 0.002, open ? 0.06 : 0.03);
        return x;
    }

    /// <summary>A lead note: a narrow pulse with a vibrato that comes in once the note is held.</summary>
    public static float[] Lead(float hz, int frames)
    {
        var x = new float[frames];
        var filter = Biquad.LowPass(3200f, 0.8f);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;
            var depth = 0.006f * MathF.Min(1f, MathF.Max(0f, (t - 0.12f) / 0.15f));
            var step = hz * (1f + (depth * MathF.Sin(2f * MathF.PI * 5.6f * t))) / Dsp.Rate;
            phase = (phase + step) % 1f;
            x[i] = filter.Process(Dsp.Pulse(phase, step, 0.3f)) * (0.8f + (0.2f * MathF.Exp(-t / 0.1f)));
        }

        Dsp.FadeEdges(x, 0.006, 0.05);
        return x;
    }
}
