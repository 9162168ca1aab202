/*
 * Checks one-shots by rendering the mix and comparing it, sample by sample, with a sum worked out
 * from the separate sounds. Each one-shot is an extra voice on its source, scaled by the source's
 * volume and its own scale, and it leaves the pool when it ends. The order of Play, PlayOneShot
 * and Mix calls sets the timing, because time moves on only as frames are rendered.
 */
using TorqueTrail.Content;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>One-shots mix with each other and with the main clip instead of cutting them off.</summary>
[Collection("Engine")]
public sealed class OneShotTests
{
    [Fact]
    public void Two_quick_clicks_overlap_the_second_adds_to_the_first_instead_of_cutting_it()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var click = SoundBank.Click;
        var source = Source(null);
        const int gap = 441;

        source.PlayOneShot(click);
        // The ten frames past the end let this click finish, so nothing of it is left when the
        // next recording starts.
        var alone = Left(Mix(audio, click.Frames + 10));

        source.PlayOneShot(click);
        var first = Left(Mix(audio, gap));
        // Rendering 441 frames first puts the second click exactly that far behind the first.
        source.PlayOneShot(click);
        var both = first.Concat(Left(Mix(audio, click.Frames + 10))).ToArray();

        for (var i = 0; i < both.Length; i++)
        {
            // At frame 500, for example, the sum is alone[500] + alone[59]. Past the end of the
            // recording the first click adds nothing.
            var expected = (i < alone.Length ? alone[i] : 0f) + (i >= gap ? alone[i - gap] : 0f);
            Assert.Equal(expected, both[i], 1e-6f);
        }

        var overlap = new Range(gap, click.Frames);
        // The stretch where both clicks sound must carry clearly more energy than the first click
        // there, and on the next line more than the second click's opening, so neither one has
        // replaced the other.
        Assert.True(Energy(both.AsSpan(overlap)) > Energy(alone.AsSpan(overlap)) * 1.5);
        Assert.True(Energy(both.AsSpan(overlap)) > Energy(alone.AsSpan(0, click.Frames - gap)));
        Assert.Equal(0, audio.OneShotCount);
    }

    [Fact]
    public void A_one_shot_plays_over_the_main_clip_at_its_volume_scale_and_leaves_it_running()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var music = Tone(3000, "music");
        var blip = Tone(200, "blip");
        var source = Source(music, loop: true);
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot(blip, 0.5f);
        var heard = Left(Mix(audio, 400));

        for (var i = 0; i < heard.Length; i++)
        {
            // The blip is scaled twice, by the source's volume of 0.5 and by its own scale of 0.5,
            // which gives 0.25; the music takes only the volume.
            var expected = (music.Sample(i) * 0.5f) + (i < blip.Frames ? blip.Sample(i) * 0.25f : 0f);
            Assert.Equal(expected, heard[i], 1e-6f);
        }

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too_and_a_full_pool_gives_up_its_oldest()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var source = Source(null);
        var clip = Tone(10000);

        // Nothing is rendered during this loop, so no one-shot can end by itself, and the count
        // can stay at the maximum only if the pool drops some.
        for (var i = 0; i < AudioSystem.MaxOneShots + 5; i++)
        {
            source.PlayOneShot(clip, 0.01f);
        }

        Assert.Equal(AudioSystem.MaxOneShots, audio.OneShotCount);
        source.Stop();
        Assert.Equal(0, audio.OneShotCount);
        Assert.All(Mix(audio, 64), s => Assert.Equal(0f, s));
    }
}
