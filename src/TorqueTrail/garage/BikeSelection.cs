using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>The garage panel for the garage's main panel: the bike carousel on the stand, its bars, lock panel and buy button. Its contents are being built.</summary>
public sealed class BikeSelection : Component
{
    /// <summary>The panel of the current garage scene, or null outside it; the other panels know it by this lower-case name.</summary>
#pragma warning disable IDE1006
    public static BikeSelection? instance { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Redraws the panel from the game state.</summary>
    public void SetData()
    {
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
