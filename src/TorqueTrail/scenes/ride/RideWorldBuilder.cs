using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's world around its levels: the light and the skies, the rain, the ten bikes with their
/// riders, the result panels on the interface, and last the level manager, which shows the selected level and bike
/// when it wakes.
/// </summary>
internal static class RideWorldBuilder
{
    public static LevelManager Build(RideLevelSet levels, SceneObject camera)
    {
        var managerObject = new SceneObject("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        RideSkies.Build(manager);
        manager.Rain = RainBuilder.Build(camera, manager.DirectionalLight);
        CloudBuilder.Build(camera);
        MirrorView.Build();
        manager.Bikes = RideBikes.Build();
        Array.ForEach(manager.Bikes, bike => WheelSpray.AttachTo(bike));
        RideResultPanels.Build(RideResultPanels.FindInterface());
        manager.MainCamera = camera;
        manager.Levels = levels.Levels;
        manager.LevelStartPositions = levels.StartPositions;
        return manager;
    }
}
