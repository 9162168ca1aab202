using TorqueTrail.Garage;
using TorqueTrail.Platform;

namespace TorqueTrail.Services;

/// <summary>Builds the garage's privacy panel ("PrivacyPanel"), hidden, for the settings screen to open.</summary>
public static class PrivacyPanelBuilder
{
    /// <summary>
    /// Makes the panel on the garage canvas, binds its buttons ("ShowRelevantButton", "ShowIrrelevantButton",
    /// "OpenPrivacyPolicy", "ClosePrivacyPanel") and sets <see cref="MainSceneManager.PrivacyPanel"/>.
    /// </summary>
    public static PrivacyAndGdprPanel Build(Transform canvas, MainSceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var panel = UiKit.Panel(canvas, "PrivacyPanel", Place.Center(1280, 740, 0, -20));
        var privacy = panel.SceneObject.AddComponent<PrivacyAndGdprPanel>();
        privacy.PrivacyAndGdprPanelObj = panel.SceneObject;
        ConsentWidgets.Build(panel.Transform, privacy.RelevantOrIrrelevantAds, privacy.OpenPrivacyPolicy);
        var back = UiKit.IconButton(panel.Transform, "ClosePrivacyPanel", IconKind.Back, Place.TopRight(96, 96, -UiKit.Margin, -24), ButtonStyle.Ghost);
        back.OnClick += privacy.ClosePrivacyPanel;
        panel.SceneObject.SetActive(false);
        manager.PrivacyPanel = panel.SceneObject;
        return privacy;
    }
}
