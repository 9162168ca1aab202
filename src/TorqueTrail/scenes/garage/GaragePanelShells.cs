using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Services;

namespace TorqueTrail.Scenes.Garage;

/// <summary>
/// The garage panels that open from the main menu. Each is a titled panel with a back button for now; their
/// contents arrive with the shops, upgrades, rider and level selection, daily reward and settings.
/// </summary>
internal static class GaragePanelShells
{
    public static void Build(Transform canvas, MainSceneManager manager, GarageMenu menu)
    {
        manager.BikeUpgradePanel = UpgradePanelBuilder.Build(canvas, manager, menu);
        manager.BikeCustomizationPanel = CustomizationPanelBuilder.Build(canvas, manager, menu);
        manager.BikerSelectionPanel = RiderPanelBuilder.Build(canvas, manager, menu);
        manager.SettingsPanel = SettingsPanelBuilder.Build(canvas, manager, menu);
        manager.LevelsPanel = LevelPanelBuilder.Build(canvas, manager, menu, TorqueTrail.State.DataProvider.GetLevelsDataList().Count);
        PrivacyPanelBuilder.Build(canvas, manager);
        manager.DailyRewardPanel = DailyRewardPanelBuilder.Build(canvas, manager, menu);
    }

    private static SceneObject Shell(Transform canvas, string name, string title, IconKind icon, GarageMenu menu)
    {
        var panel = UiKit.Panel(canvas, name, Place.Center(1280, 760, 0, -30));
        UiKit.Icon(panel.Transform, "TitleIcon", icon, Place.TopLeft(72, 72, UiKit.Margin, -28), UiKit.Accent);
        UiKit.Title(panel.Transform, "Title", title, Place.TopLeft(900, 100, 124, -14), TextAlign.MiddleLeft);
        menu.CashTexts.Add(UiKit.CashCounter(panel.Transform, "CurrencyText", Place.TopRight(300, 88, -160, -20), 0));
        UiKit.Label(panel.Transform, "Body", "Coming soon to your garage.", Place.Center(900, 120), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        var back = UiKit.IconButton(panel.Transform, "BackButton", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -16));
        var obj = panel.SceneObject;
        back.OnClick += () => menu.BackToMenu(obj);
        // Closed panels wait at scale 0, as the close helper leaves them, so the open helper grows them from nothing.
        obj.Transform.LocalScale = System.Numerics.Vector3.Zero;
        obj.SetActive(false);
        return obj;
    }
}
