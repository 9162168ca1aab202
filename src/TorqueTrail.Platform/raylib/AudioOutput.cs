using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// Plays an <see cref="AudioSystem"/>'s mix through raylib: one float stereo stream at 44100 Hz whose callback
/// asks the mixer for each block the device needs. The callback, rather than pushing blocks from the main thread
/// each frame, keeps the sound going when the main thread stalls (a scene being built, raylib blocking in its event
/// wait while the window is minimised), and its latency follows the device, not the frame rate. It runs on the
/// device's thread, which the mixer's lock and allocation-free render are made for.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // The callback is a static function pointer, so the system it feeds is static too: one device per process.
    private static AudioSystem? _target;
    private static int _faults;

    private readonly AudioStream _stream;
    private int _faultsReported;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
    }

    /// <summary>The output that owns the open device, or null.</summary>
    public static RaylibAudioOutput? Current { get; private set; }

    public bool IsRunning => !_disposed;

    /// <summary>Starts the stream on the open device (InitAudioDevice succeeded) and feeds it from <paramref name="system"/>.</summary>
    public static RaylibAudioOutput Start(AudioSystem system)
    {
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 2);
        Volatile.Write(ref _target, system);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Current = new RaylibAudioOutput(stream);
        return Current;
    }

    public void FrameUpdate()
    {
        var faults = Volatile.Read(ref _faults);
        if (faults != _faultsReported && _faultsReported == 0)
        {
            Log.Error("Mixing failed on the audio thread; the failing blocks were played as silence.");
        }

        _faultsReported = faults;
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Volatile.Write(ref _target, null);

        // Unloading takes raylib's audio lock, so it waits for a callback that is still mixing.
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        if (Current == this)
        {
            Current = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (Volatile.Read(ref _target) is { } system)
            {
                system.Render(block);
            }
            else
            {
                block.Clear();
            }
        }
        catch (Exception)
        {
            // An exception must not cross into native code: that would end the process.
            block.Clear();
            Interlocked.Increment(ref _faults);
        }
    }
}
