using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>The desktop leaderboard service: local sign-in, best scores kept in the data folder, and its board screen.</summary>
[Collection("Engine")]
public sealed class LocalLeaderboardTests : IDisposable
{
    private static readonly OutsideOptions _options = new()
    {
        Boards = [new("cash", "Most cash"), new("bikes", "Most bikes")],
        PlayerName = "Rider",
    };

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
            Assert.Empty(results);
            world.Frames(1);
            client.ReportScore(500, "cash", ok => results.Add("cash " + ok));
            client.ReportScore(300, "cash", ok => results.Add("lower " + ok));
            client.ReportScore(2, "bikes", ok => results.Add("bikes " + ok));
            Assert.Equal(["sign-in True"], results);
            world.Frames(1);
            Assert.Equal(["sign-in True", "cash True", "lower True", "bikes True"], results);
        }

        Assert.False(File.Exists(FilePath + ".tmp"));
        using (var world = new TestWorld())
        {
            var again = new LocalLeaderboard(OutsideServices.Of(world.Engine), _folder, _options);
            Assert.Equal((500L, 2L), (again.BestOf("cash"), again.BestOf("bikes")));
        }
    }

    [Fact]
    public void A_report_before_sign_in_fails()
    {
        using var world = new TestWorld();
        var client = new LocalLeaderboard(OutsideServices.Of(world.Engine), _folder, _options);
        bool? result = null;
        client.ReportScore(1, "cash", ok => result = ok);
        world.Frames(1);
        Assert.False(result);
        Assert.Null(client.BestOf("cash"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"boards\": {\"cash\": \"lots\"}}")]
    [InlineData("[1, 2, 3]")]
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

    [Fact]
    public void The_board_screen_lists_every_board_with_its_best_score_and_closes_with_its_button()
    {
        using var world = new ServicesWorld();
        world.World.Load("Empty", static () => { });
        var client = new LocalLeaderboard(world.Outside, "", _options);
        client.ShowLeaderboardUI();
        Assert.Null(SceneObject.Find(LeaderboardScreen.ObjectName));

        client.Authenticate(_ => { });
        world.World.Frames(1);
        client.ReportScore(1234, "cash", _ => { });
        client.ShowLeaderboardUI();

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
        client.Authenticate(results.Add);
        client.ReportScore(1, "cash", results.Add);
        Assert.Empty(results);
        world.Frames(1);
        Assert.Equal([false, false], results);
    }

    [Theory]
    [InlineData(1.0, "XXXXXX")]
    [InlineData(0.0, "------")]
    [InlineData(0.5, "X-X-X-")]
    [InlineData(0.25, "X---X-")]
    public void Fill_follows_the_rate_evenly_and_the_same_way_every_run(double rate, string expected)
    {
        var fill = new FillSchedule(rate);
        var seen = new string([.. Enumerable.Range(0, 6).Select(_ => fill.Next() ? 'X' : '-')]);
        Assert.Equal(expected, seen);
    }
}
