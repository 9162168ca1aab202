/*
 * Checks the script language itself: which lines the parser refuses, how waits and expectations
 * behave, and what a dump contains. Parsing tests call Script.TryParse directly and need no world.
 * The others start a game world and use Run, which parses the text, hands the commands to a
 * ScriptRunner and lets the host run until the script quits or fails. The result is then read from
 * the runner's context, where Failure holds the reason and QuitRequested tells whether the quit
 * line was reached.
 */
using System.Text.Json;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Hosting;

[Collection("Engine")]
public sealed class ScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-script-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("fly 3", "unknown command \"fly\"")]
    [InlineData("wait", "expected 1 argument")]
    [InlineData("wait later", "not a number of seconds")]
    [InlineData("expect pref Curreny", "expect pref needs KEY VALUE")]
    [InlineData("expect text A \"open", "quote is not closed")]
    [InlineData("expect colour A", "does not know")]
    public void A_malformed_line_is_refused_with_its_number(string line, string reason)
    {
        // The comment and the blank line count too, so the line being tested is number 3.
        Assert.Null(Script.TryParse("# a comment\n\n" + line, out var error));
        Assert.StartsWith("line 3: ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Waits_use_host_seconds_that_go_on_while_the_game_is_paused_and_dump_writes_the_state()
    {
        var dump = Path.Combine(_folder, "state.json");
        using var world = GameWorld.Start();
        // Set before the script starts, so the game clock stands still and only host time can
        // complete the wait.
        GameTime.TimeScale = 0f;
        var runner = Run(world, $"""
            wait 1.5
            expect pref Curreny 500
            expect pref GameStartCount 1
            expect active GameManager
            expect inactive Nothing
            dump "{dump}"
            quit
            """);

        Assert.Null(runner.Context.Failure);
        Assert.True(runner.Context.QuitRequested);
        // The extra 0.1 s leaves room for the frames that run the commands after the wait.
        Assert.InRange(world.Host.Time, 1.5, 1.6);

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal("MainMenu", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("timeScale").GetDouble());
        // Game time may hold a little from before the pause, but none of the 1.5 s the script
        // waited.
        Assert.InRange(root.GetProperty("time").GetDouble(), 0, 0.05);
        Assert.Equal("int", root.GetProperty("prefs").GetProperty("Curreny").GetProperty("type").GetString());
        Assert.Equal(500, root.GetProperty("prefs").GetProperty("Curreny").GetProperty("value").GetInt32());
        Assert.Contains("GameManager", root.GetProperty("active").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// Each case contradicts the state of a fresh game. The last one names an object that never
    /// appears, so it fails only when its 0.5 s have run out.
    /// </summary>
    [Theory]
    [InlineData("expect pref Curreny 499", "\"Curreny\" holds int 500")]
    [InlineData("expect pref NoSuchKey 1", "has no \"NoSuchKey\"")]
    [InlineData("expect active Nowhere", "\"Nowhere\" is not active")]
    [InlineData("expect inactive GameManager", "\"GameManager\" is active")]
    [InlineData("waitfor Nowhere 0.5", "within 0.5 s")]
    public void A_failed_check_stops_the_script_with_one_line_naming_it(string line, string reason)
    {
        using var world = GameWorld.Start();
        var runner = Run(world, line + "\nquit");
        Assert.NotNull(runner.Context.Failure);
        Assert.StartsWith("script line 1: ", runner.Context.Failure, StringComparison.Ordinal);
        Assert.Contains(reason, runner.Context.Failure, StringComparison.Ordinal);
        // The quit after the bad line would set this if the runner carried on past a failure.
        Assert.False(runner.Context.QuitRequested);
    }

    private static ScriptRunner Run(TestWorld world, string text)
    {
        var commands = Script.TryParse(text, out var error);
        // A parse error fails here with its own message, so tests that look at Failure see only
        // errors raised while running.
        Assert.True(commands is not null, error);
        var runner = new ScriptRunner(world.Engine, commands);
        world.Host.Run(seconds: null, runner, CancellationToken.None);
        return runner;
    }
}
