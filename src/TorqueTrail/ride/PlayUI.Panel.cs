namespace TorqueTrail.Ride;

// The half of the riding interface used while riding: panel, pause, options, on-screen buttons and hit messages.
public sealed partial class PlayUI
{
    /// <summary>Shows the on-screen buttons of a control mode: 0 arrow buttons, 1 tilt.</summary>
    public void ChangeButtons(int mode)
    {
    }
}
