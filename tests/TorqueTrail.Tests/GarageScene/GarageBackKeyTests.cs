/*
 * Presses Esc in a real garage and checks which panel, overlay or screen takes it. Tests reach
 * their starting state by script, by setting panels directly, or by showing an overlay, and then
 * compare active objects before and after the press. TapBack makes one full key press through the
 * engine's scripted input, while RunScript plays a text script and fails the test if the script
 * fails. Presses are followed by a dozen frames or a short wait where a panel has to finish
 * closing before it is checked.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>Esc in the real garage: it presses the back button of what is on top, and on the main menu nothing.</summary>
[Collection("Engine")]
public sealed class GarageBackKeyTests
{
    [Theory]
    [InlineData("UpgradesButton", "BikeUpgradePanel")]
    [InlineData("CustomizationButton", "BikeCustomizationPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("DailyRewardButton", "DailyRewardPanel")]
    [InlineData("PlayButton", "BikerSelectionPanel")]
    public void Esc_in_a_panel_opened_from_the_main_menu_takes_its_back_button_to_the_menu(string openButton, string panel)
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        // The script first proves that the panel replaced the menu, so the checks after Esc cannot
        // pass just because the open button did nothing.
        RunScript(world, $"""
            click {openButton}
            wait 0.2
            expect active {panel}
            expect inactive MainMenuPanel
            tap Escape
            wait 0.2
            expect inactive {panel}
            expect active MainMenuPanel
            expect active BikesAndCamera
            expect inactive BikersAndCamera
            quit
            """);
    }

    [Fact]
    public void Esc_on_the_main_menu_changes_nothing_and_does_not_quit()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        // Start-up gets a few frames to settle before the snapshot, so a late change is not blamed
        // on the key.
        world.Frames(10);
        var before = ActivePaths(world);

        for (var press = 0; press < 3; press++)
        {
            TapBack(world);
        }

        world.Frames(12);
        Assert.Equal(before, ActivePaths(world));
        // Checked apart from the paths, because a quit request need not change any active object.
        Assert.False(world.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_takes_the_level_panel_back_to_the_rider_stand()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        // The panels are switched by hand, which skips the rider stand on the way in; it must
        // therefore be Esc that turns the stand and its camera on.
        scene.MainMenuPanel.SetActive(false);
        scene.SetActiveTrueWithScale(scene.LevelsPanel);
        world.Frames(10);

        TapBack(world);
        world.Frames(12);

        Assert.False(scene.LevelsPanel.ActiveSelf);
        Assert.True(scene.BikerSelectionPanel.ActiveSelf);
        Assert.True(scene.BikersAndCamera.ActiveSelf);
        Assert.False(scene.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_privacy_panel_over_the_settings_first_and_then_the_settings()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        // The closing quit ends the script run, not the world: the test goes on stepping the same
        // engine afterwards.
        RunScript(world, """
            click SettingsButton
            wait 0.2
            quit
            """);
        scene.SetActiveTrueWithScale(scene.PrivacyPanel);
        world.Frames(10);

        // One press closes one layer. The settings must still be open after the first, and the
        // menu appears only after the second.
        TapBack(world);
        world.Frames(12);
        Assert.False(scene.PrivacyPanel.ActiveSelf);
        Assert.True(scene.SettingsPanel.ActiveSelf);
        Assert.False(scene.MainMenuPanel.ActiveSelf);

        TapBack(world);
        world.Frames(12);
        Assert.False(scene.SettingsPanel.ActiveSelf);
        Assert.True(scene.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_over_a_panel_takes_Esc_only_once_its_close_button_shows_and_the_panel_keeps_it_meanwhile()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var scene = MainSceneManager.Instance!;
        RunScript(world, """
            click UpgradesButton
            wait 0.2
            quit
            """);
        var closed = 0;
        // The close button takes 1 second to show, and the callback counts closings so that a
        // double call would be noticed.
        AdOverlay.ShowInterstitial("primary", 1f, () => closed++);
        world.Frames(2);

        // This press comes after a few frames, too early for the overlay, and must not fall
        // through to the upgrade panel below it.
        TapBack(world);
        world.Frames(12);
        Assert.True(AdOverlay.IsShowing);
        Assert.True(scene.BikeUpgradePanel.ActiveSelf);

        // A further second passes the delay, so the next press closes the overlay and leaves the
        // panel for the press after it.
        world.Seconds(1.0);
        TapBack(world);
        world.Frames(1);
        Assert.False(AdOverlay.IsShowing);
        Assert.Equal(1, closed);
        Assert.True(scene.BikeUpgradePanel.ActiveSelf);

        TapBack(world);
        world.Frames(12);
        Assert.False(scene.BikeUpgradePanel.ActiveSelf);
        Assert.True(scene.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Esc_ends_a_rewarded_video_early_for_nothing()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        var completed = 0;
        var closedEarly = 0;
        AdOverlay.ShowRewarded("primary", 5f, () => completed++, () => closedEarly++);
        world.Frames(2);

        TapBack(world);
        // Six seconds outlast the 5 second video, so a completion that still fired after the early
        // close would be counted.
        world.Seconds(6.0);

        Assert.False(AdOverlay.IsShowing);
        Assert.Equal((0, 1), (completed, closedEarly));
        Assert.True(MainSceneManager.Instance!.MainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_board_screen_over_the_main_menu_and_the_next_Esc_does_nothing()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        LeaderboardScreen.Show([("Most cash", 1234L), ("Most bikes", null)], "Player");
        world.Frames(2);
        Assert.NotNull(SceneObject.Find(LeaderboardScreen.ObjectName));
        // The board's own objects are left out, since they vanish when it closes; everything else
        // must be the same afterwards, which also shows that the second press did nothing.
        var quiet = ActivePaths(world).Where(p => !p.StartsWith(LeaderboardScreen.ObjectName, StringComparison.Ordinal)).ToList();

        TapBack(world);
        TapBack(world);
        world.Frames(12);

        Assert.Null(SceneObject.Find(LeaderboardScreen.ObjectName));
        Assert.Equal(quiet, ActivePaths(world));
    }

    // Down for one frame, up the next, as the script's "tap Escape" does.
    private static void TapBack(TestWorld world)
    {
        var keys = world.Engine.Input.Scripted.KeysDown;
        keys.Add(Key.Escape);
        world.Frames(1);
        // The key has to be up for a frame before the next call, or two taps in a row would look
        // like one long press.
        keys.Remove(Key.Escape);
        world.Frames(1);
    }

    /// <summary>
    /// Copies the paths into a new list in the engine's object order, so comparing two snapshots
    /// also notices a change of order.
    /// </summary>
    private static List<string> ActivePaths(TestWorld world) =>
        [.. world.Engine.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.Path)];

    private static void RunScript(TestWorld world, string text)
    {
        var runner = new ScriptRunner(world.Engine, Script.TryParse(text, out var error)!);
        Assert.Equal("", error);
        world.Host.Run(null, runner, CancellationToken.None);
        // A failed step, such as an expect that does not hold, is kept in the runner's context, so
        // without this check the test would pass over it.
        Assert.Null(runner.Context.Failure);
    }
}
