using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Drives the real garage along the path to a ride with the automation script's clicks.</summary>
internal static class GaragePath
{
    /// <summary>Runs <paramref name="text"/> (script lines) to its end and fails the test on the first failed step.</summary>
    public static void Run(TestWorld world, string text) => GarageDriver.Run(world, text);

    /// <summary>Opens the rider stand from the main menu, as the carousel's ride button does.</summary>
    public static void OpenRiders(TestWorld world)
    {
        Run(world, "click MainMenuPanel/BottomBar/PlayButton\nwait 0.2");
    }

    /// <summary>Opens the level grid through the rider stand's ride button.</summary>
    public static void OpenLevels(TestWorld world)
    {
        OpenRiders(world);
        Run(world, "click BikerSelectionPanel/RideButton\nwait 0.2");
    }

    /// <summary>Scrolls the level grid so level <paramref name="level"/> is in view, for a click on it.</summary>
    public static void ShowLevel(TestWorld world, int level)
    {
        var grid = LevelSelection.Instance!.Grid!;
        grid.ScrollTo(RectTransform.Of(LevelSelection.Instance.Levels[level - 1]));
        world.Frames(1);
    }

    /// <summary>A garage whose store holds <paramref name="ints"/> (key, value) before it starts.</summary>
    public static TestWorld Start(params (string Key, int Value)[] ints) =>
        GameWorld.Start(GameScenes.MainMenu, s =>
        {
            foreach (var (key, value) in ints)
            {
                s.SetInt(key, value);
            }
        });

    /// <summary>Presses at <paramref name="from"/> (window pixels), moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public static void Drag(TestWorld world, Vector2 from, Vector2 to, int frames)
    {
        var scripted = world.Engine.Input.Scripted;
        scripted.PointerPosition = from;
        scripted.PointerDown = true;
        world.Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            scripted.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            world.Frames(1);
        }

        scripted.PointerDown = false;
        world.Frames(1);
        scripted.PointerPosition = null;
    }

    public static int Pref(string key) => Prefs.GetInt(key, -999);

    public static string? Text(string path) => SceneObject.Find(path)?.GetComponent<Text>()?.Value;
}
