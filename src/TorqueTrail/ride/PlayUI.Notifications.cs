using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The short messages that slide in when the bike hits something at speed. The hit probe calls
// SetRandomNotificationOnBikeHit on every frame of a hit; each call slides the holder out and schedules its own return.
public sealed partial class PlayUI
{
    /// <summary>Seconds a slide takes, in game time.</summary>
    public const float NotificationSlideSeconds = 1f;

    /// <summary>Seconds after a hit before the holder slides back, in game time.</summary>
    public const float NotificationHideDelay = 5f;

    /// <summary>The holder that slides the messages in and out.</summary>
    public SceneObject? NotificationsMainObject;

    /// <summary>The holder's resting place; only its horizontal position is used.</summary>
    public RectTransform? NotificationStartPoint;

    /// <summary>The holder's shown place; only its horizontal position is used.</summary>
    public RectTransform? NotificationEndPoint;

    /// <summary>The messages inside the holder; one is picked at random per hit.</summary>
    public SceneObject[] Notifications = [];

    private Tween? _slide;

    /// <summary>Picks a random message and slides it in, unless the ride has ended.</summary>
    public void SetRandomNotificationOnBikeHit()
    {
        if (RideEnded || Notifications.Length == 0)
        {
            // No message to show: a scene without any still rides on.
            return;
        }

        foreach (var message in Notifications)
        {
            message?.SetActive(false);
        }

        Notifications[Random.Shared.Next(0, Notifications.Length)]?.SetActive(true);
        ShowNotification();
    }

    /// <summary>Slides the holder to its shown place and schedules the slide back.</summary>
    public void ShowNotification()
    {
        Slide(NotificationEndPoint);
        Invoke(HideNotification, NotificationHideDelay);
    }

    /// <summary>Slides the holder back to its resting place.</summary>
    public void HideNotification() => Slide(NotificationStartPoint);

    private void Slide(RectTransform? to)
    {
        if (NotificationsMainObject is null || to is null)
        {
            return;
        }

        // A new slide replaces the one under way, so two never pull the holder against each other.
        _slide?.Cancel();
        _slide = Tweens.MoveX(NotificationsMainObject.Transform, to.Transform.Position.X, NotificationSlideSeconds).SetEase(Ease.Spring);
    }
}
