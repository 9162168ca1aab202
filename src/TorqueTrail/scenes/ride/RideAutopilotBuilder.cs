using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's autopilot: it knows every level's route, the camera whose setters it presses and the
/// player's controls it sets aside. It rides only when the game was started with --autopilot.
/// </summary>
internal static class RideAutopilotBuilder
{
    public static AutopilotRider Build(RideLevelSet levels, SceneObject camera)
    {
        var rider = new SceneObject("Autopilot").AddComponent<AutopilotRider>();
        rider.Camera = camera.RequireComponent<BikeCamera>();
        rider.Routes = levels.Routes;
        rider.PlayerControls = SceneObject.Find(RideResultPanels.CanvasName)?.GetComponent<RideControls>();
        return rider;
    }
}
