/*
 * Starts a garage world for each test, presses main menu buttons through a scripted click and then
 * reads the scene's static state to see what opened.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The main menu's buttons beyond the carousel: free coins, and the panels they open.</summary>
[Collection("Engine")]
public sealed class MainMenuButtonTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Free_coins_asks_for_a_video_until_two_were_paid_and_then_says_none_is_available(int watched, bool asks)
    {
        using var world = GarageDriver.Garage();
        var scene = MainSceneManager.Instance!;
        // The count is set after the world has started and before the click, so the click meets
        // exactly this number.
        GameWorld.Game.rewardedVideoCount = watched;

        GarageDriver.Run(world, "click GetFreeCoinsButton\nwait 0.4");

        Assert.Equal(asks, AdOverlay.IsShowing);
        var end = scene.MsgEndPoint.Transform.Position.Y;
        // The two outcomes exclude each other: with 2 watched the notice must lie within half a
        // unit of its end point, and with 0 or 1 it must not.
        Assert.Equal(!asks, Math.Abs(scene.AdNotAvailableNotification.Transform.Position.Y - end) < 0.5f);
    }

    [Fact]
    public void Ride_hides_the_stand_and_the_menu_and_opens_the_rider_panel_with_its_stand()
    {
        using var world = GarageDriver.Garage();
        GarageDriver.Run(world, """
            click PlayButton
            wait 0.2
            expect inactive MainMenuPanel
            expect inactive BikesAndCamera
            expect active BikersAndCamera
            expect active BikerSelectionPanel
            """);
    }
}
