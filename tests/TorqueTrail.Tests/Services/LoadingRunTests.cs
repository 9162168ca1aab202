/*
 * Starts the built game through GameProcess with a real command line and checks its exit code, its
 * printed lines and the files in the data folder. The first test runs the game twice on one
 * folder, so what the first run stored decides how the second begins. The other test runs it once
 * with --offline.
 */
using System.Text.RegularExpressions;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>The built game started from its command line, through the loading scene, as a player would.</summary>
[Collection("Engine")]
public sealed class LoadingRunTests : IDisposable
{
    /// <summary>
    /// One folder per test, passed to each run as --data-dir; it carries the preferences from one
    /// process to the next.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tt-loading-run-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Quitting_on_the_consent_panel_keeps_the_default_choice_and_the_next_start_goes_straight_to_loading()
    {
        // The run ends by itself after 2 seconds with nothing clicked, which stands for a player
        // who quits on the panel.
        var first = GameProcess.Run("--headless", "--seconds", "2", "--data-dir", _data);
        Assert.True(first.ExitCode == 0, first.Errors);
        // The block closes the store before the second game process opens the same prefs.json.
        using (var store = PreferenceStore.Open(Path.Combine(_data, "prefs.json")))
        {
            Assert.Equal(1, store.GetInt("OneTime"));
            Assert.Equal("ShowRelevant", store.GetString("Gdpr"));
            Assert.False(store.HasKey("ConsentChosen"));
        }

        var script = Path.Combine(_data, "second.txt");
        File.WriteAllText(script, """
            expect inactive GdprPanel
            waitfor MainSceneManager 5
            waitfor InterstitialCloseButton 5
            click InterstitialCloseButton
            expect inactive InterstitialAd
            quit
            """);
        var second = GameProcess.Run("--headless", "--data-dir", _data, "--script", script);
        Assert.True(second.ExitCode == 0, second.Errors + second.Output);
        // The anchors with Multiline count whole lines only, so the five matches are five separate
        // reports, one for each statistic.
        Assert.Equal(5, Regex.Count(second.Output, "^Reported score successfully$", RegexOptions.Multiline));
        Assert.True(File.Exists(Path.Combine(_data, "leaderboards.json")));
    }

    [Fact]
    public void Offline_the_services_fail_with_log_lines_only_and_the_player_reaches_the_garage()
    {
        var script = Path.Combine(_data, "offline.txt");
        File.WriteAllText(script, """
            click ShowRelevantButton
            waitfor MainSceneManager 5
            wait 1
            expect inactive InterstitialAd
            expect pref Gdpr "ShowRelevant"
            expect pref ConsentChosen 1
            quit
            """);

        var run = GameProcess.Run("--headless", "--offline", "--data-dir", _data, "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        // Each of the five reports fails with its own line. The exit code of 0 above already shows
        // that the script reached the garage and that no interstitial appeared.
        Assert.Equal(5, Regex.Count(run.Output, "^NotSignedIn$", RegexOptions.Multiline));
        Assert.DoesNotContain("Reported score successfully", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }
}
