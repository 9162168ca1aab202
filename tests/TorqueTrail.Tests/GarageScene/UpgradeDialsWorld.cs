using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The real garage with the upgrade panel opened the way the bike panel's upgrades button opens it.</summary>
internal static class UpgradeDialsWorld
{
    public static readonly string[] Dials = ["PowerDial", "SuspensionDial", "BrakesDial", "NosDial"];

    /// <summary>Starts the garage on <paramref name="store"/> with <paramref name="cash"/> and bike <paramref name="bike"/> (0-based) committed.</summary>
    public static TestWorld Start(PreferenceStore store, int cash = 0, int bike = 0)
    {
        store.SetInt("Curreny", cash);
        store.SetInt("SelectedBike", bike);
        if (bike > 0)
        {
            store.SetInt("Bike" + (bike + 1) + "IsLocked", 0);
        }

        return GameWorld.Start(GameScenes.MainMenu, prefs: store);
    }

    /// <summary>Hides the menu, grows the panel, calls SetData and waits until the dials are drawn and the zoom has ended.</summary>
    public static BikeUpgrades Open(TestWorld world)
    {
        var upgrades = OpenWithoutWaiting();
        world.Seconds(0.8);
        Assert.True(upgrades.IsViewReady);
        return upgrades;
    }

    public static BikeUpgrades OpenWithoutWaiting()
    {
        var scene = MainSceneManager.Instance!;
        scene.MainMenuPanel.SetActive(false);
        scene.SetActiveTrueWithScale(scene.BikeUpgradePanel);
        var upgrades = BikeUpgrades.Instance!;
        upgrades.SetData();
        return upgrades;
    }

    /// <summary>Presses a widget with the scripted pointer, as a player's click; asserts the click landed.</summary>
    public static void Click(TestWorld world, string path) => Run(world, $"click {path}\nwait 0.1\nquit");

    /// <summary>Runs an automation script in the world; asserts every line passed.</summary>
    public static void Run(TestWorld world, string text)
    {
        var runner = new ScriptRunner(world.Engine, Script.TryParse(text, out var error)!);
        Assert.Equal("", error);
        world.Host.Run(null, runner, CancellationToken.None);
        Assert.Null(runner.Context.Failure);
    }

    /// <summary>A child of a dial, shown or hidden.</summary>
    public static SceneObject Child(BikeUpgrades upgrades, int dial, string name) =>
        upgrades.UpgradeDialObjects[dial].Transform.Find(name)?.SceneObject
        ?? throw new InvalidOperationException($"{Dials[dial]} has no {name}");

    /// <summary>Whether a player could press the dial's upgrade button now.</summary>
    public static bool CanBuy(BikeUpgrades upgrades, int dial) =>
        Child(upgrades, dial, "UpgradeButton").GetComponent<Button>()!.IsInteractable;
}
