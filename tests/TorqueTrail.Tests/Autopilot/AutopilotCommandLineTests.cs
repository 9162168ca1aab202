/*
 * Runs the built game as a separate process through GameProcess.Run and judges it from outside, by
 * its exit code, its printed text and the preferences file it leaves behind.
 */
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Autopilot;

/// <summary>--autopilot through the built game, as a player starts it.</summary>
public sealed class AutopilotCommandLineTests
{
    [Fact]
    public void The_built_game_with_autopilot_rides_level_one_to_its_finish_and_stores_no_best_time()
    {
        var dir = Directory.CreateTempSubdirectory("tt-autopilot-").FullName;
        try
        {
            var script = Path.Combine(dir, "watch.txt");
            File.WriteAllText(script, """
                waitfor LevelCompletePanel 90
                expect text LevelCompletePanel/Card/RewardCounter/CashEarnedText "0"
                expect inactive LevelCompletePanel/Card/NewBest
                dump result.json
                quit
                """);
            // The data directory lies in the temporary folder, so the run starts with its own
            // store and the file can be read once the process has ended.
            var (code, output, errors) = GameProcess.Run(
                "--headless", "--autopilot", "--scene", "GamePlay", "--data-dir", Path.Combine(dir, "data"), "--script", script);
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            Assert.Contains("The autopilot rides level 1.", output, StringComparison.Ordinal);
            // The text stops after the minutes, so the exact time is free but the ride must end in
            // under one minute.
            Assert.Contains("The autopilot ended level 1 after 0:", output, StringComparison.Ordinal);
            var saved = File.ReadAllText(Path.Combine(dir, "data", "prefs.json"));
            // Reading prefs.json throws if the game never wrote it, so these absent keys are
            // looked for in a store that was really saved.
            Assert.DoesNotContain(BestTimes.Key(1), saved, StringComparison.Ordinal);
            Assert.DoesNotContain("Level1EarnedStars", saved, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_autopilot_option()
    {
        var (code, output, _) = GameProcess.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--autopilot", output, StringComparison.Ordinal);
    }
}
