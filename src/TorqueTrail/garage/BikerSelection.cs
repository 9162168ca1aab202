using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>The garage panel for the rider stand: browse, buy, helmet switch, ride. Its contents are being built.</summary>
public sealed class BikerSelection : Component
{
    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static BikerSelection? Instance { get; private set; }

    /// <summary>Redraws the panel from the game state.</summary>
    public void SetData()
    {
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
