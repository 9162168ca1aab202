using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>Builds the riding scene's world around its levels: skies, light, rain, the bikes with their riders, and the level manager.</summary>
internal static class RideWorldBuilder
{
    public static LevelManager Build(RideLevelSet levels, SceneObject camera)
    {
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.MainCamera = camera;
        manager.Levels = levels.Levels;
        manager.LevelStartPositions = levels.StartPositions;
        return manager;
    }
}
