using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>The garage panel for the level grid: pick, unlock, play. Its contents are being built.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static LevelSelection? Instance { get; private set; }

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
