/*
 * Tests how StatsManager sends five statistics to a leaderboard and opens its screen. The fake
 * leaderboard in ServicesWorld records sign-ins, reports and screens, and its switches make
 * sign-in or reporting fail. The manager signs in when its scene starts, so a test that needs a
 * signed-out player clears SignInSucceeds before Start. Answers arrive in later frames, which is
 * why the tests run a short stretch of time before they check results.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Services;
using TorqueTrail.State;

namespace TorqueTrail.Tests.Services;

/// <summary>The statistics the game reports, the board screen, and signing in again when a request finds the player signed out.</summary>
[Collection("Engine")]
public sealed class LeaderboardReportTests
{
    /// <summary>
    /// Board ids in the order of the settings. The tests depend on that order: index 0 is the
    /// most-cash board and index 2 the total of game overs.
    /// </summary>
    private static string[] Ids => [.. GameServices.Settings.Boards.Select(b => b.Id)];

    [Fact]
    public void Signed_in_a_leaderboard_button_sends_the_five_reports_in_order_then_opens_the_screen()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        world.Seconds(0.1);
        Assert.True(StatsManager.Instance.SignedIn);
        // Drops the sign-in made at the start, so that the list holds only what the button causes:
        // five reports at 0 to 4 and the screen at 5.
        world.Leaderboard.Calls.Clear();

        StatsManager.Instance.ReportAndShowLeaderboards();

        var calls = world.Leaderboard.Calls;
        Assert.Equal(6, calls.Count);
        Assert.Equal(Ids, world.Leaderboard.Reports.Select(r => r.Board));
        Assert.Equal("screen", calls[5]);
        world.Seconds(0.1);
        Assert.Equal(5, world.Count("Reported score successfully"));
    }

    [Fact]
    public void Signed_out_with_a_failing_sign_in_the_button_writes_NotSignedIn_six_times_and_sends_nothing()
    {
        using var world = new ServicesWorld();
        world.Leaderboard.SignInSucceeds = false;
        world.Start(GameScenes.MainMenu);
        world.Seconds(0.1);
        Assert.False(StatsManager.Instance.SignedIn);

        StatsManager.Instance.ReportAndShowLeaderboards();
        world.Seconds(0.1);

        Assert.Equal(6, world.Count("NotSignedIn"));
        Assert.Empty(world.Leaderboard.Reports);
        Assert.Equal(0, world.Leaderboard.ScreensShown);
        // One sign-in at start, then one per report and one for the screen.
        Assert.Equal(7, world.Leaderboard.Calls.Count(c => c == "sign-in"));
    }

    /// <summary>
    /// The submit finds the player signed out and starts a sign-in. The cash rises by 250 before
    /// that sign-in is answered, so the report matches game.Currency only if the value is read at
    /// sending time and not when the submit was called.
    /// </summary>
    [Fact]
    public void A_report_that_waits_for_a_sign_in_sends_the_value_current_when_the_sign_in_arrives()
    {
        using var world = new ServicesWorld();
        world.Leaderboard.SignInSucceeds = false;
        world.Start(GameScenes.MainMenu);
        world.Seconds(0.1);
        world.Leaderboard.SignInSucceeds = true;

        var game = GameManager.Instance;
        StatsManager.Instance.SubmitScoreForMostCashPlayer();
        game.UpdateCurrencyStatus(250);
        world.Seconds(0.1);

        Assert.Equal([(Ids[0], (long)game.Currency)], world.Leaderboard.Reports);
        Assert.True(StatsManager.Instance.SignedIn);
    }

    [Fact]
    public void The_current_value_is_always_reported_even_zero_or_lower_than_before()
    {
        using var world = new ServicesWorld(s => s.SetInt("_totalGameOvers", 9)).Start(GameScenes.MainMenu);
        world.Seconds(0.1);
        var stats = StatsManager.Instance;
        stats.SubmitTotalGameOvers();
        // Lowers the stored total from 9 to 0 between two submits. Both values must arrive, so the
        // manager neither keeps a best score nor skips zero.
        world.Store.SetInt("_totalGameOvers", 0);
        stats.SubmitTotalGameOvers();
        world.Seconds(0.1);
        Assert.Equal([(Ids[2], 9L), (Ids[2], 0L)], world.Leaderboard.Reports);
    }

    [Fact]
    public void A_failed_report_is_logged_and_dropped()
    {
        using var world = new ServicesWorld().Start(GameScenes.MainMenu);
        world.Seconds(0.1);
        world.Leaderboard.ReportSucceeds = false;
        StatsManager.Instance.SubmitMostBikesPlayer();
        // Half a second is longer than the other tests wait for an answer, which leaves room for a
        // retry to show up as a second report.
        world.Seconds(0.5);
        Assert.Equal(1, world.Count("Failed to report score"));
        Assert.Single(world.Leaderboard.Reports);
    }

    [Fact]
    public void A_later_scenes_copy_destroys_itself_and_the_first_keeps_its_sign_in()
    {
        using var world = new ServicesWorld().Start(GameScenes.Loading);
        world.Seconds(0.1);
        var first = StatsManager.Instance;
        Assert.True(first.SignedIn);

        // With sign-in now failing, a manager that started afresh would end up signed out. The
        // first one stays signed in, and the single "sign-in" call shows that the copy never
        // tried.
        world.Leaderboard.SignInSucceeds = false;
        world.Engine.LoadSceneNow(GameScenes.MainMenu);
        world.Seconds(0.1);

        Assert.Same(first, StatsManager.Instance);
        Assert.True(first.SignedIn);
        Assert.Single(world.Engine.Objects, o => o.Name == StatsManager.ObjectName && !o.IsDestroyed);
        Assert.Single(world.Leaderboard.Calls, c => c == "sign-in");
    }

    [Fact]
    public void Without_any_manager_in_the_scene_Instance_makes_one_that_signs_in_when_it_starts()
    {
        using var world = new ServicesWorld();
        // The scene holds a GameManager and nothing else, so the first read of Instance has to
        // create the manager, and the second must return the same one.
        world.World.Load("Empty", static () => new SceneObject(LongLivedObjects.GameManagerName).AddComponent<GameManager>());
        var made = StatsManager.Instance;
        Assert.Equal(StatsManager.ObjectName, made.SceneObject.Name);
        Assert.Same(made, StatsManager.Instance);
        world.Seconds(0.1);
        Assert.True(made.SignedIn);
    }

    [Fact]
    public void Offline_the_loading_pass_only_logs_and_the_garage_still_opens()
    {
        using var world = new ServicesWorld(s => s.SetInt("OneTime", 1));
        world.Outside.Leaderboard = new FailingLeaderboard(world.Outside);
        world.Start(GameScenes.Loading);
        // The loading sequence opens the garage after about 4 s, so 4.2 s covers it. Each of the
        // five reports then leaves one "NotSignedIn" and no component has thrown.
        world.Seconds(4.2);

        Assert.Equal(GameScenes.MainMenu, world.Scene);
        Assert.Equal(5, world.Count("NotSignedIn"));
        Assert.Equal(0, world.Count("Reported score successfully"));
        Assert.Equal(0, world.Engine.ComponentErrorCount);
    }
}
