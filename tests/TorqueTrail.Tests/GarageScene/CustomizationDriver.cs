using TorqueTrail.Content;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Opens the customisation hub as the main menu's STYLE button does, and puts the shared accessory materials back afterwards.</summary>
internal static class CustomizationDriver
{
    public const string Back = "BikeCustomizationPanel/TopBar/BackButton";

    public static Customizations Hub => Customizations.Instance!;

    /// <summary>A garage with <paramref name="ints"/> stored, its hub open.</summary>
    public static TestWorld OpenHub(params (string Key, int Value)[] ints)
    {
        var world = GaragePath.Start(ints);
        world.Seconds(0.2);
        GaragePath.Run(world, "click MainMenuPanel/BottomBar/CustomizationButton\nwait 0.2");
        return world;
    }

    /// <summary>The materials outlive a test's host (as they outlive a scene): the next test starts from the first designs.</summary>
    public static void ResetMaterials()
    {
        FlagDesigns.Apply(0);
        LedColours.Apply(0);
    }

    public static bool Active(SceneObject obj) => obj.ActiveSelf;
}
