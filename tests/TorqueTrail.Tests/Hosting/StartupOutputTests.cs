/*
 * Runs the built game as a separate process and inspects its output, its exit code and the log
 * file in a temporary data folder. The first test compares console and log for the same run, once
 * with --verbose and once without. The help test compares the printed text with the scene registry
 * and the GameHost exit codes. The disk test limits how large a file the process may write and
 * checks that the game still finishes. Lines turns captured output into a list that can be matched
 * line by line.
 */
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Hosting;

/// <summary>What the built game prints as it starts: a few lines for the player, the chatter in the log file.</summary>
[Collection("Engine")]
public sealed class StartupOutputTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// These are matched as whole lines, so each entry must equal the full message the game writes.
    /// </summary>
    private static readonly string[] _chatter = ["Awake Called", "Start Called", "set", "Flag1locked", "Led1locked", "LevelsLocked"];

    private readonly string _data = Directory.CreateTempSubdirectory("tt-startup-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Diagnostic_lines_reach_the_console_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        string[] args = ["--headless", "--seconds", "2", "--data-dir", _data];
        var run = GameProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(run.ExitCode == 0, run.Errors);
        var console = Lines(run.Output);
        // The slice drops the 13 characters in front of each message so that log lines compare
        // equal to console lines; a shorter line would throw.
        var log = File.ReadAllLines(Path.Combine(_data, DataFolder.LogFileName)).Select(l => l[13..]).ToList();
        foreach (var line in _chatter)
        {
            Assert.Contains(line, log);
            // One assertion covers both cases: the line must be on the console with --verbose and
            // absent without it.
            Assert.Equal(verbose, console.Contains(line));
        }

        // The exact count must match in both places, so lines that were dropped or repeated on the
        // way are noticed too.
        Assert.Equal(40, log.Count(l => l == "LevelsLocked"));
        Assert.Equal(verbose ? 40 : 0, console.Count(l => l == "LevelsLocked"));
        // The lines a player may want stay on the console either way.
        Assert.Contains(console, l => l.StartsWith("TorqueTrail starts in \"Loading\"", StringComparison.Ordinal));
        if (!verbose)
        {
            // Bounds a quiet start from both sides: it must say something, but not flood the
            // player.
            Assert.InRange(console.Count, 3, 15);
        }
    }

    [Fact]
    public void Help_lists_every_scene_and_every_exit_code()
    {
        var run = GameProcess.Run("--help");

        Assert.Equal(0, run.ExitCode);
        // The expected names come from the game's own registration, so a newly registered scene
        // must also appear in the help text.
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var sceneLine = Assert.Single(Lines(run.Output), l => l.StartsWith("Scenes: ", StringComparison.Ordinal));
        // Both sides are sorted, so the help may list the scenes in any order.
        Assert.Equal(scenes.Names.Order(StringComparer.Ordinal), sceneLine["Scenes: ".Length..].Split(", ").Order(StringComparer.Ordinal));
        foreach (var code in new[] { 0, GameHost.ExitBadArguments, GameHost.ExitScriptFailed, GameHost.ExitCannotStart, GameHost.ExitFolderInUse })
        {
            // The two spaces after the number keep code 2 from matching a line that starts with
            // 20.
            Assert.Contains(Lines(run.Output), l => l.TrimStart().StartsWith($"{code}  ", StringComparison.Ordinal));
        }

        Assert.Contains("--verbose", run.Output, StringComparison.Ordinal);
        Assert.Contains("--uncapped", run.Output, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_data));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_full_disk_costs_one_line_and_the_game_plays_on(int blocks)
    {
        if (OperatingSystem.IsWindows())
        {
            output.WriteLine("Skipped: the file size limit that stands in for a full disk is a Unix shell's.");
            return;
        }

        // 0 blocks: the log takes no line at all; 4 blocks (2 KiB): it fills up during the first seconds.
        var run = GameProcess.RunWithFileSizeLimit(blocks, "--headless", "--seconds", "3", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Unhandled", run.Errors, StringComparison.Ordinal);
        var lost = Assert.Single(Lines(run.Errors), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains(DataFolder.LogFileName, lost, StringComparison.Ordinal);
        // This line on standard output shows that the game went on running without its log.
        Assert.Contains("leaderboards: signed in", run.Output, StringComparison.Ordinal);
        // The limit counts blocks of 512 bytes: 4 blocks allow 2048 bytes, and 0 blocks allow
        // none.
        Assert.True(new FileInfo(Path.Combine(_data, DataFolder.LogFileName)).Length <= blocks * 512);
    }

    /// <summary>
    /// Trimming the carriage return makes Windows output compare equal to Unix output.
    /// </summary>
    private static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'))];
}
