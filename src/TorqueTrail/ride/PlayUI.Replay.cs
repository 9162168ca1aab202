using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// Stand-ins for two members of the outcome half, which owns them; this file goes when that half lands.
public sealed partial class PlayUI
{
    /// <summary>The panel shown while riding.</summary>
    public SceneObject? PlayPanel;

    /// <summary>Rides the level again.</summary>
    public void OnReplayButtonClick()
    {
    }
}
