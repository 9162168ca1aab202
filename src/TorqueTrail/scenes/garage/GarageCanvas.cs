/*
 * Assembles the garage interface on one canvas. The order of the calls is the drawing order: menu,
 * panels, messages, then the loading overlay, which must stay last to cover the rest. Each builder
 * receives the manager and stores in it what it will need to show later.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Garage;

/// <summary>Builds the garage's interface: the main menu, the other panels, the messages and the loading overlay.</summary>
internal static class GarageCanvas
{
    public static void Build(MainSceneManager manager, GarageMenu menu)
    {
        var canvas = UiKit.Canvas("GarageCanvas");
        MainMenuPanelBuilder.Build(canvas.Transform, manager, menu);
        GaragePanelShells.Build(canvas.Transform, manager, menu);
        GarageMessages.Build(canvas.Transform, manager);
        BuildLoadingOverlay(canvas.Transform, manager);
    }

    private static void BuildLoadingOverlay(Transform canvas, MainSceneManager manager)
    {
        var overlay = UiKit.Overlay(canvas, "Loading", UiKit.PanelColor.WithAlpha(0.96f));
        UiKit.Title(overlay.Transform, "Brand", "TORQUETRAIL", Place.Center(1200, 120, 0, 80));
        var text = UiKit.Label(overlay.Transform, "LoadingText", "LOADING...", Place.Center(900, 60, 0, -40), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        UiKit.Bar(overlay.Transform, "LoadingBar", Place.Center(640, 14, 0, -110), UiKit.Accent, 0.35f);
        // Starts hidden; the manager gets the overlay to switch it on.
        overlay.SceneObject.SetActive(false);
        manager.Loading = overlay.SceneObject;
        // The manager takes a list of texts, here with a single entry.
        manager.LoadingScreenTexts = [text];
    }
}
