/*
 * Checks the generated sounds in the bank by measuring their samples. Theories run by sound name,
 * over the bank's lists of loops, one-shots or both, and look each clip up in the bank. A separate
 * table of builder functions makes a second copy of a sound, which shows that building is
 * repeatable. The last test ties the table to the bank, so a sound added to one must be added to
 * the other under the same name.
 */
using TorqueTrail.Content;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Audio;

/// <summary>The synthesized sounds: in range, audible, clean at their edges, seamless when looped, the same every run.</summary>
public sealed class SoundBankTests
{
    /// <summary>
    /// Each key must equal the name of the clip its builder returns, because the tests use it both
    /// to find the banked clip and to check the rebuilt one.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> _builders = new()
    {
        ["click"] = InterfaceSounds.Click,
        ["success"] = InterfaceSounds.Success,
        ["failure"] = InterfaceSounds.Failure,
        ["music"] = GarageTune.Build,
        ["rain"] = RainLoop.Build,
        ["engine_idle"] = EngineLoops.Idle,
        ["engine_low"] = EngineLoops.Low,
        ["engine_high"] = EngineLoops.High,
        ["gear_shift"] = BikeEffects.GearShift,
        ["nitro"] = BikeEffects.Nitro,
        ["skid"] = BikeEffects.Skid,
        ["crash"] = BikeEffects.Crash,
    };

    public static TheoryData<string> Loops => [.. SoundBank.Loops.Select(c => c.Name)];

    public static TheoryData<string> OneShots => [.. SoundBank.OneShots.Select(c => c.Name)];

    public static TheoryData<string> All => [.. SoundBank.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(All))]
    public void Every_sound_peaks_inside_minus_1_to_1_with_headroom_and_is_clearly_audible(string name)
    {
        var clip = Clip(name);

        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        Assert.InRange(clip.Peak(), 0.3f, 0.8f);
        // The peak alone could come from a single spike, so the average level is checked as well.
        Assert.True(Rms(clip) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_as_smoothly_as_any_two_samples_inside_it(string name)
    {
        var clip = Clip(name);
        Assert.True(clip.Length >= 1f, $"{name} is too short to loop without an obvious repeat");
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var n = clip.Frames;
            // Wraps any index onto the loop, so At(-1) is the last frame. The added n is needed
            // because % keeps the sign of a negative number.
            float At(int i) => clip.Sample(((i % n) + n) % n, channel);

            var steps = new List<float>();
            var bends = new List<float>();
            for (var i = 1; i < n - 1; i++)
            {
                steps.Add(MathF.Abs(At(i) - At(i - 1)));
                // The second difference, which is how much the slope changes at frame i; a
                // straight line gives 0.
                bends.Add(MathF.Abs(At(i + 1) - (2 * At(i)) + At(i - 1)));
            }

            // The seam's step and its change of slope must look like the clip's own, not like a cut.
            Assert.True(MathF.Abs(At(0) - At(-1)) <= Percentile(steps, 0.999), $"{name} steps at its seam (channel {channel})");
            // Two bends span the seam: this one is centred on the last frame, and the next on the
            // first.
            Assert.True(MathF.Abs(At(0) - (2 * At(-1)) + At(-2)) <= Percentile(bends, 0.999), $"{name} bends at its seam (channel {channel})");
            Assert.True(MathF.Abs(At(1) - (2 * At(0)) + At(-1)) <= Percentile(bends, 0.999), $"{name} bends at its seam (channel {channel})");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_so_it_never_clicks(string name)
    {
        var clip = Clip(name);
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            // A sound that begins or ends away from zero jumps there, and the jump is heard as a
            // click.
            Assert.InRange(clip.Sample(0, channel), -0.005f, 0.005f);
            Assert.InRange(clip.Sample(clip.Frames - 1, channel), -0.005f, 0.005f);
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Building_a_sound_again_gives_the_same_samples(string name)
    {
        // Calls the builder directly, so these samples are freshly made and not the bank's own
        // clip.
        var again = _builders[name]();

        Assert.Equal(name, again.Name);
        Assert.True(Clip(name).Samples.SequenceEqual(again.Samples), $"{name} differs between builds");
    }

    [Fact]
    public void The_bank_builds_each_sound_once_and_names_them_all()
    {
        SoundBank.Preload();

        Assert.Same(SoundBank.Music, SoundBank.Music);
        // Both sides are sorted because order does not matter. A name missing, extra or repeated
        // in the bank makes the sequences differ.
        Assert.Equal(_builders.Keys.Order(), SoundBank.All.Select(c => c.Name).Order());
        Assert.True(SoundBank.Music.Length >= 4f);
        Assert.Equal(2, SoundBank.Music.Channels);
    }

    /// <summary>
    /// Single throws if the bank has no clip of this name or more than one.
    /// </summary>
    private static AudioClip Clip(string name) => SoundBank.All.Single(c => c.Name == name);

    /// <summary>
    /// Root mean square over the samples of all channels together.
    /// </summary>
    private static double Rms(AudioClip clip)
    {
        var sum = 0.0;
        foreach (var s in clip.Samples)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / clip.Samples.Length);
    }

    /// <summary>
    /// Sorts the caller's list in place, so its time order is lost, and needs at least one value.
    /// For a mono second of 44100 frames there are 44098 steps, and 0.999 picks index 44052,
    /// leaving 45 entries above it; a few sharp steps inside the clip therefore do not loosen the
    /// limit.
    /// </summary>
    private static float Percentile(List<float> values, double fraction)
    {
        values.Sort();
        return values[(int)(fraction * (values.Count - 1))];
    }
}
