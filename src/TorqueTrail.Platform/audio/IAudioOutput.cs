namespace TorqueTrail.Platform;

/// <summary>
/// A device that plays the mix of an <see cref="AudioSystem"/>, set as its <see cref="AudioSystem.Output"/>. While it
/// runs, its own clock pulls <see cref="AudioSystem.Render"/> (usually from its own thread) and so drives playback;
/// while it does not, the system keeps time itself. Disposing it closes the device.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True while the device pulls the mix.</summary>
    bool IsRunning { get; }

    /// <summary>Called on the main thread once a frame, after the late pass, while the output runs.</summary>
    void FrameUpdate()
    {
    }
}
