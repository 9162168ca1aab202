/*
 * Drives the garage's share and link actions end to end and checks what reaches the system bridge.
 * Most tests start the main menu scene in a ServicesWorld, call the share manager, the privacy
 * panel or the bridge itself, then read the bridge's recorded addresses, shares and clipboard and
 * the world's log lines. The share manager is reached through its static Instance and the settings
 * through GameServices, so a world has to exist before either is used. Tests that count log lines
 * take the count after start-up, which keeps the start-up lines out of the result.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>Sharing, the store links and the addresses the game is willing to hand to the system.</summary>
[Collection("Engine")]
public sealed class ShareAndLinksTests
{
    [Theory]
    [InlineData("https://torquetrail.example/privacy", "https://torquetrail.example/privacy")]
    [InlineData("http://torquetrail.example/a b", null)]
    [InlineData("mailto:ride@torquetrail.example", "mailto:ride@torquetrail.example")]
    [InlineData("HTTPS://TorqueTrail.example/Store", "https://torquetrail.example/Store")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://torquetrail.example/", null)]
    [InlineData("torquetrail.example/privacy", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("--help", null)]
    [InlineData("https://torquetrail.example/\n-rm", null)]
    [InlineData("C:\\Windows\\System32\\calc.exe", null)]
    [InlineData("MAILTO:ride@torquetrail.example", "mailto:ride@torquetrail.example")]
    [InlineData("mailto:ride@torquetrail.example?subject=Hi&body=Ride%20with%20me", "mailto:ride@torquetrail.example?subject=Hi&body=Ride%20with%20me")]
    [InlineData("mailto:ride@torquetrail.example?Body=x", "mailto:ride@torquetrail.example?Body=x")]
    [InlineData("mailto:ride@torquetrail.example?attach=/home/rider/.ssh/id_rsa", null)]
    [InlineData("mailto:ride@torquetrail.example?subject=Hi&ATTACH=~/.ssh/id_rsa", null)]
    [InlineData("mailto:ride@torquetrail.example?subject=Hi?attach=/etc/passwd", null)]
    [InlineData("mailto:ride@torquetrail.example?cc=other@torquetrail.example", null)]
    [InlineData("mailto:ride@torquetrail.example?subject=a&subject=b", null)]
    [InlineData("mailto:ride@torquetrail.example,other@torquetrail.example", null)]
    [InlineData("mailto:?subject=Hi", null)]
    [InlineData("mailto:ride", null)]
    [InlineData("mailto:ride@", null)]
    public void Only_http_https_and_mailto_addresses_are_opened_and_anything_else_gets_one_log_line(string address, string? opened)
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var before = world.Lines.Count;

        var handed = world.Bridge.OpenAddress(address);

        Assert.Equal(opened is not null, handed);
        if (opened is not null)
        {
            Assert.Equal([opened], world.Bridge.Opened);
            Assert.Equal(before, world.Lines.Count);
        }
        else
        {
            // A refusal must leave nothing opened and add exactly one "not opening" line; a second
            // line for the same address would fail Assert.Single.
            Assert.Empty(world.Bridge.Opened);
            Assert.Single(world.Lines.Skip(before), l => l.StartsWith("system: not opening", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The desktop bridge is built directly here, without a window to act through. OpenAddress then
    /// returns false and logs what it would have opened, while Share keeps the text in LastShared
    /// and shows it on screen for a short time.
    /// </summary>
    [Fact]
    public void Without_a_window_the_desktop_bridge_starts_nothing_and_says_so()
    {
        using var world = new ServicesWorld();
        var bridge = new DesktopBridge(world.Outside.Options);
        Assert.False(bridge.OpenAddress("https://torquetrail.example/privacy"));
        Assert.Contains(world.Lines, l => l.StartsWith("system: would open \"https://torquetrail.example/privacy\"", StringComparison.Ordinal));

        // The loaded scene builds nothing itself, so the ShareMessage object expected below can
        // come only from the Share call.
        world.World.Load("Empty", static () => { });
        bridge.Share("subject", "title", "Ride with me");
        Assert.Equal("Ride with me", bridge.LastShared);
        world.Script("expect active ShareMessage/ShareToast");
        // Three simulated seconds are enough for the toast to go away by itself; nothing in the
        // test closes it.
        world.Seconds(3);
        world.Script("expect inactive ShareMessage");
    }

    /// <summary>
    /// Sharing passes on subject, title and message and also puts the message on the clipboard.
    /// Feedback opens the game's own store page by its package name, and more games opens the
    /// developer page, in the order of the calls.
    /// </summary>
    [Fact]
    public void The_scenes_share_manager_shares_the_settings_texts_and_opens_the_store_pages()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var share = FeedbackMoreGamesGenericShareManager.Instance;
        var settings = GameServices.Settings;

        share.OpenShareIt();
        share.OpenFeedback();
        share.OpenMoreGames();

        Assert.Equal([(settings.ShareSubject, settings.ShareTitle, settings.ShareMessage)], world.Bridge.Shares);
        Assert.Equal(settings.ShareMessage, world.Bridge.Clipboard);
        Assert.Equal(["https://torquetrail.example/store/apps/details?id=com.torquetrail.game", settings.DeveloperPage], world.Bridge.Opened);
    }

    /// <summary>
    /// The empty scene holds no share manager, so reading Instance creates one under ObjectName. It
    /// carries its built-in texts instead of those from the settings, and its store address ends
    /// right after "id=" because no package name has been set.
    /// </summary>
    [Fact]
    public void A_share_manager_made_on_demand_has_the_placeholder_texts_and_no_package_name()
    {
        using var world = new ServicesWorld();
        world.World.Load("Empty", static () => { });
        var share = FeedbackMoreGamesGenericShareManager.Instance;
        Assert.Equal(FeedbackMoreGamesGenericShareManager.ObjectName, share.SceneObject.Name);

        share.OpenShareIt();
        share.OpenFeedback();

        Assert.Equal([("'Game Subject' For Generic Share", "'Game Title' Here For Generic Share", "Message + Game Link")], world.Bridge.Shares);
        Assert.EndsWith("/store/apps/details?id=", world.Bridge.Opened.Single(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The package name is escaped as a single query value: &amp; becomes %26, = becomes %3D, #
    /// becomes %23, @ becomes %40 and / becomes %2F. Unescaped, the &amp; would start a second id
    /// parameter and the # would cut the query short. Parsing the result with Uri shows that the
    /// host is unchanged and the whole name stays inside id.
    /// </summary>
    [Fact]
    public void A_package_name_cannot_turn_the_store_address_into_another_one()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var share = FeedbackMoreGamesGenericShareManager.Instance;
        share.FeedbackAndroidPackageName = "x&id=evil#@other.example/";
        share.OpenFeedback();
        var opened = new Uri(world.Bridge.Opened.Single());
        Assert.Equal("torquetrail.example", opened.Host);
        Assert.Equal("?id=x%26id%3Devil%23%40other.example%2F", opened.Query);
    }

    /// <summary>
    /// The first manager outlives the change of scene, and its changed text serves as a marker:
    /// sharing "kept" proves that the call reached it and not the one from the loading scene.
    /// </summary>
    [Fact]
    public void A_later_scenes_share_manager_destroys_itself_and_calls_keep_the_first_ones_settings()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var first = FeedbackMoreGamesGenericShareManager.Instance;
        first.GameMessageToShareAndroid = "kept";
        world.Engine.LoadSceneNow(GameScenes.Loading);
        // Gives the second manager a few frames to remove itself before the objects are counted.
        // The count below also skips objects that are destroyed but still listed.
        world.Seconds(0.1);

        FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();

        Assert.Same(first, FeedbackMoreGamesGenericShareManager.Instance);
        Assert.Equal("kept", world.Bridge.Shares.Single().Text);
        Assert.Single(world.Engine.Objects, o => o.Name == FeedbackMoreGamesGenericShareManager.ObjectName && !o.IsDestroyed);
    }

    [Fact]
    public void The_garage_privacy_panel_stores_the_choice_returns_to_the_settings_and_loads_nothing()
    {
        using var world = new ServicesWorld(s => s.SetString("PrivacyLink", "file:///etc/passwd")).Start(GameScenes.MainMenu);
        var garage = TorqueTrail.Garage.MainSceneManager.Instance!;
        var canvas = SceneObject.Find("GarageCanvas")!.Transform;
        var privacy = PrivacyPanelBuilder.Build(canvas, garage);
        Assert.Same(privacy.SceneObject, garage.PrivacyPanel);
        // Both panels are hidden first, so the script's check that SettingsPanel is active proves
        // that making the choice opened it.
        garage.MainMenuPanel.SetActive(false);
        garage.SettingsPanel.SetActive(false);
        privacy.OpenPrivacyPanel();

        world.Script("""
            click OpenPrivacyPolicy
            click ShowRelevantButton
            expect pref Gdpr "ShowRelevant"
            expect pref ConsentChosen 1
            expect inactive PrivacyPanel
            expect active SettingsPanel
            wait 5
            """);

        // The script's five second wait gives a delayed scene load time to happen, so the
        // unchanged scene name here means that none was started.
        Assert.Equal(GameScenes.MainMenu, world.Scene);
        Assert.Empty(world.Leaderboard.Reports);
        // The stored link is no web page, so the settings' privacy policy is opened instead.
        Assert.Equal([GameServices.Settings.PrivacyPolicy], world.Bridge.Opened);
        Assert.Empty(world.Bridge.Refused);
    }

    /// <summary>
    /// A null in the second column means that the settings' privacy policy opens instead. The rule
    /// is narrower than the bridge's own: a plain mailto address is accepted by OpenAddress but not
    /// as a privacy link. An empty stored link also counts as unusable and gets its log line.
    /// </summary>
    [Theory]
    [InlineData("https://old.torquetrail.example/privacy", "https://old.torquetrail.example/privacy")]
    [InlineData("http://old.torquetrail.example/privacy", "http://old.torquetrail.example/privacy")]
    [InlineData("mailto:privacy@torquetrail.example", null)]
    [InlineData("mailto:privacy@torquetrail.example?attach=/etc/passwd", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("", null)]
    public void The_stored_privacy_link_opens_only_as_a_web_page_and_otherwise_the_settings_one_opens_with_a_line(string stored, string? opened)
    {
        using var world = new ServicesWorld(s => s.SetString("PrivacyLink", stored)).Start(GameScenes.MainMenu);
        var privacy = TorqueTrail.Garage.MainSceneManager.Instance!.PrivacyPanel.GetComponent<PrivacyAndGdprPanel>()!;
        var before = world.Lines.Count;

        privacy.OpenPrivacyPolicy();

        Assert.Equal([opened ?? GameServices.Settings.PrivacyPolicy], world.Bridge.Opened);
        Assert.Empty(world.Bridge.Refused);
        // One line naming the preference is expected when the fallback is used, and none when the
        // stored link opens.
        Assert.Equal(opened is null ? 1 : 0, world.Lines.Skip(before).Count(l => l.Contains("\"PrivacyLink\"", StringComparison.Ordinal)));
    }
}
