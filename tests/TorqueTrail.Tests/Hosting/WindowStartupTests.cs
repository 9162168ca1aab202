/*
 * Opens the real game window for a second in a separate process and judges the start by what it
 * logged and printed. Every test first asks HasDisplay and ends early, with a note in the test
 * output, on a machine that cannot show a window. Settings are written to the store before the
 * process starts, and WindowLine afterwards picks the line describing the window out of the log
 * file.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Hosting;

/// <summary>The built game opening its window: the stored quality, the frame cap, and a quiet start without sound.</summary>
[Collection("Engine")]
public sealed class WindowStartupTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tt-window-start-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Null leaves the folder without a store, as on a first start. Of the stored levels only 2
    /// turns anti-aliasing on, and 7 shows that a high number does not.
    /// </summary>
    [Theory]
    [InlineData(null, "no anti-aliasing")]
    [InlineData(0, "no anti-aliasing")]
    [InlineData(1, "no anti-aliasing")]
    [InlineData(2, "4x anti-aliasing")]
    [InlineData(7, "no anti-aliasing")]
    public void The_window_opens_with_the_anti_aliasing_of_the_stored_quality(int? stored, string expected)
    {
        if (!HasDisplay())
        {
            return;
        }

        if (stored is { } level)
        {
            // The using ends with this block, so the store is saved and closed before the game
            // opens the same file.
            using var store = PreferenceStore.Open(Path.Combine(_data, DataFolder.SaveFileName));
            store.SetInt("QualityLevel", level);
            store.Save();
        }

        var run = GameProcess.Run("--seconds", "1", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The commas around the expected text pin it to its own place in the line, directly before
        // the vsync setting.
        Assert.Contains(WindowLine(), l => l.Contains($", {expected}, vsync, capped at 60 fps", StringComparison.Ordinal));
    }

    [Fact]
    public void Uncapped_turns_vsync_and_the_frame_cap_off_and_says_the_frame_rate()
    {
        if (!HasDisplay())
        {
            return;
        }

        var run = GameProcess.Run("--seconds", "1", "--uncapped", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains(WindowLine(), l => l.EndsWith("no vsync, no frame cap", StringComparison.Ordinal));
        // (?m) lets ^ and $ match at each line, so the report may stand anywhere in the output.
        Assert.Matches(@"(?m)^Uncapped: \d+ frames in [\d.]+ s, [\d.]+ frames a second$", run.Output);
    }

    [Fact]
    public void Without_a_sound_card_the_start_says_so_in_one_line_and_nothing_else_on_stderr()
    {
        if (!HasDisplay())
        {
            return;
        }

        var run = GameProcess.Run("--seconds", "1", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Whether there is a sound card is known only from the game's own output, so the decision
        // to skip comes after the run.
        if (!run.Output.Contains(RaylibAudio.NoDeviceLine, StringComparison.Ordinal))
        {
            output.WriteLine("Skipped: this machine has a sound card.");
            return;
        }

        // The line must appear exactly once and alone, apart from trailing whitespace such as a
        // carriage return.
        Assert.Single(run.Output.Split('\n'), l => l.TrimEnd() == RaylibAudio.NoDeviceLine);
        Assert.DoesNotContain("ALSA", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", run.Output + run.Errors, StringComparison.Ordinal);
        // Any other text on stderr also fails, not just the sound messages ruled out above.
        Assert.Equal("", run.Errors.Trim());
    }

    /// <summary>
    /// Reads the log file and not the console, so it works only after a run has ended; with no
    /// matching line it returns an empty list and the callers' Contains fails.
    /// </summary>
    private List<string> WindowLine() =>
        [.. File.ReadAllLines(Path.Combine(_data, DataFolder.LogFileName)).Where(l => l.Contains(" Window: ", StringComparison.Ordinal))];

    private bool HasDisplay()
    {
        if (WindowHost.HasDisplay(out var reason))
        {
            return true;
        }

        // The reason goes to the test output, because a test that returns early is otherwise
        // reported as a plain pass.
        output.WriteLine($"Skipped: {reason}.");
        return false;
    }
}
