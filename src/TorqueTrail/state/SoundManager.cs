using TorqueTrail.Platform;

namespace TorqueTrail.State;

/// <summary>
/// The one sound object of a run: the interface sounds (click, success, failure), the background music, the rain
/// ambience and the game's master volume (0 dB on, -80 dB off). Its object survives scene loads; a later duplicate
/// destroys itself when it wakes.
/// </summary>
public sealed class SoundManager : LongLived<SoundManager>
{
    /// <summary>Name of the exposed volume parameter on the mixers of both groups.</summary>
    public const string VolumeParameter = "gameSound";

    private AudioSource? _oneShots;

    public bool isTesting;

    /// <summary>The background music; the garage sets it to 1.0, the riding scene to 0.8.</summary>
    public AudioSource BackgroundLoop = null!;

    /// <summary>The rain ambience, shown for rainy levels.</summary>
    public SceneObject RainSound = null!;

    public AudioClip? Failure;
    public AudioClip? Success;
    public AudioClip? ButtonClick;

    /// <summary>Group of the game's sounds; its mixer carries the volume parameter.</summary>
    public AudioMixerGroup? GameSound;

    /// <summary>Group of the bike's engine sounds; its mixer carries the volume parameter too.</summary>
    public AudioMixerGroup? BikeSound;

    public bool showDebugLogs;

    /// <summary>The registered sound manager; the one among the loaded objects is registered when none is yet.</summary>
    public static SoundManager Instance =>
        RegisteredOrFound() ?? throw new InvalidOperationException("The scene has no SoundManager object.");

    /// <summary>The registered sound manager, or null.</summary>
    public static SoundManager? RegisteredOrNull => Registered;

    // Before anything can play, not only once Start runs: the music must not blare for a frame when sound is off.
    protected override void OnKept() => ApplyToMixers(Prefs.GetFloat(GameUtils.SOUND_VOLUME, 0f));

    protected override void Start() => SetDefaults();

    public void PlayButtonClickSound() => PlayOnce(ButtonClick);

    public void PlaySuccess() => PlayOnce(Success);

    public void PlayFailure() => PlayOnce(Failure);

    /// <summary>Sets the master volume in decibels on both groups' mixers and stores it (not flushed).</summary>
    public void SetSoundVolume(float value)
    {
        ApplyToMixers(value);
        Prefs.SetFloat(GameUtils.SOUND_VOLUME, value);
        Prefs.SetFloat(GameUtils.BIKE_SOUND, value);
    }

    /// <summary>Reapplies the stored volume (sound on when none is stored).</summary>
    public void SetDefaults() => SetSoundVolume(Prefs.GetFloat(GameUtils.SOUND_VOLUME, 0f));

    private void ApplyToMixers(float value)
    {
        // A mixer without the parameter keeps its level; the value is still stored by the caller.
        GameSound?.Mixer.SetFloat(VolumeParameter, value);
        BikeSound?.Mixer.SetFloat(VolumeParameter, value);
    }

    // One-shots overlap each other instead of cutting the previous one off.
    private void PlayOnce(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        _oneShots ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _oneShots.PlayOneShot(clip, 1f);
    }
}
