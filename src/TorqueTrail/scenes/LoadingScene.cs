/*
 * Assembles the loading screen's object tree and hands its parts to one LoadingGame component,
 * which receives the panels and texts as references. Build creates that component first, because
 * the consent widgets take two of its methods as handlers, and fills in its panel and text fields
 * last, once the objects exist. The thank-you and ad helpers each return their piece already
 * switched off, so the scene starts with just the backdrop showing.
 */
using TorqueTrail.Platform;
using TorqueTrail.Services;

namespace TorqueTrail.Scenes;

/// <summary>
/// Builds the "Loading" scene, where the game starts and where the garage button of a ride comes back to: the
/// title backdrop, the consent panel ("GdprPanel") with its choices ("gdprinstructionsholder") and thank-you
/// ("thankyou"), and the overlay shown while an ad is prepared ("AdPanel").
/// </summary>
public static class LoadingScene
{
    /// <summary>Builds the scene; the scene manager calls this when "Loading" loads.</summary>
    public static void Build()
    {
        LongLivedObjects.Add();
        var loading = new SceneObject("LoadingGame").AddComponent<LoadingGame>();
        loading.PrivacyLink = GameServices.Settings.PrivacyPolicy;

        var canvas = UiKit.Canvas("LoadingCanvas");
        var root = canvas.Transform;
        UiKit.Overlay(root, "Backdrop", UiKit.PanelColor.WithAlpha(1f));
        UiKit.Box(root, "Stripe", Place.BottomStrip(10, 0), UiKit.Accent);
        UiKit.Title(root, "Brand", "TORQUETRAIL", Place.Top(1200, 120, -40));
        var backdropText = UiKit.Label(root, "LoadingText", "", Place.Bottom(900, 60, 96), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted, bold: true);

        var gdpr = UiKit.Panel(root, "GdprPanel", Place.Center(1280, 740, 0, -40));
        var holder = UiKit.Rect(gdpr.Transform, "gdprinstructionsholder", Place.Fill());
        ConsentWidgets.Build(holder.Transform, loading.RelevantOrIrrelevantAds, loading.OpenPrivacyPolicy);
        var thanks = BuildThankYou(gdpr.Transform);
        // Switches off the panel as a whole. The holder keeps its own active flag while the
        // thank-you was switched off separately, so activating the panel brings up the choices
        // alone.
        gdpr.SceneObject.SetActive(false);

        var (adPanel, adText) = BuildAdPanel(root);

        loading.GdprPanel = gdpr.SceneObject;
        loading.gdprinstructionsholder = holder.SceneObject;
        loading.thankyou = thanks;
        loading.AdPanel = adPanel;
        // Both labels start empty and go in together, the backdrop's first, so LoadingGame can
        // reach the text behind the ad overlay and the one on its card.
        loading.LoadingScreenTexts = [backdropText, adText];
    }

    private static SceneObject BuildThankYou(Transform panel)
    {
        var thanks = UiKit.Rect(panel, "thankyou", Place.Fill());
        // Offsets are from the panel's centre, upwards positive: the icon spans 60 to 200, the
        // title below it -35 to 55.
        UiKit.Icon(thanks.Transform, "ThanksIcon", IconKind.Check, Place.Center(140, 140, 0, 130), UiKit.Success);
        UiKit.Title(thanks.Transform, "ThanksTitle", "Thank you!", Place.Center(1000, 90, 0, 10));
        UiKit.Label(thanks.Transform, "ThanksText", "Your choice is saved. You can change it at any time in Settings.", Place.Center(1000, 100, 0, -100), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        thanks.SceneObject.SetActive(false);
        return thanks.SceneObject;
    }

    private static (SceneObject Panel, Text Text) BuildAdPanel(Transform root)
    {
        var overlay = UiKit.Overlay(root, "AdPanel", UiKit.PanelColor.WithAlpha(0.97f));
        var card = UiKit.Panel(overlay.Transform, "AdPanelCard", Place.Center(820, 300));
        UiKit.Icon(card.Transform, "AdPanelIcon", IconKind.Video, Place.Top(96, 96, -40), UiKit.Secondary);
        var text = UiKit.Label(card.Transform, "AdPanelText", "", Place.Center(740, 60, 0, -20), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.TextColor, bold: true);
        UiKit.Bar(card.Transform, "AdPanelBar", Place.Bottom(560, 14, 50), UiKit.Accent, 0.6f);
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, text);
    }
}
