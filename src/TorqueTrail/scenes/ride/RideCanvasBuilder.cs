using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>Builds the riding scene's interface: the riding panel and HUD, the pause panel, the result panels.</summary>
internal static class RideCanvasBuilder
{
    public static PlayUI Build(SceneObject camera)
    {
        var canvas = UiKit.Canvas("RideCanvas");
        return canvas.SceneObject.AddComponent<PlayUI>();
    }
}
