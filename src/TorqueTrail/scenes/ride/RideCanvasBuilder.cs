using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's interface: the riding panel (HUD, driving and view buttons, hit messages), the pause
/// panel with the options, and the loading notice; the result panels are built with the world. Esc on the riding panel
/// pauses; Esc on the pause panel rides on.
/// </summary>
internal static class RideCanvasBuilder
{
    /// <summary>Name of the riding scene's canvas.</summary>
    public const string CanvasName = "RideCanvas";

    public static PlayUI Build(SceneObject camera, RideLevelSet? levels = null)
    {
        var canvas = UiKit.Canvas(CanvasName);
        var ui = canvas.SceneObject.AddComponent<PlayUI>();
        var bikeCamera = camera.GetComponent<BikeCamera>()!;

        var play = UiKit.Rect(canvas.Transform, "PlayPanel", Place.Fill());
        ui.PlayPanel = play.SceneObject;
        play.SceneObject.AddComponent<BackAction>().Pressed += ui.OnPauseButtonClick;

        RideHudBuilder.Build(play.Transform, bikeCamera, levels);
        var controls = canvas.SceneObject.AddComponent<RideControls>();
        controls.Camera = bikeCamera;
        RideButtonsBuilder.Build(play.Transform, ui, bikeCamera, controls);
        RideNoticesBuilder.Build(canvas.Transform, play.Transform, ui, bikeCamera);
        RidePausePanelBuilder.Build(canvas.Transform, ui);
        return ui;
    }
}
