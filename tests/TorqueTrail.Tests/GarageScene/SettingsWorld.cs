using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using SettingsPanel = TorqueTrail.Garage.Settings;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Opens the settings panel of the real garage as the main menu's settings button does.</summary>
internal static class SettingsWorld
{
    public static SettingsPanel Panel => SettingsPanel.Instance!;

    /// <summary>The main menu's settings button, which opens the panel and refreshes it from the store.</summary>
    public static void Open(TestWorld world)
    {
        GaragePath.Run(world, "click MainMenuPanel/TopBar/SettingsButton\nwait 0.2");
        world.Frames(1);
    }

    /// <summary>Leaves the garage and comes back, as after a ride, then opens the panel again.</summary>
    public static void Reenter(TestWorld world)
    {
        Assert.True(world.Engine.LoadSceneNow(GameScenes.MainMenu));
        world.Frames(1);
        Open(world);
    }

    /// <summary>The names of the highlights shown, among every highlight of the panel.</summary>
    public static string[] ShownGlows() =>
    [
        .. new (string Name, SceneObject Glow)[]
        {
            ("Low", Panel.LowGraphicsGlow), ("Medium", Panel.MediumGraphicsGlow), ("High", Panel.HighGraphicsGlow),
            ("Arrows", Panel.ButtonsGlow), ("Tilt", Panel.TiltGlow),
            ("SoundsOn", Panel.SoundsOnGlow), ("SoundsOff", Panel.SoundsOffGlow),
            ("Windowed", Panel.WindowedGlow), ("FullScreen", Panel.FullScreenGlow),
        }.Where(g => g.Glow.ActiveSelf).Select(g => g.Name),
    ];
}
