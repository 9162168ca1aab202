/*
 * Starts the built game in a separate process against a temporary data folder, then checks what
 * the run leaves behind: its exit code, its error text and the store in prefs.json. Each test gets
 * its own folder, because xUnit creates a new instance of the class per test case and Dispose
 * deletes the folder afterwards. Two tests start the game repeatedly on one folder, so later runs
 * build on what earlier ones saved. The store is opened here only once the process has ended.
 */
using System.Diagnostics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Hosting;

/// <summary>The built game, started as a player's command line starts it.</summary>
[Collection("Engine")]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tt-run-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_first_and_a_second_start_leave_the_expected_store()
    {
        var first = GameProcess.Run("--headless", "--seconds", "3", "--data-dir", _data);
        Assert.True(first.ExitCode == 0, first.Errors);
        // The block closes the store before the second process starts on the same folder.
        using (var store = PreferenceStore.Open(Path.Combine(_data, "prefs.json")))
        {
            Assert.Equal(500, store.GetInt("Curreny"));
            Assert.Equal(1, store.GetInt("GameStartCount"));
            // The second argument differs from the expected value here and on the next line, so
            // neither check can pass by getting that argument back.
            Assert.Equal(0, store.GetInt("Level1IsLocked", 1));
            Assert.Equal(0, store.GetInt("_totalBikes", -1));
            Assert.InRange(store.GetInt("_totalTimeInGame"), 2, 3);
        }

        var script = Path.Combine(_data, "check.txt");
        var dump = Path.Combine(_data, "dump.json");
        File.WriteAllText(script, $"""
            wait 1
            expect pref GameStartCount 2
            expect pref Curreny 500
            dump "{dump}"
            quit
            """);
        // No --seconds is given, so the script's quit line is what ends this run.
        var second = GameProcess.Run("--headless", "--data-dir", _data, "--script", script);
        Assert.True(second.ExitCode == 0, second.Errors);
        Assert.Contains("\"GameStartCount\"", File.ReadAllText(dump), StringComparison.Ordinal);
        using var after = PreferenceStore.Open(Path.Combine(_data, "prefs.json"));
        Assert.Equal((2, 500), (after.GetInt("GameStartCount"), after.GetInt("Curreny")));
        // Play time adds up across runs: at least 2 from the first plus the script's one second of
        // waiting gives the lower bound of 3.
        Assert.InRange(after.GetInt("_totalTimeInGame"), 3, 5);
    }

    [Fact]
    public void A_store_full_of_garbage_is_kept_aside_and_the_game_starts_fresh()
    {
        var path = Path.Combine(_data, "prefs.json");
        File.WriteAllBytes(path, [0x7B, 0xFF, 0x00, 0x13, 0x37, 0x22, 0x7D]);

        var run = GameProcess.Run("--headless", "--seconds", "2", "--data-dir", _data);

        Assert.Equal(0, run.ExitCode);
        var kept = Directory.GetFiles(_data, "prefs.json.corrupt*");
        Assert.Single(kept);
        // The same bytes must come back, which shows the unreadable store was set aside unaltered
        // and not rewritten.
        Assert.Equal([0x7B, 0xFF, 0x00, 0x13, 0x37, 0x22, 0x7D], File.ReadAllBytes(kept[0]));
        Assert.Contains(Path.GetFileName(kept[0]), run.Errors + run.Output, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(kept[0]), File.ReadAllText(Path.Combine(_data, "torquetrail.log")), StringComparison.Ordinal);
        using var store = PreferenceStore.Open(path);
        Assert.Equal((500, 1), (store.GetInt("Curreny"), store.GetInt("GameStartCount")));
    }

    [Fact]
    public void A_run_killed_at_any_moment_leaves_a_store_that_loads()
    {
        // The fixed seed gives the same eight delays on every test run, though where each kill
        // lands still depends on the process.
        var random = new Random(1234);
        var path = Path.Combine(_data, "prefs.json");
        var lastPlayTime = 0;
        for (var round = 0; round < 8; round++)
        {
            using var game = GameProcess.Start("--headless", "--data-dir", _data);
            var stopwatch = Stopwatch.StartNew();
            // Wait until this run has written at least once, then kill it somewhere in the middle of its writes.
            while (!File.Exists(path) && stopwatch.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(5);
            }

            // The upper bound is exclusive, so the delay is 20 to 399 ms.
            Thread.Sleep(random.Next(20, 400));
            game.Kill();
            // Kill only requests the end; without this wait the process could still hold or change
            // the file while it is being read.
            game.WaitForExit();

            Assert.Empty(Directory.GetFiles(_data, "prefs.json.corrupt*"));
            using var store = PreferenceStore.Open(path);
            Assert.Equal(500, store.GetInt("Curreny"));
            var playTime = store.GetInt("_totalTimeInGame");
            // Equality is allowed, because a round may be killed before it has saved any further
            // play time.
            Assert.True(playTime >= lastPlayTime, $"play time went back from {lastPlayTime} to {playTime}");
            lastPlayTime = playTime;
        }

        // Without this, eight rounds that all read 0 would satisfy the comparison in the loop.
        Assert.True(lastPlayTime > 0);
    }

    [Theory]
    [InlineData(new[] { "--seconds", "x" }, 2, "--seconds")]
    [InlineData(new[] { "--headless", "--scene", "Moon" }, 2, "no scene \"Moon\"")]
    [InlineData(new[] { "--headless", "--script", "/no/such/script.txt" }, 2, "cannot read the script")]
    public void A_bad_command_line_exits_with_one_clear_line(string[] args, int code, string message)
    {
        var run = GameProcess.Run([.. args, "--data-dir", _data]);
        Assert.Equal(code, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text, so an exception dump fails the test
        // even when the message is right.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_script_exits_with_code_three()
    {
        var script = Path.Combine(_data, "fail.txt");
        // A fresh store holds 500 for this key, so the first line must fail and quit is not
        // reached.
        File.WriteAllText(script, "expect pref Curreny 1\nquit\n");
        var run = GameProcess.Run("--headless", "--data-dir", _data, "--script", script);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("script line 1: expect pref Curreny 1", run.Errors, StringComparison.Ordinal);
    }
}
