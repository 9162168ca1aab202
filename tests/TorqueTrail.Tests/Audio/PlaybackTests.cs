/*
 * Pins down what a source sends to the mix by rendering blocks and comparing them with the clip's
 * own samples. The play position moves with the frames rendered, so each Mix call also acts as the
 * clock, and the calls before it decide where the source stands. Between them the tests cover
 * looping, pitch, pausing, a missing clip, channel layout and the limit on loud sums. Where no
 * scaling or interpolation is involved the comparison is mostly exact.
 */
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>What a source plays: loops, pitch, ends, pauses, stereo, and nothing at all without a clip.</summary>
[Collection("Engine")]
public sealed class PlaybackTests
{
    [Fact]
    public void A_looping_clip_wraps_seamlessly_whatever_the_block_sizes()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var clip = Tone(300);
        var source = Source(clip, loop: true);
        source.Play();

        var heard = new List<float>();
        // The 1300 frames cover a 300-frame clip more than four times. Blocks of 301 and 500 are
        // longer than the clip and so must wrap inside a single render, while the others make the
        // wrap fall at different places.
        foreach (var block in new[] { 128, 77, 301, 1, 500, 293 })
        {
            heard.AddRange(Left(Mix(audio, block)));
        }

        for (var i = 0; i < heard.Count; i++)
        {
            Assert.Equal(clip.Sample(i % clip.Frames), heard[i]);
        }

        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    public void Pitch_reads_the_clip_that_much_faster_and_a_clip_that_ends_stops(float pitch)
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var clip = Tone(1000);
        var source = Source(clip);
        source.Pitch = pitch;
        source.Play();

        // Rounded up so that a last partial step is counted: 1000 frames at pitch 1.5 play for 667
        // frames, and at 0.5 for 2000.
        var frames = (int)Math.Ceiling(clip.Frames / pitch);
        var heard = Left(Mix(audio, frames + 50));

        for (var k = 0; k < frames; k++)
        {
            // Between two samples the source reads the straight line joining them.
            var at = k * (double)pitch;
            var i = (int)at;
            // Past the last sample there is nothing to join to, so it is held. At pitch 0.5, frame
            // 1999 reads position 999.5, and both ends of the line are sample 999.
            var next = Math.Min(i + 1, clip.Frames - 1);
            var expected = clip.Sample(i) + ((clip.Sample(next) - clip.Sample(i)) * (float)(at - i));
            Assert.Equal(expected, heard[k], 1e-6f);
        }

        // The 50 extra frames must be pure silence, and only rendering past the end lets the
        // source notice that it has stopped.
        Assert.All(heard[frames..], s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_does_not_throw()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var source = Source(null, loop: true);

        source.Play();
        source.PlayOneShot(null);
        source.Pause();
        source.UnPause();
        // With no clip there is no position to move to, so the time stays at 0 as checked below.
        source.Time = 3f;

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.All(Mix(audio, 512), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pause_holds_the_place_and_UnPause_goes_on_from_it_while_Play_starts_over()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var clip = Tone(2000);
        var source = Source(clip, loop: true);
        source.Play();
        Mix(audio, 400);

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.All(Mix(audio, 300), s => Assert.Equal(0f, s));

        source.UnPause();
        var resumed = Left(Mix(audio, 10));
        // Sample 400 follows the 400 frames heard before the pause; the 300 silent frames rendered
        // during it do not count.
        Assert.Equal(clip.Sample(400), resumed[0]);

        source.Play();
        var restarted = Left(Mix(audio, 10));
        Assert.Equal(clip.Sample(0), restarted[0]);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_and_a_mono_clip_sounds_on_both()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        // Samples are interleaved left then right, so six values make three frames.
        var stereo = new AudioClip("wide", [0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f], channels: 2);
        Source(stereo).Play();
        var mono = Source(new AudioClip("centre", [0.01f, 0.02f, 0.03f]));
        mono.Play();

        var heard = Mix(audio, 4);

        // The mono sample is added to both sides: 0.1 + 0.01 on the left and -0.2 + 0.01 on the
        // right. The fourth frame lies past the end of both clips.
        Assert.Equal([0.11f, -0.19f, 0.32f, -0.38f, 0.53f, -0.57f, 0f, 0f], heard, new FloatTolerance(1e-6f));
        Assert.Equal(3, stereo.Frames);
        Assert.Equal(3 / 44100f, stereo.Length);
    }

    [Fact]
    public void Loud_sums_are_rounded_off_inside_minus_1_to_1_and_quiet_ones_are_left_alone()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var loud = new AudioClip("loud", Enumerable.Repeat(0.8f, 4000).ToArray());
        var source = Source(loud);
        for (var i = 0; i < 6; i++)
        {
            // Six voices at 0.8 add up to 4.8, far beyond full scale, so the output has to be
            // squeezed to just under or at 1.
            source.PlayOneShot(loud);
        }

        var heard = Mix(audio, 1000);
        Assert.All(heard, s => Assert.InRange(s, 0.99f, 1f));

        source.Stop();
        source.PlayOneShot(loud, 0.5f);
        // Stop has cleared the six loud voices, leaving 0.8 * 0.5 = 0.4, which must pass through
        // the limiting exactly.
        Assert.All(Mix(audio, 100), s => Assert.Equal(0.4f, s));
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
