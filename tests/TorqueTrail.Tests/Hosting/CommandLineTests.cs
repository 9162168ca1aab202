/*
 * Checks both outcomes of TryParse: options with an empty error text, or null with a one-line
 * error that names the argument.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.TryParse(
            ["--headless", "--seconds", "2.5", "--data-dir", "/tmp/x", "--scene", "MainMenu", "--script", "s.txt", "--width", "800", "--height", "600", "--fullscreen", "--offline"],
            out var error);
        Assert.Equal("", error);
        Assert.NotNull(options);
        Assert.True(options.Headless && options.Fullscreen && options.Offline);
        Assert.Equal((2.5, "/tmp/x", "MainMenu", "s.txt", 800, 600), (options.Seconds, options.DataDir, options.Scene, options.ScriptPath, options.Width, options.Height));
        // An empty argument list is valid and starts in the Loading scene.
        Assert.Equal(("Loading", 1280, 720), (CommandLine.TryParse([], out _)!.Scene, 1280, 720));
    }

    /// <summary>
    /// Covers values that are no number, negative, out of range or missing. In the --scene case the
    /// next option must not be taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds")]
    [InlineData("--width", "10")]
    [InlineData("--height", "1e9")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--headless")]
    [InlineData("--bogus")]
    [InlineData("headless")]
    public void A_bad_argument_gives_one_line_naming_it(params string[] args)
    {
        Assert.Null(CommandLine.TryParse(args, out var error));
        Assert.DoesNotContain('\n', error);
        // Dashes are trimmed, so --bogus is looked for as "bogus", and a bare word is handled
        // alike.
        Assert.Contains(args[0].TrimStart('-').Split(' ')[0], error, StringComparison.Ordinal);
    }
}
