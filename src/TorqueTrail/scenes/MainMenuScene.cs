using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes.Garage;
using TorqueTrail.Scenes.Ride;

namespace TorqueTrail.Scenes;

/// <summary>Builds the "MainMenu" scene: the garage with its bike stand, orbiting camera and panels.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
        var managerObject = new SceneObject("MainSceneManager");
        var manager = managerObject.AddComponent<MainSceneManager>();
        var menu = managerObject.AddComponent<GarageMenu>();
        // On the always-active manager: the carousel reads the accessories 0.1 s after the scene starts, while the
        // customisation panel is still hidden, and its stand is rebuilt even when a back button calls it first.
        managerObject.AddComponent<Customizations>();
        managerObject.AddComponent<BikeSelection>();
        GarageStage.Build(manager);
        GarageCanvas.Build(manager, menu);
        // A ride starts from here: its levels are worked out while the player looks around the garage.
        RideLevelsBuilder.Prepare();
    }
}
