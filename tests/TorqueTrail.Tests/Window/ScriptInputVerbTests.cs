/*
 * Runs small scripts through the parser and a ScriptRunner, then looks at what the game would see
 * through Input. The parsing tests need no engine; the others load a nearly empty world and call
 * Host.Step once per frame, sampling input after each step. Expected lists therefore spell out
 * frame by frame when each command takes effect. Input and the log event are static, which is why
 * the class shares the "Engine" collection.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>Scripts press keys and tilt the way a player would; headless, a screenshot is a logged no-op.</summary>
[Collection("Engine")]
public sealed class ScriptInputVerbTests
{
    /// <summary>
    /// Runs once, before the first test instance exists, so every script here is parsed with these
    /// verbs registered.
    /// </summary>
    static ScriptInputVerbTests() => WindowScriptVerbs.Register();

    [Theory]
    [InlineData("Space", Key.Space)]
    [InlineData("space", Key.Space)]
    [InlineData("LEFT", Key.Left)]
    [InlineData("pageup", Key.PageUp)]
    [InlineData("PageDown", Key.PageDown)]
    [InlineData("esc", Key.Escape)]
    [InlineData("shift", Key.LeftShift)]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.Digit7)]
    [InlineData("f12", Key.F12)]
    public void Key_names_read_in_any_case_with_common_short_names(string name, Key key)
    {
        // A lone digit names the digit key, so "7" is Digit7, while "12" is refused in the test
        // below.
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
    }

    [Theory]
    [InlineData("key Jump down", "\"Jump\" is not a key")]
    [InlineData("key 3 sideways", "key needs NAME down|up")]
    [InlineData("tap None", "\"None\" is not a key")]
    [InlineData("tap 12", "\"12\" is not a key")]
    [InlineData("tilt lots", "is not a tilt")]
    [InlineData("screenshot", "screenshot needs a FILE")]
    public void Bad_input_commands_are_refused_when_the_script_is_read(string line, string reason)
    {
        // A bad line yields no commands at all, and the error must give both the reason and the
        // line number.
        Assert.Null(Script.TryParse(line, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains("line 1", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Tap_presses_for_exactly_one_frame_and_key_holds_until_released()
    {
        using var world = new TestWorld();
        world.Load("Empty", () => new SceneObject("Nothing"));
        var seen = new List<string>();
        var runner = Runner(world.Engine, "tap space\nkey A down\nwait 0.05\nkey a up\nwait 0.05");
        for (var frame = 0; frame < 8; frame++)
        {
            world.Host.Step(runner);
            // "S" marks the frame the key goes down and "s" or "a" a key being held, so a tap that
            // lasted two frames would show as "Ss" then "s".
            seen.Add($"{(Input.GetKeyDown(Key.Space) ? "S" : "")}{(Input.GetKey(Key.Space) ? "s" : "")}{(Input.GetKey(Key.A) ? "a" : "")}");
        }

        // Frame 1: space pressed; frame 2: released and A goes down together; A held for 0.05 s (3 frames), then up.
        Assert.Equal(["Ss", "a", "a", "a", "", "", "", ""], seen);
    }

    [Fact]
    public void Tilt_sets_the_sideways_acceleration_clamped_and_off_hands_it_back_to_the_devices()
    {
        using var world = new TestWorld();
        world.Load("Empty", () => new SceneObject("Nothing"));
        var readings = new List<float>();
        var runner = Runner(world.Engine, "tilt 0.4\nwait 0.02\ntilt -3\nwait 0.02\ntilt off");
        for (var frame = 0; frame < 6; frame++)
        {
            world.Host.Step(runner);
            readings.Add(Input.Acceleration.X);
        }

        // Each 0.02 s wait spans two frames and the tilt holds throughout. -3 is clamped to -1,
        // and after "off" the reading is 0, as nothing else supplies a tilt here.
        Assert.Equal([0.4f, 0.4f, -1f, -1f, 0f, 0f], readings);
    }

    [Fact]
    public void A_screenshot_without_a_window_logs_a_line_and_the_script_goes_on()
    {
        using var world = new TestWorld();
        world.Load("Empty", () => new SceneObject("Nothing"));
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Listen;
        try
        {
            var runner = Runner(world.Engine, "screenshot /tmp/never-written.png\nquit");
            world.Host.Step(runner);
            // One step ran both commands, so the screenshot neither stopped the script nor held it
            // for a frame.
            Assert.True(runner.Context.QuitRequested);
            Assert.Null(runner.Context.Failure);
        }
        finally
        {
            // The event is static, so a listener left attached would go on collecting lines from
            // later tests.
            Log.LineWritten -= Listen;
        }

        Assert.Contains(lines, l => l.Contains("screenshot", StringComparison.Ordinal) && l.Contains("need a window", StringComparison.Ordinal));
    }

    private static ScriptRunner Runner(Engine engine, string text)
    {
        var commands = Script.TryParse(text, out var error);
        // Checked before the runner is built, so a mistake in a test's script fails with the
        // parser's own message.
        Assert.True(commands is not null, error);
        return new ScriptRunner(engine, commands);
    }
}
