using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Connects an engine's audio to the sound card through raylib. Only a window host calls this.</summary>
public static unsafe partial class RaylibAudio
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
        // Without a sound card ALSA prints some thirty lines of its own and raylib one more; the line below says it all.
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info(NoDeviceLine);
            return false;
        }

        system.Output = RaylibAudioOutput.Start(system);
        Log.Info($"Audio: playing through the default device at {AudioClip.SampleRate} Hz.");
        return true;
    }

    // ALSA's own error hook; the sound library loads ALSA itself, so a machine without it has nothing to silence.
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetAlsaErrorHandler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // ALSA calls this as a variadic function; the fixed arguments arrive as they would for a plain call.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
