using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>
/// The riding scene's real camera and interface around one bike on level 1, put together the way the world does it:
/// the level shown, a bike with its <see cref="Player"/> tagged "Player" at the start, the camera shown. Optional
/// extras (a wall behind the bike) come from <paramref name="extra"/>.
/// </summary>
internal static class RidePanelScene
{
    public const string Name = "RidePanelFixture";

    public static TestWorld Start(Action<PreferenceStore>? stored = null, Action? extra = null, bool touchControl = true)
    {
        var store = new PreferenceStore();
        stored?.Invoke(store);
        var world = new TestWorld(store);
        OutsideServices.Of(world.Engine).Bridge = new RecordingBridge();
        GameScenes.Register(world.Engine.Scenes);
        world.Load(Name, () => Build(extra, touchControl));
        world.Frames(1);
        return world;
    }

    public static void Build(Action? extra, bool touchControl)
    {
        LongLivedObjects.Add();
        var levels = RideLevelsBuilder.Build();
        levels.Levels[0].SetActive(true);
        var camera = RideCameraBuilder.Build();
        RideCanvasBuilder.Build(camera, levels);
        var start = levels.StartPositions[0].Transform;
        var bike = BikeRig.Build("Bike", 0, start.Position, start.Rotation, riderIndex: 0);
        bike.SceneObject.Tag = "Player";
        bike.activeControl = true;
        bike.controlMode = touchControl ? ControlMode.touch : ControlMode.tilt;
        var player = bike.SceneObject.AddComponent<Player>();
        var lamp = new SceneObject("Headlights", bike.Transform);
        lamp.SetActive(false);
        player.Headlights = lamp;
        camera.SetActive(true);
        extra?.Invoke();
    }

    public static BikeCamera Camera => SceneObject.Find("MainCamera")!.GetComponent<BikeCamera>()!;

    public static BikeControl Bike => SceneObject.Find("Bike")!.GetComponent<BikeControl>()!;

    public static PlayUI Ui => PlayUI.Instance!;

    public static RecordingBridge Bridge(TestWorld world) => (RecordingBridge)OutsideServices.Of(world.Engine).Bridge;

    /// <summary>The object at the end of <paramref name="path"/> (a suffix of its full path), shown or hidden, on the canvas or the bike.</summary>
    public static SceneObject Object(string path)
    {
        var parts = path.Split('/');
        foreach (var root in new[] { PlayUI.Instance!.Transform, Bike.Transform })
        {
            if (Search(root, parts) is { } found)
            {
                return found.SceneObject;
            }
        }

        throw new InvalidOperationException($"no object {path}");
    }

    private static Transform? Search(Transform node, string[] parts)
    {
        if (node.SceneObject.Name == parts[^1] && EndsWith(node, parts))
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Search(child, parts) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool EndsWith(Transform node, string[] parts)
    {
        Transform? at = node;
        for (var i = parts.Length - 1; i >= 0; i--, at = at.Parent)
        {
            if (at is null || at.SceneObject.Name != parts[i])
            {
                return false;
            }
        }

        return true;
    }

    public static bool Shown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Presses (true) or lets go of (false) the widget at <paramref name="path"/> with the scripted mouse.</summary>
    public static void Press(TestWorld world, string path, bool down)
    {
        var rect = RectTransform.Of(Object(path));
        var window = world.Engine.Input.Current.WindowSize;
        var point = CanvasSpace.CanvasToWindow(rect.WorldCenter, window);
        world.Engine.Input.Scripted.PointerPosition = point;
        world.Engine.Input.Scripted.PointerDown = down;
        world.Frames(1);
    }

    /// <summary>A click on the widget at <paramref name="path"/>: pressed for a frame, then released.</summary>
    public static void Click(TestWorld world, string path)
    {
        Press(world, path, true);
        Press(world, path, false);
    }
}
