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
        camera.AddComponent<BikeCamera>();
        camera.SetActive(false);
        return camera;
    }
}
