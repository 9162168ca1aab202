/*
 * Checks how SoundManager stores the sound setting and applies it to the game and bike mixer
 * groups, and how it plays button clicks. Volumes are decibels: 0 is sound on and -80 is sound
 * off, kept under two keys. The tests read mixer levels through Level, and one renders samples to
 * prove real silence.
 */
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GameState;

[Collection("Engine")]
public sealed class SoundManagerTests
{
    [Fact]
    public void A_first_start_stores_sound_on_under_both_keys()
    {
        using var world = GameWorld.Start(GameScenes.GamePlay);
        Assert.True(Prefs.HasKey("SoundVolume") && Prefs.HasKey("BikeSound"));
        // The fallback 9 cannot be mistaken for a stored 0, so both keys must really hold 0.
        Assert.Equal((0f, 0f), (Prefs.GetFloat("SoundVolume", 9f), Prefs.GetFloat("BikeSound", 9f)));
        Assert.Equal(0f, Level(GameMixers.GameSound(AudioSystem.Current)));
    }

    [Fact]
    public void A_stored_sound_off_is_applied_before_any_sound_plays_and_silences_both_groups()
    {
        var store = new PreferenceStore();
        store.SetFloat("SoundVolume", -80f);
        // The world is built by hand because GameWorld.Start would not show the state before the
        // first frame.
        using var world = new TestWorld(store);
        GameScenes.Register(world.Engine.Scenes);
        world.Engine.LoadSceneNow(GameScenes.GamePlay);

        // The scene is awake, the music is live, and no frame has run yet.
        var audio = AudioSystem.Current;
        Assert.Equal(-80f, Level(GameMixers.GameSound(audio)));
        Assert.Equal(-80f, Level(GameMixers.BikeSound(audio)));
        world.Frames(1);
        SoundManager.Instance.PlayButtonClickSound();
        var mix = new float[4096];
        audio.Render(mix);
        // Music and click are both playing here, so a single non-zero sample would mean that one
        // of them escapes the setting.
        Assert.All(mix, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Two_quick_clicks_overlap_and_a_missing_clip_plays_nothing()
    {
        using var world = GameWorld.Start(GameScenes.GamePlay);
        var audio = AudioSystem.Current;
        var sound = SoundManager.Instance;
        sound.BackgroundLoop.Stop();
        world.Frames(1);
        // With no clip assigned the call must return quietly and leave the one-shot count at 0.
        sound.ButtonClick = null;
        sound.PlayButtonClickSound();
        Assert.Equal(0, audio.OneShotCount);

        sound.ButtonClick = SoundBank.Click;
        sound.PlayButtonClickSound();
        sound.PlayButtonClickSound();
        // The second click adds a voice instead of cutting off the first, hence 2.
        Assert.Equal(2, audio.OneShotCount);
    }

    [Fact]
    public void Turning_sound_off_stores_minus_eighty_under_both_keys_without_a_flush()
    {
        using var world = GameWorld.Start(GameScenes.GamePlay);
        SoundManager.Instance.SetSoundVolume(-80f);
        Assert.Equal((-80f, -80f), (Prefs.GetFloat("SoundVolume"), Prefs.GetFloat("BikeSound")));
        Assert.Equal(-80f, Level(GameMixers.BikeSound(AudioSystem.Current)));
    }

    [Fact]
    public void A_second_sound_object_in_a_later_scene_destroys_itself()
    {
        using var world = GameWorld.Start(GameScenes.GamePlay);
        var first = SoundManager.Instance;
        SceneManager.LoadScene(GameScenes.MainMenu);
        world.Frames(2);
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(world.Engine.Objects, o => o.GetComponent<SoundManager>() is not null);
        // The looping music object must not be doubled either, or two tracks would play together.
        Assert.Single(world.Engine.Objects, o => o.Name == "BackgroundLoop");
    }

    /// <summary>
    /// Fails the test when the mixer does not expose the parameter, so a default 0 is never taken
    /// for "sound on".
    /// </summary>
    private static float Level(AudioMixerGroup group)
    {
        Assert.True(group.Mixer.GetFloat(SoundManager.VolumeParameter, out var decibels));
        return decibels;
    }
}
