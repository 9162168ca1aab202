using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.RidePanel;

/// <summary>The hit messages: one at a time, slid in by each hit and back five seconds after it, none once the ride has ended.</summary>
[Collection("Engine")]
public sealed class NotificationTests
{
    private static float HolderX => PlayUI.Instance!.NotificationsMainObject!.Transform.Position.X;

    private static float ShownX => PlayUI.Instance!.NotificationEndPoint!.Transform.Position.X;

    private static float RestX => PlayUI.Instance!.NotificationStartPoint!.Transform.Position.X;

    [Fact]
    public void A_hit_shows_one_message_and_slides_the_holder_in_over_a_second()
    {
        using var world = RidePanelScene.Start();
        var y = PlayUI.Instance!.NotificationsMainObject!.Transform.Position.Y;
        PlayUI.Instance.SetRandomNotificationOnBikeHit();
        Assert.Single(PlayUI.Instance.Notifications, n => n.ActiveSelf);
        world.Seconds(0.5);
        Assert.NotEqual(RestX, HolderX);
        world.Seconds(0.6);
        Assert.Equal(ShownX, HolderX, 1);
        Assert.Equal(y, PlayUI.Instance.NotificationsMainObject.Transform.Position.Y);
    }

    [Fact]
    public void Two_hits_three_seconds_apart_each_bring_their_own_return_five_seconds_later()
    {
        using var world = RidePanelScene.Start();
        PlayUI.Instance!.SetRandomNotificationOnBikeHit();
        world.Seconds(3);
        PlayUI.Instance.SetRandomNotificationOnBikeHit();
        world.Seconds(1.9);
        Assert.Equal(ShownX, HolderX, 1);
        // Five seconds after the first hit it slides back, two after the second.
        world.Seconds(1.2);
        world.Seconds(1);
        Assert.Equal(RestX, HolderX, 1);
        world.Seconds(0.9);
        // The second hit's return, five seconds after it, finds the holder already home and keeps it there.
        world.Seconds(1.2);
        Assert.Equal(RestX, HolderX, 1);
    }

    [Fact]
    public void After_the_ride_has_ended_a_hit_shows_nothing()
    {
        using var world = RidePanelScene.Start();
        GameManager.Instance.IsGameEnded = true;
        PlayUI.Instance!.SetRandomNotificationOnBikeHit();
        world.Seconds(1.5);
        Assert.DoesNotContain(PlayUI.Instance.Notifications, n => n.ActiveSelf);
        Assert.Equal(RestX, HolderX);
    }

    [Fact]
    public void A_pause_holds_the_slide_where_it_is()
    {
        using var world = RidePanelScene.Start();
        PlayUI.Instance!.SetRandomNotificationOnBikeHit();
        world.Seconds(0.3);
        PlayUI.Instance.OnPauseButtonClick();
        var x = HolderX;
        world.Seconds(6);
        Assert.Equal(x, HolderX);
    }
}
