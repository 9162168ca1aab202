namespace TorqueTrail.Ride;

// Stand-in until the outcome half's replay lands; the riding camera's "r" key calls it.
public sealed partial class PlayUI
{
    /// <summary>Rides the level again.</summary>
    public void OnReplayButtonClick()
    {
    }
}
