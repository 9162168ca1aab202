using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The background music: four bars of driving garage rock in E at about 132 beats a minute (E, G-A, E, D-B, the B
/// leading back into E), with drums, a pumping bass, two palm-muted rhythm guitars panned wide and a lead hook with
/// a ping-pong echo. Everything is placed on a loop of exactly 64 sixteenths; tails wrap round to the start.
/// </summary>
internal static class GarageTune
{
    private const int Step = 5000;
    private const int Steps = 64;
    private const int Length = Step * Steps;

    // Root of each half bar (MIDI, bass octave).
    private static readonly int[] _roots = [40, 40, 43, 45, 40, 40, 38, 35];

    // Lead hook: (sixteenth, length in sixteenths, MIDI note).
    private static readonly (int At, int Steps, int Note)[] _hook =
    [
        (2, 2, 71), (4, 2, 74), (6, 2, 76), (8, 4, 74), (12, 2, 71), (14, 2, 69),
        (16, 6, 71), (22, 2, 67), (24, 4, 69), (28, 4, 64),
        (34, 2, 71), (36, 2, 74), (38, 2, 76), (40, 4, 79), (44, 2, 76), (46, 2, 74),
        (48, 2, 69), (50, 2, 74), (52, 4, 78), (56, 2, 78), (58, 2, 75), (60, 4, 71),
    ];

    public static AudioClip Build()
    {
        var left = new float[Length];
        var right = new float[Length];
        var noise = new Noise(2024);
        Drums(left, right, ref noise);
        Bass(left, right);
        Guitar(left, right, detune: 0.05f, delay: 0, pan: -0.75f, ref noise);
        Guitar(left, right, detune: -0.07f, delay: Dsp.Frames(0.004), pan: 0.75f, ref noise);
        Lead(left, right);

        Dsp.FilterLoop(left, Biquad.HighPass(28f));
        Dsp.FilterLoop(right, Biquad.HighPass(28f));
        Dsp.Normalize(0.62f, left, right);
        return Dsp.Stereo("music", left, right);
    }

    private static void Drums(float[] left, float[] right, ref Noise noise)
    {
        var kick = Kit.Kick();
        var snare = Kit.Snare(ref noise);
        for (var s = 0; s < Steps; s++)
        {
            var bar = s / 16;
            var inBar = s % 16;
            if (inBar % 4 == 0 || (inBar == 14 && bar % 2 == 1))
            {
                AddCentre(left, right, s * Step, kick, 0.5f);
            }

            if (inBar is 4 or 12)
            {
                AddCentre(left, right, s * Step, snare, 0.42f);
            }

            // The fill at the end of the fourth bar runs up into the loop's first beat.
            if (bar == 3 && inBar >= 13)
            {
                AddCentre(left, right, s * Step, snare, 0.16f + (0.07f * (inBar - 13)));
            }

            if (inBar % 2 == 0)
            {
                var hat = Kit.Hat(ref noise, open: false);
                var accent = inBar % 4 == 2 ? 0.13f : 0.08f;
                Dsp.AddWrapped(left, s * Step, hat, accent * 0.6f);
                Dsp.AddWrapped(right, s * Step, hat, accent);
            }
        }

        var crash = Kit.Crash(ref noise);
        Dsp.AddWrapped(left, 0, crash, 0.09f);
        Dsp.AddWrapped(right, 0, crash, 0.07f);
    }

    private static void Bass(float[] left, float[] right)
    {
        // Root, root, octave, root... with a fifth before each change: a pushing eighth-note line.
        int[] shape = [0, 0, 12, 0, 0, 0, 12, 7];
        for (var e = 0; e < Steps / 2; e++)
        {
            var root = _roots[e / 4];
            var note = Voices.Bass(Dsp.NoteHz(root + shape[e % 8]), Step * 2);
            AddCentre(left, right, e * 2 * Step, note, 0.34f);
        }
    }

    private static void Guitar(float[] left, float[] right, float detune, int delay, float pan, ref Noise noise)
    {
        for (var e = 0; e < Steps / 2; e++)
        {
            var root = _roots[e / 4] + 12;
            var change = e % 4 == 0;

            // The chord change rings open for a beat; the two eighths after it are the palm-muted chug.
            if (e % 4 == 1)
            {
                continue;
            }

            var hit = Voices.PowerChord(root, detune, open: change, change ? Step * 4 : Step * 2);
            var velocity = noise.Range(0.85f, 1f) * (change ? 0.24f : 0.18f);
            Dsp.AddWrapped(left, (e * 2 * Step) + delay, hit, velocity * (1f - (0.7f * pan)));
            Dsp.AddWrapped(right, (e * 2 * Step) + delay, hit, velocity * (1f + (0.7f * pan)));
        }
    }

    private static void Lead(float[] left, float[] right)
    {
        var dry = new float[Length];
        foreach (var (at, steps, note) in _hook)
        {
            Dsp.AddWrapped(dry, at * Step, Voices.Lead(Dsp.NoteHz(note), (steps * Step) - 600), 1f);
        }

        // Ping-pong echo three sixteenths late, written round the loop like everything else.
        const int echo = 3 * Step;
        for (var i = 0; i < Length; i++)
        {
            var x = dry[i] * 0.16f;
            left[i] += x;
            right[i] += x;
            right[(i + echo) % Length] += x * 0.4f;
            left[(i + (2 * echo)) % Length] += x * 0.18f;
            right[(i + (3 * echo)) % Length] += x * 0.07f;
        }
    }

    private static void AddCentre(float[] left, float[] right, int at, float[] sound, float gain)
    {
        Dsp.AddWrapped(left, at, sound, gain);
        Dsp.AddWrapped(right, at, sound, gain);
    }
}
