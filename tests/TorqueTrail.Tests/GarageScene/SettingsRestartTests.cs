/*
 * Drives the built game in separate processes through scripts and checks what one process leaves
 * for the next. Each test keeps a single data folder for its runs, so their order matters: the
 * first run stores the choices that later ones read. Checks written inside a script reach the test
 * only through the exit code, which has to be 0.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.GarageScene;

/// <summary>The built game, started twice on one data folder: what the settings panel changed is there at the next start.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-settings-restart-").FullName;

    /// <summary>
    /// A child of the temporary folder, so scripts and the screenshot lie beside the game's data
    /// and not in it. Nothing here creates it, so the first run meets a missing folder.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void From_a_first_start_the_consent_choice_the_quality_and_full_screen_chosen_in_settings_are_kept()
    {
        // Consent is first given as ShowRelevant and then changed to ShowIrrelevant, so the later
        // check cannot pass on the first answer alone.
        Run("first", """
            waitfor GdprPanel/gdprinstructionsholder
            click ShowRelevantButton
            waitfor InterstitialCloseButton 15
            click InterstitialCloseButton
            waitfor MainMenuPanel 5
            click MainMenuPanel/TopBar/SettingsButton
            wait 0.3
            click SettingsPanel/ServicesRow/PrivacyPolicyButton
            wait 0.2
            click PrivacyPanel/ShowIrrelevantButton
            wait 0.3
            click SettingsPanel/GraphicsRow/HighGraphicsButton
            click SettingsPanel/ScreenRow/FullScreenButton
            quit
            """);

        // The second start goes through the loading scene as every later start does: no consent panel this time.
        const string Reopen = """
            expect inactive GdprPanel
            waitfor InterstitialCloseButton 15
            click InterstitialCloseButton
            waitfor MainMenuPanel 5
            click MainMenuPanel/TopBar/SettingsButton
            wait 0.3
            expect pref Gdpr ShowIrrelevant
            expect pref QualityLevel 2
            expect text SettingsPanel/ServicesRow/ConsentText "Ads: not personalised"
            expect active SettingsPanel/GraphicsRow/HighGraphicsGlow
            expect inactive SettingsPanel/GraphicsRow/MediumGraphicsGlow
            """;
        Run("second", Reopen + "\nexpect active SettingsPanel/ScreenRow/FullScreenGlow\nquit\n");
        // A width on the command line shows the windowed highlight for this run, while the stored
        // FullScreen value stays 1.
        Run("sized", Reopen + "\nexpect active SettingsPanel/ScreenRow/WindowedGlow\nexpect pref FullScreen 1\nquit\n", "--width", "1280");
    }

    [WindowTheory]
    [InlineData(new string[0], 1920, 1080)]
    [InlineData(new[] { "--width", "1280", "--height", "720" }, 1280, 720)]
    public void A_stored_full_screen_choice_opens_the_window_over_the_whole_screen_unless_a_size_is_asked_for(string[] size, int width, int height)
    {
        // This headless run only stores the full-screen choice; the run below reads it from the
        // same folder.
        Run("choose", "click MainMenuPanel/TopBar/SettingsButton\nwait 0.3\nclick SettingsPanel/ScreenRow/FullScreenButton\nquit\n", "--scene", "MainMenu");
        var shot = Path.Combine(_folder, "shot.png");
        var script = Path.Combine(_folder, "shot.txt");
        File.WriteAllText(script, $"wait 0.5\nscreenshot \"{shot}\"\nquit\n");

        // Started directly because Run adds --headless, and this case needs a real window. An
        // empty size array adds no arguments, so 1920 by 1080 is expected only on a screen of that
        // size.
        var run = GameProcess.Run(["--data-dir", Data, "--scene", "MainMenu", "--script", script, .. size]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = WindowScreenshots.Read(shot);
        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// Names the script file and the failure message after the run, so a failed start can be told
    /// from the others.
    /// </summary>
    private void Run(string name, string text, params string[] more)
    {
        var script = Path.Combine(_folder, name + ".txt");
        File.WriteAllText(script, text);
        var run = GameProcess.Run(["--headless", "--data-dir", Data, "--script", script, .. more]);
        Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
    }
}
