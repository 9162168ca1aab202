using TorqueTrail.Platform;

namespace TorqueTrail.Garage;

/// <summary>
/// The garage panel for the customisation hub, and the LED underglow and flag objects of every garage bike. It lives
/// on the garage's always-active manager object, so it registers when the scene loads even while its panel is hidden:
/// the bike carousel reads <see cref="Leds"/> and <see cref="Flags"/> before the player ever opens the hub.
/// </summary>
public sealed class Customizations : Component
{
    /// <summary>The panel of the current garage scene, or null outside it.</summary>
    public static Customizations? Instance { get; private set; }

    /// <summary>The LED underglow object of each garage bike, by bike index.</summary>
    public SceneObject[] Leds = [];

    /// <summary>The flag object of each garage bike, by bike index.</summary>
    public SceneObject[] Flags = [];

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
