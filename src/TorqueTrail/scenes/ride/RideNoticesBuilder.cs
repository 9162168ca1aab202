using TorqueTrail.Platform;
using TorqueTrail.Ride;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// The riding panel's passing messages: the hit notifications that slide in from the right edge, the free view's hint,
/// and the loading notice shown while the next scene loads.
/// </summary>
internal static class RideNoticesBuilder
{
    /// <summary>The hit messages, one of which shows per hit.</summary>
    public static readonly string[] HitMessages = ["Ouch! Watch the road", "Easy there, rider!", "That one left a mark", "Eyes up, keep it rubber side down"];

    private const float CardWidth = 640f;

    public static void Build(Transform canvas, Transform panel, PlayUI ui, BikeCamera camera)
    {
        HitNotifications(panel, ui);
        var hint = UiKit.Toast(panel, "HandAnimated", "Drag to look around the bike", IconKind.Camera, Place.Top(620f, 104f, -150f), UiKit.Secondary);
        hint.RaycastTarget = false;
        hint.SceneObject.SetActive(false);
        camera.HandAnimated = hint.SceneObject;

        var loading = UiKit.Overlay(canvas, "LoadingScreen", UiKit.Scrim);
        var text = UiKit.Title(loading.Transform, "LoadingText", "LOADING...", Place.Center(1200f, 120f));
        loading.SceneObject.SetActive(false);
        ui.LoadingScreenTexts = [text];
    }

    private static void HitNotifications(Transform panel, PlayUI ui)
    {
        // The holder rests just past the right edge and slides in until its card clears the edge by a margin.
        var start = UiKit.Rect(panel, "NotificationStartPoint", Place.Right(CardWidth, 120f, CardWidth + 40f, 160f));
        var end = UiKit.Rect(panel, "NotificationEndPoint", Place.Right(CardWidth, 120f, -40f, 160f));
        var holder = UiKit.Rect(panel, "NotificationsMainObject", Place.Right(CardWidth, 120f, CardWidth + 40f, 160f));
        var messages = new SceneObject[HitMessages.Length];
        for (var i = 0; i < HitMessages.Length; i++)
        {
            var card = UiKit.Toast(holder.Transform, $"Notification{i + 1}", HitMessages[i], IconKind.Bolt, Place.Fill(), UiKit.Warning);
            card.RaycastTarget = false;
            card.SceneObject.SetActive(false);
            messages[i] = card.SceneObject;
        }

        ui.NotificationStartPoint = start;
        ui.NotificationEndPoint = end;
        ui.NotificationsMainObject = holder.SceneObject;
        ui.Notifications = messages;
    }
}
