/*
 * Covers the parts of the settings panel that reach beyond the game: the window mode, the
 * clipboard, the consent choice and the outside services. The first test needs no world and only
 * combines command line and stored choice. The others open the panel in a running garage; those
 * that need a clipboard, shares, links or leaderboards start a ServicesWorld, whose bridge and
 * leaderboard record the calls. Screen and Application are static, so tests set the starting state
 * they depend on before the world starts.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.Tests.Services;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.GarageScene.GaragePath;
using static TorqueTrail.Tests.GarageScene.SettingsWorld;
using SettingsPanel = TorqueTrail.Garage.Settings;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>What the settings panel adds for the desktop: full screen, the data folder, and the outside buttons.</summary>
[Collection("Engine")]
public sealed class SettingsDesktopTests
{
    /// <summary>
    /// The order of precedence is "--fullscreen", then a width or height, then the stored choice.
    /// So "--width 1280" opens a window although full screen is stored, while adding "--fullscreen"
    /// to a width still gives full screen. An unrelated argument such as "--scene" leaves the
    /// stored choice in force.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--fullscreen" }, false, true)]
    [InlineData(new[] { "--width", "1280" }, true, false)]
    [InlineData(new[] { "--height", "720" }, true, false)]
    [InlineData(new[] { "--width", "1600", "--fullscreen" }, false, true)]
    [InlineData(new[] { "--scene", "MainMenu" }, true, true)]
    public void The_stored_choice_opens_full_screen_unless_the_command_line_asks_for_a_window_size(string[] args, bool stored, bool fullScreen)
    {
        var options = CommandLine.TryParse(args, out var error);
        // An empty error means that parsing succeeded, which the null-forgiving use of the options
        // below relies on.
        Assert.Equal("", error);

        Assert.Equal(fullScreen, WindowSettings.From(options!, stored).Fullscreen);
    }

    [Fact]
    public void The_screen_buttons_switch_at_once_store_the_choice_and_show_it()
    {
        // Screen.FullScreen outlives a world, so it is set first to make the panel open on
        // "Windowed" whatever ran before.
        Screen.FullScreen = false;
        using var world = Start();
        Open(world);
        Assert.Contains("Windowed", ShownGlows());

        Run(world, "click SettingsPanel/ScreenRow/FullScreenButton");
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, Pref(SettingsPanel.FullScreenKey));
        // The highlights come in the order quality, controls, sound, screen, and the whole list is
        // compared, so a second screen highlight would fail.
        Assert.Equal(["Medium", "Arrows", "SoundsOn", "FullScreen"], ShownGlows());

        Run(world, "click SettingsPanel/ScreenRow/WindowedButton");
        Assert.False(Screen.FullScreen);
        Assert.Equal(0, Pref(SettingsPanel.FullScreenKey));
        Assert.Equal(["Medium", "Arrows", "SoundsOn", "Windowed"], ShownGlows());
    }

    [Fact]
    public void Full_screen_switched_elsewhere_shows_while_the_panel_is_open()
    {
        Screen.FullScreen = false;
        using var world = Start();
        Open(world);

        // What F11 does, without the panel's help.
        Screen.FullScreen = true;
        // One frame is enough because the open panel keeps up with the screen's state by itself.
        world.Frames(1);

        Assert.Contains("FullScreen", ShownGlows());
        // Still unwritten: the highlight follows the screen and not the stored key, and only the
        // panel's own buttons store a choice here.
        Assert.Equal(-999, Pref(SettingsPanel.FullScreenKey));
    }

    [Fact]
    public void Copy_puts_the_shown_data_folder_on_the_clipboard()
    {
        // The folder is static and shared by later tests, so it is kept here and put back in the
        // finally block.
        var before = Application.DataFolder;
        Application.DataFolder = "/home/rider/.local/share/torquetrail";
        try
        {
            using var services = new ServicesWorld().Start(GameScenes.MainMenu);
            Open(services.World);
            Assert.Equal(Application.DataFolder, Panel.DataFolderText.Value);
            Assert.Equal("", Panel.CopyStatusText.Value);

            services.Script("click SettingsPanel/InfoColumn/CopyDataFolderButton\nquit");

            Assert.Equal("/home/rider/.local/share/torquetrail", services.Bridge.Clipboard);
            Assert.Equal(SettingsPanel.CopiedText, Panel.CopyStatusText.Value);
        }
        finally
        {
            Application.DataFolder = before;
        }
    }

    /// <summary>
    /// A plain world has no window bridge to take the text, so the same click that copies in the
    /// test above must end in the other message.
    /// </summary>
    [Fact]
    public void Without_a_window_copy_says_there_is_no_clipboard()
    {
        using var world = Start();
        Open(world);

        Run(world, "click SettingsPanel/InfoColumn/CopyDataFolderButton");

        Assert.Equal(SettingsPanel.NotCopiedText, Panel.CopyStatusText.Value);
    }

    [Theory]
    [InlineData("ShowIrrelevantButton", "ShowIrrelevant", "Ads: not personalised")]
    [InlineData("ShowRelevantButton", "ShowRelevant", "Ads: personalised")]
    public void The_privacy_panel_changes_the_consent_choice_and_comes_back_to_the_settings(string button, string stored, string shown)
    {
        // The start holds the other choice, so both the stored value and the shown text have to
        // change for the row to pass.
        var opposite = stored == Consent.ShowRelevant ? Consent.ShowIrrelevant : Consent.ShowRelevant;
        using var world = GameWorld.Start(stored: p =>
        {
            p.SetString(Consent.Key, opposite);
            p.SetInt(Consent.ChosenKey, 1);
        });
        Open(world);
        Assert.NotEqual(shown, Panel.ConsentText.Value);

        Run(world, "click SettingsPanel/ServicesRow/PrivacyPolicyButton\nwait 0.2");
        var scene = Garage.MainSceneManager.Instance!;
        Assert.False(scene.SettingsPanel.ActiveSelf);
        Assert.True(scene.PrivacyPanel.ActiveSelf);

        Run(world, $"click PrivacyPanel/{button}\nwait 0.3");

        Assert.Equal(stored, Prefs.GetString(Consent.Key));
        Assert.Equal(1, Pref(Consent.ChosenKey));
        Assert.False(scene.PrivacyPanel.ActiveSelf);
        Assert.True(scene.SettingsPanel.ActiveInHierarchy);
        // The panel must be back at exactly full size once the wait is over, not just active.
        Assert.Equal(System.Numerics.Vector3.One, scene.SettingsPanel.Transform.LocalScale);
        Assert.Equal(shown, Panel.ConsentText.Value);
        Assert.Equal(GameScenes.MainMenu, world.Engine.ActiveSceneName);
    }

    [Fact]
    public void Share_rate_more_games_and_boards_reach_the_outside_services()
    {
        using var services = new ServicesWorld().Start(GameScenes.MainMenu);
        Open(services.World);
        var share = FeedbackMoreGamesGenericShareManager.Instance;

        services.Script("""
            click SettingsPanel/ServicesRow/ShareButton
            click SettingsPanel/ServicesRow/RateUsButton
            click SettingsPanel/ServicesRow/MoreGamesButton
            click SettingsPanel/LeaderBoardButton
            quit
            """);

        Assert.Equal((share.GameSubjectAndroid, share.GameTitleAndroid, share.GameMessageToShareAndroid), Assert.Single(services.Bridge.Shares));
        // The addresses are listed in click order: rating opens the app page first, then more
        // games opens the developer page.
        Assert.Equal([share.AppPageAddress, share.DeveloperPageLinkAndroid], services.Bridge.Opened);
        // By the end of the script five scores have been reported, but the board itself was shown
        // once.
        Assert.Equal(5, services.Leaderboard.Reports.Count);
        Assert.Equal(1, services.Leaderboard.ScreensShown);
    }
}
