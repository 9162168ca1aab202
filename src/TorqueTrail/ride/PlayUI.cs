using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The riding scene's interface object: the in-ride half (panel, pause, options, on-screen buttons, hit messages) and
/// the outcome half (reward, result sequences, the buttons that leave the ride) live in their own partial files.
/// </summary>
public sealed partial class PlayUI : Component
{
    /// <summary>The interface object of the loaded riding scene, or null outside it.</summary>
    public static PlayUI? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        AwakeInRide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // The in-ride half's creation step.
    partial void AwakeInRide();
}
