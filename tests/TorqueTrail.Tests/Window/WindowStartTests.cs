/*
 * Covers the start and the end of a window's life: whether a display is found, what the game
 * process reports without one, and what ends a run. The display check takes its variables from a
 * lookup, while the process test launches the built game with a changed environment and examines
 * its exit code and error output. The last test runs three windows in turn on one engine, so state
 * left by one run reaches the next.
 */
using System.Diagnostics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Window;

/// <summary>The window opens only where there is a display, runs for the real seconds asked, and stops when told.</summary>
[Collection("Engine")]
public sealed class WindowStartTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_display_is_needed_to_open_a_window(string? display, string? wayland, bool expected)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The lookup replaces the real environment, so the outcome does not depend on the
        // machine's own DISPLAY.
        var ok = WindowHost.HasDisplay(out var reason, name => variables.GetValueOrDefault(name));
        Assert.Equal(expected, ok);
        // The reason must be empty exactly when a display was found.
        Assert.Equal(expected, reason.Length == 0);
        if (!expected)
        {
            Assert.Contains("--headless", reason, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":4242", "does not answer")]
    public void Without_a_reachable_display_the_game_exits_with_code_four_and_one_clear_line(string? display, string message)
    {
        var data = Directory.CreateTempSubdirectory("tt-nodisplay-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TorqueTrail.dll"));
            info.ArgumentList.Add("--seconds");
            info.ArgumentList.Add("1");
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
            // The child inherits this process's environment, so both variables are cleared first;
            // otherwise a real display would let the game open a window.
            info.Environment.Remove("WAYLAND_DISPLAY");
            info.Environment.Remove("DISPLAY");
            if (display is not null)
            {
                info.Environment["DISPLAY"] = display;
            }

            using var game = Process.Start(info)!;
            // It says little, so reading one stream to its end cannot stall the other.
            game.StandardOutput.ReadToEnd();
            var errors = game.StandardError.ReadToEnd();
            // Both streams have reached their end by now, so this wait covers only the exit
            // itself.
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)));

            Assert.Equal(GameHost.ExitCannotStart, game.ExitCode);
            var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains(message, lines[0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void The_window_stops_at_the_time_limit_when_the_game_quits_or_when_the_stop_token_fires()
    {
        using var world = new TestWorld();
        world.Load("Tiny", () => WindowScene.Build());
        var timed = new WindowHost(world.Engine, new WindowSettings());
        Assert.Null(timed.Run(0.25, null, CancellationToken.None));
        // The lower bound is the limit asked for; the wide upper one allows for a slow machine.
        Assert.InRange(timed.Time, 0.25, 5);
        Assert.True(timed.Frames >= 2);
        Assert.True(GameTime.RealtimeSinceStartup >= 0.2f, "frames must run on real time");

        using var stop = new CancellationTokenSource();
        var quitting = new WindowHost(world.Engine, new WindowSettings());
        // Joins the scene that is already loaded and asks to quit in its third update. That frame
        // is still counted, hence exactly 3.
        new SceneObject("Quitter").AddComponent<QuitAfterFrames>();
        Assert.Null(quitting.Run(null, null, stop.Token));
        Assert.Equal(3, quitting.Frames);

        // The quit request outlives the run that it ended. Clearing it leaves the cancelled token
        // as the only reason for the next run to stop.
        world.Engine.QuitRequested = false;
        stop.Cancel();
        var stopped = new WindowHost(world.Engine, new WindowSettings());
        Assert.Null(stopped.Run(null, null, stop.Token));
        // A token cancelled beforehand is seen before the first frame.
        Assert.Equal(0, stopped.Frames);
    }

    private sealed class QuitAfterFrames : Component
    {
        private int _frames;

        protected internal override void Update()
        {
            // Equality rather than a minimum makes the request go out once.
            if (++_frames == 3)
            {
                Application.Quit();
            }
        }
    }
}
