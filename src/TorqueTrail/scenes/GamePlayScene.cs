using TorqueTrail.Scenes.Ride;

namespace TorqueTrail.Scenes;

/// <summary>
/// Builds the "GamePlay" scene: the forty levels, the riding camera, the interface, the autopilot, then the world around them (skies,
/// bikes with riders, the level manager), which shows the selected level and bike when it wakes.
/// </summary>
public static class GamePlayScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
        var levels = RideLevelsBuilder.Build();
        var camera = RideCameraBuilder.Build();
        RideCanvasBuilder.Build(camera, levels);
        RideAutopilotBuilder.Build(levels, camera);
        RideWorldBuilder.Build(levels, camera);
    }
}
