/*
 * Checks when an audio source sounds, mostly by mixing a block of samples and looking at its
 * energy or its exact values. Each test first creates an engine or a test world, because the
 * AudioSystem it queries belongs to that engine. Sources come from the fixture's Source and Tone
 * helpers, or are built by hand where the order of activation matters. Mixing moves playback on in
 * most tests, while the real-time test runs frames instead and reads the source's position.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>Sources sound only while live, start with their object, and keep real time while the game is paused.</summary>
[Collection("Engine")]
public sealed class SourceLifecycleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inactive_object_or_a_disabled_source_is_silent_and_its_one_shots_stop(bool disableComponent)
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var rain = Source(Tone(2000), loop: true, name: "RainSound");
        rain.Play();
        // The tone has 5000 samples and the rain loops, while 256 are mixed before the switch-off
        // and 1024 after it, so the silence checked below cannot come from a clip running out.
        rain.PlayOneShot(Tone(5000, "thunder"));
        Assert.True(Energy(Mix(audio, 256)) > 0);

        if (disableComponent)
        {
            rain.Enabled = false;
        }
        else
        {
            rain.SceneObject.SetActive(false);
        }

        Assert.False(rain.IsPlaying);
        Assert.Equal(0, audio.LiveSourceCount);
        Assert.Equal(0, audio.OneShotCount);
        Assert.All(Mix(audio, 1024), s => Assert.Equal(0f, s));

        // Asking a sleeping source to play does nothing.
        rain.Play();
        rain.PlayOneShot(Tone(100));
        Assert.All(Mix(audio, 256), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Showing_the_object_again_plays_its_clip_from_the_start_when_PlayOnAwake_is_set()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var clip = Tone(3000);
        var holder = new SceneObject("RainSound");
        // Put to sleep before the component is added, so the source cannot start until the clip
        // and loop are set. PlayOnAwake is not assigned on this source, so the test also relies on
        // it being on by default.
        holder.SetActive(false);
        var rain = holder.AddComponent<AudioSource>();
        rain.Clip = clip;
        rain.Loop = true;
        var quiet = new SceneObject("Quiet").AddComponent<AudioSource>();
        quiet.PlayOnAwake = false;
        quiet.Clip = clip;

        Assert.All(Mix(audio, 128), s => Assert.Equal(0f, s));

        holder.SetActive(true);
        // Moves playback 700 samples into the 3000, so that a source which merely resumed would
        // not be back at sample 0.
        Mix(audio, 700);
        holder.SetActive(false);
        holder.SetActive(true);

        Assert.True(rain.IsPlaying);
        Assert.False(quiet.IsPlaying);
        Assert.Equal(clip.Sample(0), Left(Mix(audio, 4))[0]);
    }

    [Fact]
    public void Playing_from_a_scene_builder_or_a_sibling_Awake_takes_effect_once_the_source_is_live()
    {
        using var world = new TestWorld();
        var audio = AudioSystem.Of(world.Engine);
        AudioSource music = null!;
        world.Load("Garage", () =>
        {
            music = new SceneObject("BackgroundLoop").AddComponent<AudioSource>();
            music.PlayOnAwake = false;
            music.Clip = Tone(3000);
            // Play is called while the scene is still being built. With PlayOnAwake off, this
            // request alone can make the source sound, so it has to be kept until the source is
            // live.
            music.Play();
        });

        Assert.True(music.IsPlaying);
        Assert.True(Energy(Mix(audio, 64)) > 0);
    }

    [Fact]
    public void Without_a_device_playback_follows_real_frame_time_even_at_time_scale_0()
    {
        using var world = new TestWorld();
        var audio = AudioSystem.Of(world.Engine);
        // Half a second of silence: still playing after 0.4 s, over after 0.6 s.
        var jingle = Source(new AudioClip("jingle", new float[AudioClip.SampleRate / 2]));
        var music = Source(Tone(AudioClip.SampleRate * 2), loop: true);
        jingle.Play();
        music.Play();
        GameTime.TimeScale = 0f;

        world.Seconds(0.4);
        Assert.True(jingle.IsPlaying);
        Assert.Equal(0.4f, music.Time, 0.002f);

        world.Seconds(0.2);
        Assert.False(jingle.IsPlaying);
        Assert.Equal(0.6f, music.Time, 0.002f);

        // Past the end of the loop it comes round again.
        world.Seconds(1.6);
        Assert.True(music.IsPlaying);
        // 0.4 + 0.2 + 1.6 = 2.2 s have run, and the loop is 2 s long, which leaves 0.2 s.
        Assert.Equal(0.2f, music.Time, 0.002f);
        Assert.Null(audio.Output);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_destroying_the_object_removes_the_source()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var source = Source(Tone(1000), loop: true);
        source.Play();

        source.Clip = Tone(2000, "other");
        Assert.False(source.IsPlaying);

        // Started again because the clip change stopped it; the destroy must hit a source that is
        // playing.
        source.Play();
        SceneObject.Destroy(source.SceneObject);
        Assert.Equal(0, audio.LiveSourceCount);
        Assert.All(Mix(audio, 128), s => Assert.Equal(0f, s));
    }
}
