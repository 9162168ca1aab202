using TorqueTrail.Content;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>The game's sound switch: "gameSound" on the mixers of the game's group and the bike's group.</summary>
[Collection("Engine")]
public sealed class SoundLevelTests
{
    [Fact]
    public void Sound_off_on_both_mixers_is_exact_silence_and_sound_on_passes_the_signal_unchanged()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var gameSound = GameMixers.GameSound(audio);
        var bikeSound = GameMixers.BikeSound(audio);
        var music = Source(Tone(4000), gameSound, loop: true, name: "Music");
        var engineSound = Source(Tone(3000), bikeSound, loop: true, name: "Engine");

        // What the sound switch does: the same parameter on the mixer of each group.
        Assert.True(gameSound.Mixer.SetFloat("gameSound", -80f));
        Assert.True(bikeSound.Mixer.SetFloat("gameSound", -80f));
        Assert.NotSame(gameSound.Mixer, bikeSound.Mixer);

        music.Play();
        engineSound.Play();
        music.PlayOneShot(Tone(500, "click"));
        Assert.All(Mix(audio, 2048), s => Assert.Equal(0f, s));

        // Muted sources kept time: once the level has faded back in, each is where it would have been.
        gameSound.Mixer.SetFloat("gameSound", 0f);
        bikeSound.Mixer.SetFloat("gameSound", 0f);
        var heard = Mix(audio, 1024);
        var (musicClip, engineClip) = (Tone(4000), Tone(3000));
        for (var i = AudioSystem.FadeFrames; i < 1024; i++)
        {
            var expected = musicClip.Sample((2048 + i) % 4000) + engineClip.Sample((2048 + i) % 3000);
            Assert.Equal(expected, heard[2 * i], 1e-6f);
            Assert.Equal(expected, heard[(2 * i) + 1], 1e-6f);
        }

        // At 0 dB a sound that starts now comes out sample for sample as it was made.
        music.Stop();
        engineSound.Play();
        var fresh = Mix(audio, 512);
        for (var i = 0; i < 512; i++)
        {
            Assert.Equal(engineClip.Sample(i), fresh[2 * i]);
        }
    }

    [Fact]
    public void Turning_sound_off_while_playing_fades_out_within_a_few_milliseconds_then_is_exact_silence()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var game = GameSoundMixer(audio, "Game");
        var source = Source(Tone(5000), game.Master, loop: true);
        source.Play();
        Mix(audio, 512);

        game.SetFloat("gameSound", -80f);
        var fading = Left(Mix(audio, 1024));

        Assert.True(Energy(fading.AsSpan(0, AudioSystem.FadeFrames / 2)) > 0);
        Assert.All(fading[AudioSystem.FadeFrames..], s => Assert.Equal(0f, s));
        Assert.All(Mix(audio, 1024), s => Assert.Equal(0f, s));

        // No step in the fade: each sample is within the clip's own slope of the last.
        for (var i = 1; i < AudioSystem.FadeFrames; i++)
        {
            Assert.True(MathF.Abs(fading[i] - fading[i - 1]) < 0.05f, $"step at {i}");
        }
    }

    [Fact]
    public void The_same_mixer_name_gives_every_scene_the_same_mixer_and_keeps_its_level()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var first = GameSoundMixer(audio, "Bike");
        first.SetFloat("gameSound", -80f);

        var again = GameSoundMixer(audio, "Bike");

        Assert.Same(first, again);
        Assert.True(again.GetFloat("gameSound", out var level));
        Assert.Equal(-80f, level);
        Assert.Same(audio, AudioSystem.Current);
    }

    [Fact]
    public void Source_volume_and_the_group_level_multiply()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var game = GameSoundMixer(audio, "Game");
        game.SetFloat("gameSound", -6.0206f);
        var source = Source(Tone(2000), game.Master);
        source.Volume = 0.8f;
        source.Play();

        var heard = Left(Mix(audio, 1000));

        var tone = Tone(2000);
        for (var i = 0; i < heard.Length; i++)
        {
            Assert.Equal(tone.Sample(i) * 0.4f, heard[i], 1e-5f);
        }
    }
}
