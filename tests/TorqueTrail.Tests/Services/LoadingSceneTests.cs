/*
 * Plays the loading scene inside the test engine. Without "OneTime" in the store the consent panel
 * opens and the sequence waits for a choice; with it the sequence starts at once. The sequence
 * reports five statistics, shows an overlay from about 1 s to 3 s, then an interstitial unless ads
 * are off, and loads the garage at 4 s. The waits in the scripts are set just before or after
 * these moments, so a change to the sequence's timing has to be carried into them.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;

namespace TorqueTrail.Tests.Services;

/// <summary>The loading scene as a player meets it: the consent panel on the first start, then the loading sequence.</summary>
[Collection("Engine")]
public sealed class LoadingSceneTests
{
    /// <summary>
    /// Marks the store as one that has been through a first start, which is what makes the scene
    /// skip the consent panel.
    /// </summary>
    private static void LaterStart(PreferenceStore s) => s.SetInt("OneTime", 1);

    /// <summary>
    /// "OneTime" is stored as soon as the panel shows, not when it is answered. The wait of 10 s is
    /// well past the 4 s the sequence takes, so being in the same scene with no reports proves that
    /// it never began.
    /// </summary>
    [Fact]
    public void A_first_start_asks_for_consent_and_waits_with_OneTime_already_stored()
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);

        world.Script("""
            expect active GdprPanel
            expect active gdprinstructionsholder
            expect active ShowRelevantButton
            expect active ShowIrrelevantButton
            expect active OpenPrivacyPolicy
            expect inactive thankyou
            expect inactive AdPanel
            expect pref OneTime 1
            expect pref Gdpr "ShowRelevant"
            wait 10
            """);

        Assert.Equal(GameScenes.Loading, world.Scene);
        Assert.Empty(world.Leaderboard.Reports);
        // Only the advertising manager's own preload: the loading interstitial waits for the choice.
        Assert.Single(world.Primary.Requests, r => r.Kind == "interstitial");
        Assert.False(AdOverlay.IsShowing);

        // The stored "ShowRelevant" is only the default: nothing is personalised, and no banner covers the panel.
        Assert.False(world.Store.HasKey("ConsentChosen"));
        Assert.DoesNotContain(world.Primary.Requests, r => r.Kind == "banner");
        Assert.All(world.Primary.Requests, r => Assert.Equal("1", r.Parameters.GetValueOrDefault("npa")));
        Assert.Equal(["gdpr.consent=false"], world.Secondary.MetaDataSet);
    }

    /// <summary>
    /// Calls the banner and interstitial methods directly, as other code might, while the choice is
    /// still open. The secondary network must not be asked either, since it would otherwise serve
    /// as the fallback.
    /// </summary>
    [Fact]
    public void No_banner_or_interstitial_shows_over_the_consent_panel_whatever_asks_for_one()
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        var ads = AdsManager.Instance;
        ads.ShowBannerAtTop();
        ads.ShowInterstitialOnLoading();
        ads.ShowAdsOnGameOver();
        ads.ShowAdOnGameComplete();
        ads.ShowSecondaryAd();
        world.Seconds(0.5);

        Assert.False(AdOverlay.IsShowing);
        Assert.Empty(world.Secondary.Requests);
        // A banner object may exist as long as it is not active; what counts is that the player
        // sees none over the panel.
        Assert.DoesNotContain(world.Engine.Objects, o => o.Name == "BannerAd" && !o.IsDestroyed && o.ActiveInHierarchy);
    }

    /// <summary>
    /// The banner follows within 0.1 s of the click and the interstitial is up at 3.2 s (0.1 +
    /// 3.1). Only "ShowRelevantButton" leaves "npa" out of the banner request.
    /// </summary>
    [Theory]
    [InlineData("ShowRelevantButton", null)]
    [InlineData("ShowIrrelevantButton", "1")]
    public void After_a_choice_on_the_panel_the_banner_comes_with_that_choice_and_the_loading_interstitial_shows(string button, string? npa)
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        world.Script($"""
            click {button}
            expect pref ConsentChosen 1
            wait 0.1
            expect active BannerAd/BannerView
            wait 3.1
            expect active InterstitialAd
            """);

        var banner = Assert.Single(world.Primary.Requests, r => r.Kind == "banner");
        Assert.Equal(npa, banner.Parameters.GetValueOrDefault("npa"));
    }

    [Fact]
    public void After_quitting_on_the_consent_panel_a_later_start_skips_it_and_every_ad_stays_non_personalised()
    {
        // What the first start stored before the player quit: the default choice, never made.
        using var world = new ServicesWorld(s =>
        {
            LaterStart(s);
            s.SetString("Gdpr", "ShowRelevant");
        }).Start(GameScenes.Loading);

        world.Script("""
            expect inactive GdprPanel
            expect active BannerAd/BannerView
            wait 3.1
            expect active InterstitialAd
            """);

        Assert.Contains(world.Primary.Requests, r => r.Kind == "banner");
        // Skipping the panel is not a choice: "ShowRelevant" is stored, but without
        // "ConsentChosen" the requests still carry "npa" = "1".
        Assert.All(world.Primary.Requests, r => Assert.Equal("1", r.Parameters.GetValueOrDefault("npa")));
        Assert.Equal(["gdpr.consent=false"], world.Secondary.MetaDataSet);
        Assert.Equal("ShowRelevant", world.Store.GetString("Gdpr"));
    }

    [Fact]
    public void Choosing_non_personalised_ads_stores_it_thanks_the_player_and_opens_the_garage_four_seconds_later()
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        double? chosenAt = null;
        double? garageAt = null;
        // Takes the engine's time inside the click itself, so that the script's own steps do not
        // blur the measurement.
        SceneObject.Find("ShowIrrelevantButton")!.GetComponent<Button>()!.OnClick += () => chosenAt = world.World.Host.Time;
        // ??= keeps the first arrival in the garage; another scene's name yields null and leaves
        // the value unset.
        world.Engine.SceneLoaded += name => garageAt ??= name == GameScenes.MainMenu ? world.World.Host.Time : null;

        world.Script("""
            click ShowIrrelevantButton
            expect pref Gdpr "ShowIrrelevant"
            expect active thankyou
            expect active GdprPanel
            expect inactive gdprinstructionsholder
            waitfor MainSceneManager 6
            """);

        Assert.NotNull(chosenAt);
        Assert.NotNull(garageAt);
        // The load is asked for 4 s after the choice and happens at the end of that frame.
        Assert.InRange(garageAt!.Value - chosenAt!.Value, 4.0 - 1e-6, 4.0 + (1.5 / 60));
    }

    /// <summary>
    /// The comparison is exact: other casing, a trailing space or an empty text is stored as
    /// "ShowIrrelevant", so an unexpected argument ends in the non-personalised choice.
    /// </summary>
    [Theory]
    [InlineData("ShowRelevant", "ShowRelevant")]
    [InlineData("ShowIrrelevant", "ShowIrrelevant")]
    [InlineData("showrelevant", "ShowIrrelevant")]
    [InlineData("ShowRelevant ", "ShowIrrelevant")]
    [InlineData("", "ShowIrrelevant")]
    public void Only_the_exact_text_ShowRelevant_chooses_personalised_ads(string argument, string stored)
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        SceneObject.FindObjectOfType<LoadingGame>()!.RelevantOrIrrelevantAds(argument);
        Assert.Equal(stored, world.Store.GetString("Gdpr"));
    }

    /// <summary>
    /// The second choice comes 0.5 s into the running sequence. After 2 s more the reports would
    /// number ten if it had started the sequence again; they must stay at five.
    /// </summary>
    [Fact]
    public void A_second_choice_while_loading_does_not_run_the_sequence_twice()
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        var loading = SceneObject.FindObjectOfType<LoadingGame>()!;
        loading.RelevantOrIrrelevantAds("ShowRelevant");
        world.Seconds(0.5);
        loading.RelevantOrIrrelevantAds("ShowIrrelevant");
        world.Seconds(2);
        Assert.Equal(5, world.Leaderboard.Reports.Count);
    }

    /// <summary>
    /// The overlay is down at the start, up at 1.05 s and 2.95 s, and down again at 3.05 s. Its
    /// text depends on "AdsStatus": with 1 no ad can follow, so it says only "LOADING...".
    /// </summary>
    [Theory]
    [InlineData(0, "AD MAY APPEAR...")]
    [InlineData(1, "LOADING...")]
    public void A_later_start_skips_the_panel_and_reports_the_statistics_in_order_with_the_overlay_up(int adsStatus, string text)
    {
        using var world = new ServicesWorld(s =>
        {
            LaterStart(s);
            s.SetInt("AdsStatus", adsStatus);
            s.SetInt("Curreny", 1234);
            s.SetInt("_totalGameOvers", 7);
            s.SetInt("_playedLevels", 3);
        }).Start(GameScenes.Loading);

        world.Script($"""
            expect inactive GdprPanel
            expect inactive AdPanel
            wait 1.05
            expect active AdPanel
            expect text LoadingText "{text}"
            expect text AdPanelText "{text}"
            wait 1.9
            expect active AdPanel
            wait 0.1
            expect inactive AdPanel
            """);

        var boards = world.Leaderboard.Reports.Select(r => r.Board).ToList();
        Assert.Equal(GameServices.Settings.Boards.Select(b => b.Id), boards);
        var values = world.Leaderboard.Reports.Select(r => r.Score).ToList();
        // Cash, game overs and played levels are at places 0, 2 and 4 and must equal the stored
        // 1234, 7 and 3.
        Assert.Equal((1234L, 7L, 3L), (values[0], values[2], values[4]));
        Assert.Equal(5, world.Count("Reported score successfully"));
    }

    [Theory]
    [InlineData("ShowIrrelevant", "1")]
    [InlineData("ShowRelevant", null)]
    public void The_loading_interstitial_is_requested_with_the_consent_and_shown(string consent, string? npa)
    {
        using var world = new ServicesWorld(s =>
        {
            LaterStart(s);
            s.SetString("Gdpr", consent);
            s.SetInt("ConsentChosen", 1);
        }).Start(GameScenes.Loading);
        // The starting manager has already preloaded an interstitial, so the count is taken first
        // and only a rise above it proves the later load.
        var before = world.Primary.Requests.Count(r => r.Kind == "interstitial");

        // At 3.1 s the ad has only just opened, so its close button must still be hidden.
        world.Script("""
            wait 3.1
            expect active InterstitialAd
            expect inactive InterstitialCloseButton
            """);

        var interstitials = world.Primary.Requests.Where(r => r.Kind == "interstitial").ToList();
        Assert.True(interstitials.Count > before, "the loading pass should load a new interstitial after showing one");
        Assert.All(world.Primary.Requests, r => Assert.Equal(npa, r.Parameters.GetValueOrDefault("npa")));
        Assert.All(interstitials, r => Assert.Equal(GameServices.Settings.InterstitialAdId, r.Unit));
    }

    /// <summary>
    /// The switch removes the ads but not the sequence: the overlay is still up at 2 s and the
    /// garage still opens.
    /// </summary>
    [Fact]
    public void With_ads_switched_off_the_overlay_still_shows_but_no_interstitial_does()
    {
        using var world = new ServicesWorld(s =>
        {
            LaterStart(s);
            s.SetInt("AdsStatus", 1);
        }).Start(GameScenes.Loading);
        world.Script("""
            wait 2
            expect active AdPanel
            waitfor MainSceneManager 3
            expect inactive InterstitialAd
            expect inactive BannerAd
            """);
        Assert.DoesNotContain(world.Primary.Requests, r => r.Kind == "banner");
    }

    [Fact]
    public void Every_return_to_the_loading_scene_reports_again_and_asks_for_the_interstitial_again()
    {
        using var world = new ServicesWorld(LaterStart).Start(GameScenes.Loading);
        world.Seconds(4.2);
        Assert.Equal(GameScenes.MainMenu, world.Scene);
        // Closes the interstitial left over from the first pass; otherwise the check for an active
        // one after the second pass could be met by the old ad.
        SceneObject.FindObjectOfType<AdOverlay>()?.Close();
        var shownBefore = world.Primary.Requests.Count(r => r.Kind == "interstitial");

        SceneManager.LoadScene(GameScenes.Loading);
        world.Seconds(0.1);
        world.Script("""
            expect inactive GdprPanel
            waitfor MainSceneManager 5
            expect active InterstitialAd
            """);

        // Two passes of five reports each. The manager of the first pass lives on, so the second
        // scene must not add another.
        Assert.Equal(10, world.Leaderboard.Reports.Count);
        Assert.True(world.Primary.Requests.Count(r => r.Kind == "interstitial") > shownBefore);
        Assert.Single(world.Engine.Objects, o => o.Name == StatsManager.ObjectName && !o.IsDestroyed);
    }

    /// <summary>
    /// A link already in the store is left as it is, yet the button opens the address from the
    /// settings, so an outdated stored link does not decide where the player is sent.
    /// </summary>
    [Fact]
    public void The_privacy_link_is_stored_once_and_opened_from_the_consent_panel()
    {
        using var world = new ServicesWorld(s => s.SetString("PrivacyLink", "https://old.example/privacy")).Start(GameScenes.Loading);
        world.Script("click OpenPrivacyPolicy");
        Assert.Equal("https://old.example/privacy", world.Store.GetString("PrivacyLink"));
        Assert.Equal([GameServices.Settings.PrivacyPolicy], world.Bridge.Opened);
    }
}
