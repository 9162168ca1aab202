/*
 * Checks AdsManager from the outside: a ServicesWorld takes stored preferences and fill settings,
 * Start loads a scene in which the manager comes up, and the test then calls its show and hide
 * methods. Results are read from the requests the primary and secondary networks recorded, from
 * counted messages, from the cash in GameManager or from short scripts run on the scene. Starting
 * values go in before Start, because the manager loads an interstitial and shows its banner while
 * starting. AdsManager.Instance, ServiceSettings.Current and GameTime.TimeScale are static, so the
 * class joins the "Engine" collection, whose tests xUnit runs one after another.
 */
using TorqueTrail.Garage;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.Settings;
using TorqueTrail.State;

namespace TorqueTrail.Tests.Services;

/// <summary>The advertising manager: consent on every request, the forced-ads switch, fallbacks and the video reward.</summary>
[Collection("Engine")]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Personalised ads need both values: "Gdpr" equal to "ShowRelevant" and "ConsentChosen" equal
    /// to 1. Only then is "npa" left out (null) and the secondary network told "true". With
    /// "ShowRelevant" and 0 or 2 the choice does not count, so "npa" is "1" and the secondary gets
    /// "false".
    /// </summary>
    [Theory]
    [InlineData("ShowIrrelevant", 1, "1", "false")]
    [InlineData("Anything", 1, "1", "false")]
    [InlineData("ShowRelevant", 1, null, "true")]
    // What a player who quit on the consent panel has stored: the default, never chosen.
    [InlineData("ShowRelevant", 0, "1", "false")]
    [InlineData("ShowRelevant", 2, "1", "false")]
    public void Every_request_carries_the_consent_choice(string consent, int chosen, string? npa, string secondaryConsent)
    {
        using var world = new ServicesWorld(s =>
        {
            s.SetString("Gdpr", consent);
            s.SetInt("ConsentChosen", chosen);
        }).Start(GameScenes.MainMenu);
        var ads = AdsManager.Instance;
        ads.ShowAdsOnGameOver();
        ads.ShowBannerAtTop();
        ads.ShowRewardedVideoAdOnMain();
        world.Seconds(0.1);

        // Assert.All passes on an empty list, so these three checks first prove that a banner, an
        // interstitial and a rewarded video were really requested.
        Assert.Contains(world.Primary.Requests, r => r.Kind == "banner");
        Assert.Contains(world.Primary.Requests, r => r.Kind == "interstitial");
        Assert.Contains(world.Primary.Requests, r => r.Kind == "rewarded");
        Assert.All(world.Primary.Requests, r => Assert.Equal(npa, r.Parameters.GetValueOrDefault("npa")));
        // The whole list is compared: one entry means the consent went to the secondary network at
        // the start and was not repeated by the three calls above.
        Assert.Equal(["gdpr.consent=" + secondaryConsent], world.Secondary.MetaDataSet);
    }

    /// <summary>
    /// The scene's start shows the banner without any call from the test, and the bottom position
    /// comes from the current ServiceSettings. After HideBanner two more banners are asked for in a
    /// row, which would leave two live views if the first were not removed.
    /// </summary>
    [Fact]
    public void Start_shows_the_banner_of_the_settings_and_HideBanner_hides_it()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        Assert.Equal(1, world.Count("Simple Bottom"));
        world.Script("expect active BannerAd/BannerView");

        AdsManager.Instance.HideBanner();
        world.Script("expect inactive BannerAd");
        Assert.Equal(1, world.Count("HideBanner"));

        // A new banner replaces the old view instead of stacking another one on the screen.
        AdsManager.Instance.ShowBannerAtTop();
        AdsManager.Instance.ShowBannerAtTop();
        // Destroyed objects are filtered out because the engine's list may still hold them; the
        // check is about live banners only.
        Assert.Single(world.Engine.Objects, o => o.Name == "BannerAd" && !o.IsDestroyed);
    }

    /// <summary>
    /// "AdsStatus" 1 is the stored switch that turns forced ads off. It has to be in the store
    /// before Start, or the starting manager would already have requested its banner.
    /// </summary>
    [Fact]
    public void A_stored_AdsStatus_stops_banner_and_interstitials_but_not_rewarded_videos()
    {
        using var world = new ServicesWorld(s => s.SetInt("AdsStatus", 1)).Start(GameScenes.MainMenu);
        var ads = AdsManager.Instance;
        ads.ShowBannerAtTop();
        ads.ShowInterstitialOnLoading();
        ads.ShowAdsOnGameOver();
        ads.ShowAdOnGameComplete();
        ads.HideBanner();
        Assert.DoesNotContain(world.Primary.Requests, r => r.Kind == "banner");
        Assert.False(AdOverlay.IsShowing);
        // HideBanner writes its message when ads are on, as the banner test shows; with the switch
        // set it leaves no message at all.
        Assert.Equal(0, world.Count("HideBanner"));

        ads.ShowRewardedVideoAdOnMain();
        world.Script("expect active RewardedVideoAd");
    }

    /// <summary>
    /// The video runs for five seconds. The script stops at 4.9 s, where the ad is still up and the
    /// cash unchanged; another 0.4 s brings the total to 5.3 s, past the end, and the 100 is paid
    /// once.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_in_the_garage_pays_100_and_shows_the_earned_cash_message()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var game = GameManager.Instance;
        var cash = game.Currency;
        var garage = MainSceneManager.Instance!;
        var message = garage.EarnedCashNotification;

        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Script("""
            expect active RewardedVideoCloseButton
            expect text RewardedVideoCountdown "Reward in 5"
            wait 4.9
            expect active RewardedVideoAd
            """);
        Assert.Equal(cash, game.Currency);
        world.Seconds(0.4);

        Assert.False(AdOverlay.IsShowing);
        Assert.Equal(cash + 100, game.Currency);
        // The key is spelled "Curreny" in the store, and the test must use that spelling to read
        // the saved amount. Checking it beside game.Currency shows that the reward is saved and
        // not only held in memory.
        Assert.Equal(cash + 100, world.Store.GetInt("Curreny"));
        Assert.Equal(1, game.rewardedVideoCount);
        // The message has moved to the height of MsgEndPoint; the last argument compares the two
        // positions to one decimal place.
        Assert.Equal(garage.MsgEndPoint.Transform.Position.Y, message.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Closing after 2 s and then waiting 5 s passes the moment at which the full video would have
    /// paid, so a countdown that ran on after the close would show up as extra cash.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var cash = GameManager.Instance.Currency;
        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Script("""
            wait 2
            click RewardedVideoCloseButton
            wait 5
            expect inactive RewardedVideoAd
            """);
        Assert.Equal(cash, GameManager.Instance.Currency);
        Assert.Equal(0, GameManager.Instance.rewardedVideoCount);
    }

    /// <summary>
    /// The same call and more than the full five seconds, but started in the GamePlay scene:
    /// neither the cash nor the video counter may move.
    /// </summary>
    [Fact]
    public void A_video_finished_outside_the_garage_pays_nothing()
    {
        using var world = new ServicesWorld().Start(GameScenes.GamePlay);
        var cash = GameManager.Instance.Currency;
        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Seconds(5.5);
        Assert.Equal(cash, GameManager.Instance.Currency);
        Assert.Equal(0, GameManager.Instance.rewardedVideoCount);
    }

    /// <summary>
    /// A primaryFill of 0 leaves the primary network without a video, so the call goes on to the
    /// secondary one. The first video runs out and pays 100; the second is closed after 1 s and
    /// pays nothing, so the total stays at the old cash plus 100.
    /// </summary>
    [Fact]
    public void Without_a_primary_video_the_secondary_placement_plays_and_pays_when_finished()
    {
        using var world = new ServicesWorld(primaryFill: 0).Start(GameScenes.MainMenu);
        var cash = GameManager.Instance.Currency;
        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Seconds(5.5);
        Assert.Equal(1, world.Count("The ad was successfully shown."));
        Assert.Equal(cash + 100, GameManager.Instance.Currency);
        // Single throws as soon as there are two requests, so this check has to stand before the
        // second video is asked for.
        Assert.Equal("show rewardedVideo", world.Secondary.Requests.Single().Kind);

        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Script("""
            wait 1
            click RewardedVideoCloseButton
            """);
        world.Seconds(0.1);
        Assert.Equal(1, world.Count("The ad was skipped before reaching the end."));
        Assert.Equal(cash + 100, GameManager.Instance.Currency);
    }

    /// <summary>
    /// With both networks empty the call ends in the failure message, and the garage moves its "not
    /// available" notice to the same end point the earned-cash message uses.
    /// </summary>
    [Fact]
    public void With_no_video_anywhere_the_garage_says_none_is_available()
    {
        using var world = new ServicesWorld(primaryFill: 0, secondaryFill: 0).Start(GameScenes.MainMenu);
        var garage = MainSceneManager.Instance!;
        var cash = GameManager.Instance.Currency;
        AdsManager.Instance.ShowRewardedVideoAdOnMain();
        world.Seconds(0.3);
        Assert.Equal(1, world.Count("The ad failed to be shown."));
        Assert.Equal(garage.MsgEndPoint.Transform.Position.Y, garage.AdNotAvailableNotification.Transform.Position.Y, 1);
        Assert.Equal(cash, GameManager.Instance.Currency);
    }

    /// <summary>
    /// The close button is still inactive at 2.5 s and can be clicked at 3.1 s (2.5 + 0.6). The
    /// time scale is 0 throughout, so a countdown run on game time would stand still and the second
    /// script would fail.
    /// </summary>
    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_close_button_appears()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        AdsManager.Instance.ShowAdsOnGameOver();
        GameTime.TimeScale = 0f;
        var failure = world.FailingScript("""
            wait 2.5
            click InterstitialCloseButton
            """);
        // FailingScript returns the text of the failed step. Looking for the button's name and
        // "not active" makes sure the script failed for this reason and not for another one.
        Assert.Contains("\"InterstitialCloseButton\" is not active", failure, StringComparison.Ordinal);
        // Real time: the ad runs on while the game is paused.
        world.Script("""
            wait 0.6
            click InterstitialCloseButton
            expect inactive InterstitialAd
            """);
        GameTime.TimeScale = 1f;
    }

    /// <summary>
    /// The two moments use the networks in opposite order: game over tries the primary interstitial
    /// first and falls back to the secondary, while level complete tries the secondary first and
    /// falls back to the primary interstitial.
    /// </summary>
    [Fact]
    public void Game_over_falls_back_to_the_secondary_network_and_level_complete_to_the_interstitial()
    {
        // A using block closes the first world before the second one starts, since both would
        // otherwise share the static engine state and manager.
        using (var world = new ServicesWorld(primaryFill: 0).Start(GameScenes.MainMenu))
        {
            AdsManager.Instance.ShowAdsOnGameOver();
            Assert.Equal("show default", world.Secondary.Requests.Single().Kind);
            world.Script("expect active InterstitialAd");
        }

        using (var world = new ServicesWorld(secondaryFill: 0).Start(GameScenes.MainMenu))
        {
            AdsManager.Instance.ShowAdOnGameComplete();
            // A secondary placement without fill records no request, so the empty list goes
            // together with the fallback checked on the next line.
            Assert.Empty(world.Secondary.Requests);
            world.Script("expect active InterstitialAd");
        }
    }

    /// <summary>
    /// The primary network is left empty so that the free-cash and game-over calls also reach the
    /// secondary one. In the first row the start sends "true", the stored choice then changes to
    /// "ShowIrrelevant", and the next show request must carry "false".
    /// </summary>
    [Theory]
    [InlineData("ShowRelevant", "ShowIrrelevant", "free cash", "false")]
    [InlineData("ShowIrrelevant", "ShowRelevant", "free cash", "true")]
    [InlineData("ShowRelevant", "ShowIrrelevant", "level complete", "false")]
    [InlineData("ShowIrrelevant", "ShowRelevant", "level complete", "true")]
    [InlineData("ShowRelevant", "ShowIrrelevant", "game over", "false")]
    [InlineData("ShowIrrelevant", "ShowRelevant", "game over", "true")]
    public void A_consent_changed_in_the_garage_reaches_the_secondary_network_before_its_next_ad(string before, string after, string moment, string sent)
    {
        using var world = new ServicesWorld(
            s =>
            {
                s.SetString("Gdpr", before);
                s.SetInt("ConsentChosen", 1);
            },
            primaryFill: 0).Start(GameScenes.MainMenu);
        Assert.Equal(["gdpr.consent=" + (before == "ShowRelevant" ? "true" : "false")], world.Secondary.MetaDataSet);

        // Stored while the manager is already running, with no call to tell it so. The test passes
        // only if the manager reads the consent again when it shows an ad, not if it keeps the
        // value from its start.
        Consent.Store(after);
        var ads = AdsManager.Instance;
        switch (moment)
        {
            case "free cash":
                ads.ShowRewardedVideoAdOnMain();
                break;
            case "level complete":
                ads.ShowAdOnGameComplete();
                break;
            // "game over" lands here, and so would any misspelt moment, so a new row with another
            // moment needs its own case.
            default:
                ads.ShowAdsOnGameOver();
                break;
        }

        Assert.Equal(sent, world.Secondary.Requests.Single().Parameters["gdpr.consent"]);
    }

    [Fact]
    public void A_choice_in_the_garage_privacy_panel_counts_as_chosen_and_the_next_requests_follow_it()
    {
        // As a player who quit on the consent panel left it: the default choice, never made.
        using var world = new ServicesWorld(s =>
        {
            s.SetInt("OneTime", 1);
            s.SetString("Gdpr", "ShowRelevant");
        }).Start(GameScenes.MainMenu);
        // "ShowRelevant" is stored but "ConsentChosen" is not, so the banner of the start is
        // requested as non-personalised. Last picks the newest banner request, here and again
        // after the choice.
        Assert.Equal("1", world.Primary.Requests.Last(r => r.Kind == "banner").Parameters.GetValueOrDefault("npa"));
        var privacy = MainSceneManager.Instance!.PrivacyPanel.GetComponent<PrivacyAndGdprPanel>()!;

        // Choosing the value that was already stored still matters: it sets "ConsentChosen" to 1,
        // and that alone turns "npa" from "1" to absent.
        privacy.RelevantOrIrrelevantAds("ShowRelevant");
        AdsManager.Instance.ShowBannerAtTop();
        AdsManager.Instance.ShowAdOnGameComplete();

        Assert.Equal(1, world.Store.GetInt("ConsentChosen"));
        Assert.Null(world.Primary.Requests.Last(r => r.Kind == "banner").Parameters.GetValueOrDefault("npa"));
        Assert.Equal("true", world.Secondary.Requests.Single().Parameters["gdpr.consent"]);
    }

    /// <summary>
    /// ServiceSettings.Current is static and read when the manager starts, so it is replaced before
    /// Start and put back in the finally block; a failed check would otherwise leave its banner
    /// settings to later tests. ShowBannerAtTop ignores those settings, so its banner is 640 wide
    /// at the top in all four rows.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Simple, BannerAt.Bottom, "Simple Bottom", 640f)]
    [InlineData(BannerSize.Simple, BannerAt.Top, "Simple top", 640f)]
    [InlineData(BannerSize.Smart, BannerAt.Bottom, "smart Bottom", 1920f)]
    [InlineData(BannerSize.Smart, BannerAt.Top, "smart top", 1920f)]
    public void The_banner_of_the_settings_shows_at_its_size_and_edge_and_the_result_banner_is_a_simple_one_at_the_top(BannerSize size, BannerAt position, string line, float width)
    {
        var shipped = ServiceSettings.Current;
        ServiceSettings.Current = shipped with { BannerSize = size, BannerPosition = position };
        try
        {
            using var world = new ServicesWorld().Start(GameScenes.MainMenu);
            Assert.Equal(1, world.Count(line));
            AssertBanner(world, width, position);

            AdsManager.Instance.ShowBannerAtTop();
            AssertBanner(world, 640f, BannerAt.Top);
        }
        finally
        {
            ServiceSettings.Current = shipped;
        }
    }

    /// <summary>
    /// The letters of fills answer the interstitial loads in order: "-" gives none, "X" gives one.
    /// Loading retries once and game over up to twice before it asks the secondary network. For
    /// "--X" at game over, load 1 is the start, loads 2 and 3 are the retries, the ad shows, and
    /// load 4 prepares the next one: fills.Length + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData("loading", "-X", 1, false)]
    [InlineData("loading", "--", 0, false)]
    [InlineData("game over", "-X", 1, false)]
    [InlineData("game over", "--X", 1, false)]
    [InlineData("game over", "---", 0, true)]
    public void An_interstitial_that_is_not_ready_is_loaded_again_and_shown_when_that_load_gets_one(string moment, string fills, int shown, bool secondaryAsked)
    {
        using var world = new ServicesWorld(primaryFill: 1, secondaryFill: 1);
        var interstitials = new ScriptedInterstitialAds(world.Primary, fills);
        // Swapped in between construction and Start, because the starting manager makes its first
        // load at once; the count of 1 below confirms that it used the scripted ads.
        world.Outside.PrimaryAds = interstitials;
        world.Start(GameScenes.MainMenu);
        Assert.Equal(1, interstitials.Loads);

        if (moment == "loading")
        {
            AdsManager.Instance.ShowInterstitialOnLoading();
        }
        else
        {
            AdsManager.Instance.ShowAdsOnGameOver();
        }

        Assert.Equal(shown, interstitials.Shows);
        Assert.Equal(secondaryAsked, world.Secondary.Requests.Count > 0);
        // However it went, a fresh interstitial is asked for, ready for the next moment.
        Assert.Equal(fills.Length + 1, interstitials.Loads);
    }

    /// <summary>
    /// Checks the one live banner view on a screen 1920 wide and 1080 high: it is 72 high and
    /// centred at 960.
    /// </summary>
    private static void AssertBanner(ServicesWorld world, float width, BannerAt position)
    {
        var view = RectTransform.Of(Assert.Single(world.Engine.Objects, o => o.Name == "BannerView" && !o.IsDestroyed)).WorldRect;
        Assert.Equal((width, 72f, 960f), (view.Width, view.Height, view.Center.X));
        // YMax is the upper edge and Y grows upwards. A top banner ends at 1080; a bottom banner
        // ends at 72, its own height, which puts its lower edge at 0.
        Assert.Equal(position == BannerAt.Top ? 1080f : 72f, view.YMax, 2);
    }

    /// <summary>
    /// GamePlay brings its own copy of the manager object. The first instance must survive, the
    /// copy must be gone after 0.1 s of frames, and "Simple Bottom" counted once shows that the
    /// start code did not run again.
    /// </summary>
    [Fact]
    public void A_later_scenes_copy_destroys_itself_and_the_manager_starts_only_once()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        var first = AdsManager.Instance;
        world.Engine.LoadSceneNow(GameScenes.GamePlay);
        world.Seconds(0.1);
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(world.Engine.Objects, o => o.Name == AdsManager.ObjectName && !o.IsDestroyed);
        Assert.Equal(1, world.Count("Simple Bottom"));
    }
}
