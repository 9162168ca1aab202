using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Connects an engine's audio to the sound card through raylib. Only a window host calls this.</summary>
public static class RaylibAudio
{
    /// <summary>The line logged once when there is no device to play on.</summary>
    public const string NoDeviceLine = "No audio device: the game runs silent.";

    /// <summary>
    /// Opens the default audio device and makes it <paramref name="engine"/>'s audio output. Without a usable device
    /// it logs <see cref="NoDeviceLine"/> once and returns false; the game then runs silent, its playback still timed
    /// by the frames. Call after the window has opened, on the main thread.
    /// </summary>
    public static bool TryInstall(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var system = AudioSystem.Of(engine);
        if (system.Output is { IsRunning: true })
        {
            return true;
        }

        // One device per process: an earlier engine's output gives it up.
        RaylibAudioOutput.Current?.Dispose();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(NoDeviceLine);
            return false;
        }

        system.Output = RaylibAudioOutput.Start(system);
        Log.Info($"Audio: playing through the default device at {AudioClip.SampleRate} Hz.");
        return true;
    }
}
