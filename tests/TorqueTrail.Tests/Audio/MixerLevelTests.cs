/*
 * Checks the mixer's arithmetic and its rules on plain objects, with no engine and no sound
 * rendered. Levels are set in decibels through named parameters, and each group's effective gain
 * is its own gain times those of the groups above it. The tests also show that refused calls
 * return false and leave levels as they were, and that groups cannot be mixed between mixers.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Audio;

/// <summary>Mixer levels in decibels, without an engine.</summary>
public sealed class MixerLevelTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_level_in_decibels_becomes_a_gain_and_minus_80_or_below_is_exact_silence(float decibels, float gain)
    {
        // The expected gains follow 10^(dB/20): -20 gives 10^-1 = 0.1. The table also fixes both
        // ends, as 35 dB gives the same gain of 10 as 20 dB, and -80 gives 0 where the formula
        // would give 0.0001.
        var actual = AudioMixer.DecibelsToGain(decibels);
        if (gain == 0f)
        {
            Assert.Equal(0f, actual);
        }
        else
        {
            // The tolerance scales with the gain, so 0.000101158 is held to the same relative
            // precision as 10.
            Assert.Equal(gain, actual, gain * 1e-4f);
        }
    }

    [Fact]
    public void The_exposed_parameter_drives_its_group_and_every_group_below_it()
    {
        var mixer = new AudioMixer("Game");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("gameSound", mixer.Master);
        mixer.ExposeVolume("musicLevel", music);

        Assert.True(mixer.SetFloat("gameSound", -20f));
        Assert.True(mixer.SetFloat("musicLevel", -6.0206f));

        Assert.True(mixer.GetFloat("gameSound", out var level));
        Assert.Equal(-20f, level);
        Assert.Equal(0.1f, mixer.Master.EffectiveGain, 1e-5f);
        // Music has its own gain of 0.5 below a master at 0.1, and 0.1 * 0.5 = 0.05.
        Assert.Equal(0.05f, music.EffectiveGain, 1e-5f);

        mixer.SetFloat("gameSound", AudioMixer.SilenceDecibels);
        // Music's own level is untouched, but a master gain of zero makes the product exactly
        // zero.
        Assert.Equal(0f, music.EffectiveGain);
    }

    [Fact]
    public void A_parameter_the_mixer_does_not_expose_or_a_NaN_level_changes_nothing()
    {
        var mixer = new AudioMixer("Bike");
        mixer.ExposeVolume("gameSound", mixer.Master);
        mixer.SetFloat("gameSound", -12f);

        Assert.False(mixer.SetFloat("masterVolume", -80f));
        // NaN is refused even for an exposed name, and the -12 dB set earlier must survive it.
        Assert.False(mixer.SetFloat("gameSound", float.NaN));
        Assert.False(mixer.GetFloat("masterVolume", out _));

        Assert.True(mixer.GetFloat("gameSound", out var level));
        Assert.Equal(-12f, level);
        Assert.Equal(AudioMixer.DecibelsToGain(-12f), mixer.Master.EffectiveGain);
    }

    [Fact]
    public void Groups_belong_to_one_mixer()
    {
        var game = new AudioMixer("Game");
        var bike = new AudioMixer("Bike");

        // Adding a name that is already there returns the existing group.
        Assert.Same(game.AddGroup("Sfx"), game.AddGroup("Sfx"));
        Assert.Same(game, game.FindGroup("Sfx")!.Mixer);
        Assert.Throws<ArgumentException>(() => game.ExposeVolume("gameSound", bike.Master));
        Assert.Throws<ArgumentException>(() => game.AddGroup("Engine", bike.Master));
    }
}
