using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes.Garage;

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
        GarageStage.Build(manager);
        GarageCanvas.Build(manager, menu);
    }
}
