namespace TorqueTrail.Platform;

/// <summary>Where input comes from: the window's devices, or an automation script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> (already cleared) with what the devices say now.</summary>
    void Poll(InputState state);
}
