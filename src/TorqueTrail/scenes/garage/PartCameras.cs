using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The customisation hub's three editor cameras on the bike stand, each on one part of the committed bike: the flag
/// from the bike's left (the side its design reads the right way round), the underglow from low at the front left,
/// and the plate from behind. They start hidden; the hub switches them with the rotating camera.
/// </summary>
internal static class PartCameras
{
    // The hub's panels take the window's left column and its lower right: each part is shown up and to the right of
    // the middle, in the part of the window they leave clear.
    private static readonly Vector2 _clearOfPanels = new(0.26f, 0.36f);

    public static void Build(Transform group, IReadOnlyList<SceneObject> bikes, IReadOnlyList<BikeParts> parts, Customizations hub, SceneObject rotating)
    {
        hub.RotatingCamera = rotating;
        var frames = bikes.Select(static b => b.Transform).ToArray();
        hub.FlagViewCamera = Make(group, "FlagViewCamera", frames, [.. parts.Select(static p => p.Flag.Transform)], 40f, c =>
        {
            // The cloth flies back from the top of the pole.
            c.TargetOffset = new Vector3(0f, BikeShapes.FlagPoleHeight - 0.2f, 0.2f);
            c.ViewFrom = new Vector3(-2.5f, -0.1f, -0.6f);
        });
        hub.LedViewCamera = Make(group, "LedViewCamera", frames, [.. parts.Select(static p => p.Led.Transform)], 45f, c =>
        {
            c.TargetOffset = new Vector3(0f, 0.3f, 0f);
            c.ViewFrom = new Vector3(-2.3f, 0.75f, -1.9f);
        });
        hub.NumberPlateViewCamera = Make(group, "NumberPlateViewCamera", frames, [.. parts.Select(static p => p.NumberPlate)], 32f, c =>
        {
            c.ViewFrom = new Vector3(0.45f, 0.3f, 1.6f);
        });
    }

    private static SceneObject Make(Transform group, string name, Transform[] bikes, Transform[] targets, float fieldOfView, Action<PartViewCamera> aim)
    {
        var cameraObject = new SceneObject(name, group) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FieldOfView = fieldOfView;
        var view = cameraObject.AddComponent<PartViewCamera>();
        view.Bikes = bikes;
        view.Targets = targets;
        view.ScreenPoint = _clearOfPanels;
        aim(view);
        cameraObject.SetActive(false);
        return cameraObject;
    }
}
