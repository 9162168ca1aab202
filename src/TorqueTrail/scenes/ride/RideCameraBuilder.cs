using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>Builds the riding camera with its <see cref="BikeCamera"/>; hidden until the level manager has placed the bike.</summary>
internal static class RideCameraBuilder
{
    public static SceneObject Build()
    {
        var camera = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 60f;
        // Level geometry sits on the default layer; the bike's own box is skipped by the camera itself.
        camera.AddComponent<BikeCamera>().lineOfSightMask = Physics.LayerMask(0);
        camera.SetActive(false);
        return camera;
    }
}
