/*
 * Drives the desktop leaderboard client through a headless engine and checks the scores, log lines
 * and files it leaves. Tests run a frame between a request and the check of its callback, because
 * answers are due a frame later. What was saved is proved by opening a second client on the same
 * folder. The remaining tests cover the board screen, the client that fails each request, and the
 * schedule that turns a fill rate into a row of hits and misses.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>The desktop leaderboard service: local sign-in, best scores kept in the data folder, and its board screen.</summary>
[Collection("Engine")]
public sealed class LocalLeaderboardTests : IDisposable
{
    /// <summary>
    /// The order matters: the screen test expects "cash" as Board1 and "bikes" as Board2. The ids
    /// also appear in the hand-written score files below.
    /// </summary>
    private static readonly OutsideOptions _options = new()
    {
        Boards = [new("cash", "Most cash"), new("bikes", "Most bikes")],
        PlayerName = "Rider",
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so each theory row gets its own folder and
    /// the counts of ".corrupt-*" files cannot mix.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-boards-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, LocalLeaderboard.FileName);

    [Fact]
    public void Results_arrive_a_frame_later_and_each_board_keeps_its_best_score_across_runs()
    {
        using (var world = new TestWorld())
        {
            var services = OutsideServices.Of(world.Engine);
            var client = new LocalLeaderboard(services, _folder, _options);
            // As the engine's own client, its writes are waited for when the engine shuts down.
            services.Leaderboard = client;
            client.Activate(debugLogging: true);
            var results = new List<string>();
            client.Authenticate(ok => results.Add("sign-in " + ok));
            // Still empty, so the callback did not run inside the Authenticate call itself.
            Assert.Empty(results);
            world.Frames(1);
            client.ReportScore(500, "cash", ok => results.Add("cash " + ok));
            // A lower score is still answered with True, but 500 must remain the best, as the
            // second client below confirms.
            client.ReportScore(300, "cash", ok => results.Add("lower " + ok));
            client.ReportScore(2, "bikes", ok => results.Add("bikes " + ok));
            Assert.Equal(["sign-in True"], results);
            world.Frames(1);
            Assert.Equal(["sign-in True", "cash True", "lower True", "bikes True"], results);
        }

        // Checked only after the first world is disposed, since until then a write could still be
        // under way.
        Assert.False(File.Exists(FilePath + ".tmp"));
        using (var world = new TestWorld())
        {
            // This client is neither activated nor signed in, so its scores can only come from the
            // file.
            var again = new LocalLeaderboard(OutsideServices.Of(world.Engine), _folder, _options);
            Assert.Equal((500L, 2L), (again.BestOf("cash"), again.BestOf("bikes")));
        }
    }

    [Fact]
    public void A_report_before_sign_in_fails()
    {
        using var world = new TestWorld();
        var client = new LocalLeaderboard(OutsideServices.Of(world.Engine), _folder, _options);
        // Starts as null because Assert.False also fails on null, which catches a callback that
        // never ran.
        bool? result = null;
        client.ReportScore(1, "cash", ok => result = ok);
        world.Frames(1);
        Assert.False(result);
        Assert.Null(client.BestOf("cash"));
    }

    /// <summary>
    /// The rows run from text that does not parse (cut short, or with a stray 7 after the end) to
    /// valid JSON of the wrong shape. Several hold a readable "cash": 500, yet the file is turned
    /// down as a whole, so that score must not come through.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"boards\": {\"cash\": 500, \"bikes\": 2")]
    [InlineData("{\"boards\": {\"cash\": 500}} 7")]
    [InlineData("{\"boards\": [500]}")]
    [InlineData("{\"scores\": {\"cash\": 500}}")]
    [InlineData("{\"boards\": {\"cash\": 500}, \"boards\": {}}")]
    public void A_broken_scores_file_is_kept_aside_logged_and_the_boards_start_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var world = new ServicesWorld();
        var client = new LocalLeaderboard(world.Outside, _folder, _options);
        client.Activate(debugLogging: false);

        Assert.Null(client.BestOf("cash"));
        var kept = Directory.GetFiles(_folder, LocalLeaderboard.FileName + ".corrupt-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Contains(world.Lines, l => l.StartsWith("leaderboards: ", StringComparison.Ordinal) && l.Contains(Path.GetFileName(kept[0]), StringComparison.Ordinal));
    }

    // Written byte for byte (Latin-1), so '\u00FF' stands for a byte that is never valid UTF-8.
    [Theory]
    [InlineData("{\"boards\": {\"cash\": 500, \"b\u00FF\u00FEd\": 7, \"bikes\": 2}}", "\"b\uFFFD\uFFFDd\"")]
    [InlineData("{\"boards\": {\"cash\": 500, \"\\ud800x\": 7, \"bikes\": 2}}", "is not valid text")]
    [InlineData("{\"boards\": {\"cash\": 500, \"lots\": \"many\", \"bikes\": 2}}", "\"lots\": the score is not a whole number")]
    [InlineData("{\"boards\": {\"cash\": 500, \"half\": 1.5, \"bikes\": 2, \"deep\": {\"a\": [1]}}}", "\"deep\"")]
    [InlineData("{\"boards\": {\"cash\": 500, \"huge\": 1e400, \"bikes\": 2}}", "\"huge\"")]
    [InlineData("{\"boards\": {\"cash\": 500, \"bikes\": 2, \"cash\": 9}}", "\"cash\": the board is named again")]
    [InlineData("\u00EF\u00BB\u00BF{\"boards\": {\"cash\": 500, \"bikes\": 2, \"gone\": null}}", "\"gone\"")]
    public void Bad_entries_are_dropped_with_one_line_the_good_scores_stay_and_the_original_is_kept_aside(string content, string named)
    {
        var original = System.Text.Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(FilePath, original);
        using (var world = new ServicesWorld())
        {
            var client = new LocalLeaderboard(world.Outside, _folder, _options);
            client.Activate(debugLogging: false);
            // The world's own leaderboard is the recording one, so the test itself must wait for
            // this client's write before the second start reads the file.
            client.WaitForWrites();

            // In the row that names "cash" twice, the first value, 500, wins over the later 9.
            Assert.Equal((500L, 2L), (client.BestOf("cash"), client.BestOf("bikes")));
            // One line is allowed per file, not per entry: the row with "half" and "deep" has two
            // bad entries and still gives a single line.
            var line = Assert.Single(world.Lines, l => l.StartsWith("leaderboards: ", StringComparison.Ordinal));
            Assert.Contains(named, line, StringComparison.Ordinal);
            var kept = Assert.Single(Directory.GetFiles(_folder, LocalLeaderboard.FileName + ".corrupt-*"));
            Assert.Contains(Path.GetFileName(kept), line, StringComparison.Ordinal);
            // Compared as bytes, because decoding would replace the invalid ones and could hide a
            // change.
            Assert.Equal(original, File.ReadAllBytes(kept));
        }

        // The good scores were written back at once, so the next start reads a clean file and says nothing.
        using (var world = new ServicesWorld())
        {
            var again = new LocalLeaderboard(world.Outside, _folder, _options);
            again.Activate(debugLogging: false);
            Assert.Equal((500L, 2L), (again.BestOf("cash"), again.BestOf("bikes")));
            Assert.DoesNotContain(world.Lines, l => l.StartsWith("leaderboards: ", StringComparison.Ordinal));
            // Still one file: the second start set nothing further aside.
            Assert.Single(Directory.GetFiles(_folder, LocalLeaderboard.FileName + ".corrupt-*"));
        }
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_leaves_no_temporary_file_and_the_scores_are_saved_when_it_works_again()
    {
        // A folder in the file's place makes every rename fail after the temporary file was written.
        Directory.CreateDirectory(FilePath);
        using (var world = new ServicesWorld())
        {
            var client = new LocalLeaderboard(world.Outside, _folder, _options);
            client.Activate(debugLogging: false);
            client.Authenticate(_ => { });
            world.World.Frames(1);
            // Rising scores make each report a new best, so there is something to save each time.
            // No frame is run after the reports, so saving cannot depend on their callbacks having
            // been called.
            for (var score = 100; score <= 300; score += 100)
            {
                client.ReportScore(score, "cash", _ => { });
                // Waiting inside the loop lets each score's save fail before the next report,
                // which is what shows that repeated failures share one log line.
                client.WaitForWrites();
            }

            Assert.Single(world.Lines, l => l.StartsWith("leaderboards: cannot save", StringComparison.Ordinal));
            Assert.False(File.Exists(FilePath + ".tmp"));

            // Works only while the folder is empty, as this overload does not delete contents.
            // With it gone, the rename has a free target again.
            Directory.Delete(FilePath);
            client.ReportScore(400, "cash", _ => { });
            client.WaitForWrites();
            Assert.Single(world.Lines, l => l == $"leaderboards: {FilePath} saved again");
        }

        using (var world = new TestWorld())
        {
            Assert.Equal(400L, new LocalLeaderboard(OutsideServices.Of(world.Engine), _folder, _options).BestOf("cash"));
        }
    }

    [Fact]
    public void A_save_cut_short_by_a_kill_leaves_a_temporary_file_that_the_next_start_removes()
    {
        File.WriteAllText(FilePath, "{\"boards\": {\"cash\": 500}}");
        // The text stops inside the name "cash", as a half-finished write would. The complete file
        // beside it must supply the score.
        File.WriteAllText(FilePath + ".tmp", "{\"boards\": {\"ca");
        using var world = new ServicesWorld();
        var client = new LocalLeaderboard(world.Outside, _folder, _options);
        client.Activate(debugLogging: false);
        Assert.Equal(500L, client.BestOf("cash"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Single(world.Lines, l => l.StartsWith("leaderboards: removed the unfinished save", StringComparison.Ordinal));
    }

    [Fact]
    public void The_board_screen_lists_every_board_with_its_best_score_and_closes_with_its_button()
    {
        using var world = new ServicesWorld();
        world.World.Load("Empty", static () => { });
        var client = new LocalLeaderboard(world.Outside, "", _options);
        client.ShowLeaderboardUI();
        // Before sign-in the request to show the boards must open nothing.
        Assert.Null(SceneObject.Find(LeaderboardScreen.ObjectName));

        client.Authenticate(_ => { });
        world.World.Frames(1);
        client.ReportScore(1234, "cash", _ => { });
        client.ShowLeaderboardUI();

        // Boards are numbered from 1 in the order of the options. "bikes" has no score yet and
        // shows "-" rather than 0.
        world.Script("""
            expect text Board1/BoardTitle "Most cash"
            expect text Board1/BoardScore "1234"
            expect text Board2/BoardTitle "Most bikes"
            expect text Board2/BoardScore "-"
            click LeaderboardCloseButton
            expect inactive LeaderboardScreen
            """);
    }

    [Fact]
    public void The_failing_client_fails_every_request_a_frame_later()
    {
        using var world = new TestWorld();
        var client = new FailingLeaderboard(OutsideServices.Of(world.Engine));
        var results = new List<bool>();
        // The list's own Add is the callback, so the answers are kept in the order they arrive.
        client.Authenticate(results.Add);
        client.ReportScore(1, "cash", results.Add);
        Assert.Empty(results);
        world.Frames(1);
        Assert.Equal([false, false], results);
    }

    /// <summary>
    /// Hits are spread out rather than drawn at random: at 0.25 one call in four fills, so six
    /// calls hit on the first and fifth, "X---X-". In the rows above zero the first call is a hit.
    /// </summary>
    [Theory]
    [InlineData(1.0, "XXXXXX")]
    [InlineData(0.0, "------")]
    [InlineData(0.5, "X-X-X-")]
    [InlineData(0.25, "X---X-")]
    public void Fill_follows_the_rate_evenly_and_the_same_way_every_run(double rate, string expected)
    {
        var fill = new FillSchedule(rate);
        // All six calls go to the same schedule in order, as its answer depends on the calls
        // before it.
        var seen = new string([.. Enumerable.Range(0, 6).Select(_ => fill.Next() ? 'X' : '-')]);
        Assert.Equal(expected, seen);
    }
}
