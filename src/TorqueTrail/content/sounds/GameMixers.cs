using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// The game's two mixers: one for the interface, music and ambience, one for the bikes' sounds. Each exposes its
/// master level as <see cref="VolumeParameter"/>, so the sound switch sets that one name on both
/// (<c>group.Mixer.SetFloat(GameMixers.VolumeParameter, dB)</c>). Every scene that asks gets the same groups.
/// </summary>
public static class GameMixers
{
    /// <summary>The exposed level, in decibels (0 sound on, -80 sound off), on both mixers.</summary>
    public const string VolumeParameter = "gameSound";

    /// <summary>Group for the interface sounds, the music and the rain.</summary>
    public static AudioMixerGroup GameSound(AudioSystem audio) => Group(audio, "GameMixer", "GameSound");

    /// <summary>Group for engines, gears, nitro, skids and crashes.</summary>
    public static AudioMixerGroup BikeSound(AudioSystem audio) => Group(audio, "BikeMixer", "BikeSound");

    private static AudioMixerGroup Group(AudioSystem audio, string mixerName, string groupName)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var mixer = audio.Mixer(mixerName);
        mixer.ExposeVolume(VolumeParameter, mixer.Master);
        return mixer.AddGroup(groupName);
    }
}
