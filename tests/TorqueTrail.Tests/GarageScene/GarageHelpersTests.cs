/*
 * Pins the timing of MainSceneManager's sliding messages and scaling panels by stepping whole
 * frames and reading the transforms in between. At 60 frames a second a slide takes 12 frames, the
 * hold ends at frame 120, and a panel needs 6 frames to grow or to go inactive. The hold is
 * shared: it runs from the first message shown, and its end also sends back a message that was
 * shown later. The last test drives the same scene with a click script and checks a text and which
 * panels are active.
 */
using System.Numerics;
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The garage's messages and panel effects, frame by frame at 60 frames a second.</summary>
[Collection("Engine")]
public sealed class GarageHelpersTests
{
    [Fact]
    public void A_message_overshoots_stands_at_the_end_height_from_two_tenths_and_every_message_is_back_at_two_seconds()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        var message = scene.NotEnoughCashNotification;
        var other = scene.NewLevelUnlockedNotification;
        var end = scene.MsgEndPoint.Transform.Position.Y;
        var rest = scene.MsgStartPoint.Transform.LocalPosition;
        var x = message.Transform.Position.X;

        scene.ShowItemWithAction(message);
        var heights = new List<float>();
        for (var frame = 1; frame <= 120; frame++)
        {
            world.Frames(1);
            heights.Add(message.Transform.Position.Y);
            Assert.Equal(x, message.Transform.Position.X);
            if (frame == 60)
            {
                // This message has been up for only 60 frames when the hold ends, yet it must be
                // back at rest together with the first one.
                scene.ShowItemWithAction(other);
            }
        }

        Assert.True(heights.Take(11).Any(h => h < end - 1f), "the message should still be sliding before 0.2 s");
        Assert.True(heights.Take(12).Max() > end + 1f, "the spring should overshoot the end height");
        // Index 11 is frame 12 (12 / 60 = 0.2 s) and 108 samples reach frame 119. Frame 120 is
        // left out because the message is back at rest by then.
        Assert.All(heights.Skip(11).Take(108), h => Assert.Equal(end, h, 3));
        Assert.Equal(rest, message.Transform.LocalPosition);
        Assert.Equal(rest, other.Transform.LocalPosition);
    }

    /// <summary>
    /// A restarted hold would run from frame 60 to frame 180, so finding the message at rest at
    /// frame 120 shows that the second call left the timer alone.
    /// </summary>
    [Fact]
    public void Showing_the_same_message_again_does_not_restart_its_hold()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        var message = scene.VehicleUpgradedNotification;
        scene.ShowItemWithAction(message);
        world.Frames(60);
        scene.ShowItemWithAction(message);
        world.Frames(60);
        Assert.Equal(scene.MsgStartPoint.Transform.LocalPosition, message.Transform.LocalPosition);
    }

    // Frame 114 is 1.9 s into the first hold, so the second message is still sliding when that hold ends at 2.0 s;
    // frame 60 is the case where its slide has long finished.
    [Theory]
    [InlineData(60)]
    [InlineData(114)]
    [InlineData(119)]
    public void A_message_still_sliding_when_the_first_hold_ends_goes_back_and_stays_back(int showFrame)
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        var first = scene.EarnedCashNotification;
        var second = scene.NotEnoughCashNotification;
        var rest = scene.MsgStartPoint.Transform.LocalPosition;

        scene.ShowItemWithAction(first);
        world.Frames(showFrame);
        scene.ShowItemWithAction(second);
        // Brings the total to 120 frames in each case, with 60, 6 or 1 more to go. With 119 the
        // second message has had a single frame of its slide.
        world.Frames(120 - showFrame);
        Assert.Equal(rest, first.Transform.LocalPosition);

        // Frame by frame up to a second after the reset, well before the second message's own hold ends.
        for (var frame = 120; frame < 180; frame++)
        {
            // A slide that outlived the reset would move the message off its rest position in one
            // of these frames.
            Assert.Equal(rest, second.Transform.LocalPosition);
            world.Frames(1);
        }
    }

    /// <summary>
    /// Growth takes six frames, so closing after 1, 3 or 5 interrupts it early, midway and just
    /// before the end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_panel_closed_while_it_still_grows_stays_at_scale_nothing_and_plain_activation_leaves_it_unseen(int growFrames)
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        var panel = scene.DailyRewardPanel;

        scene.SetActiveTrueWithScale(panel);
        world.Frames(growFrames);
        Assert.True(panel.Transform.LocalScale.X is > 0f and < 1f, $"still growing: {panel.Transform.LocalScale.X}");

        scene.SetActiveFalseWithScale(panel);
        // Twelve frames outlast both the rest of the growth (five at most) and the six-frame delay
        // before the panel goes inactive, so a growth still running would show as a scale above
        // zero.
        for (var frame = 0; frame < 12; frame++)
        {
            Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
            world.Frames(1);
        }

        Assert.False(panel.ActiveSelf);
        panel.SetActive(true);
        world.Frames(10);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_panel_closed_with_the_helper_and_reopened_grows_from_nothing_in_a_tenth_while_plain_activation_leaves_it_unseen()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        var panel = scene.SettingsPanel;

        scene.SetActiveTrueWithScale(panel);
        world.Frames(7);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        scene.SetActiveFalseWithScale(panel);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // The scale drops to zero at once, but the object stays active for five frames and goes
        // inactive on the sixth.
        world.Frames(5);
        Assert.True(panel.ActiveSelf);
        world.Frames(1);
        Assert.False(panel.ActiveSelf);

        scene.SetActiveTrueWithScale(panel);
        var scales = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            world.Frames(1);
            scales.Add(panel.Transform.LocalScale.X);
        }

        Assert.True(scales[0] is > 0f and < 1f, $"first frame scale {scales[0]}");
        // Being equal to its own sorted copy means the scale never shrinks on the way, and since
        // it ends at exactly 1 it cannot have overshot either.
        Assert.Equal(scales.Order(), scales);
        Assert.Equal(1f, scales[^1]);

        scene.SetActiveFalseWithScale(panel);
        world.Frames(10);
        panel.SetActive(true);
        world.Frames(10);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    [Fact]
    public void The_main_menu_buttons_open_their_panels_and_back_returns_to_the_menu()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        // The script ends with its own quit because it does not pass through GarageDriver.Run,
        // which appends one.
        var runner = new ScriptRunner(world.Engine, Script.TryParse("""
            expect text TopBar/CurrencyTextCounter/CurrencyText "500"
            click UpgradesButton
            wait 0.2
            expect inactive MainMenuPanel
            expect active BikeUpgradePanel
            click BikeUpgradePanel/BackButton
            wait 0.2
            expect active MainMenuPanel
            expect inactive BikeUpgradePanel
            click PlayButton
            wait 0.2
            expect active BikersAndCamera
            expect inactive BikesAndCamera
            quit
            """, out var error)!);
        Assert.Equal("", error);
        world.Host.Run(null, runner, CancellationToken.None);
        Assert.Null(runner.Context.Failure);
    }
}
