/*
 * Runs the game as a separate process on damaged files and judges it by exit code, output and the
 * files it leaves. One test damages the scores file in a fresh data folder and uses the shared
 * GameProcess helper; the other damages the settings beside the program, so it starts a private
 * copy through Run. Both play the same short script up to the garage. The temporary folders are
 * removed in Dispose.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using TorqueTrail.Services;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Services;

/// <summary>The built game started with a damaged scores file or a damaged settings file: it says so in one line and plays on.</summary>
[Collection("Engine")]
public sealed class BrokenFilesRunTests : IDisposable
{
    /// <summary>
    /// A fresh data folder opens on the consent panel, so the script must answer it before the
    /// garage can load. The wait gives up after 8 seconds, and quit ends the process so that its
    /// exit code can be read.
    /// </summary>
    private const string ToTheGarage = """
        click ShowRelevantButton
        waitfor MainSceneManager 8
        quit
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests never share a data
    /// folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tt-broken-run-").FullName;
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_scores_file_with_a_board_name_that_is_not_UTF8_keeps_its_good_scores_and_the_game_reaches_the_garage()
    {
        var scores = Path.Combine(_data, "leaderboards.json");
        var cash = GameServices.Settings.Boards[0].Id;
        var time = GameServices.Settings.Boards[3].Id;
        // Built from bytes because 0xFF and 0xFE cannot occur in valid UTF-8 and no encoded string
        // would produce them. They sit inside the middle name, between two good boards, so the
        // reader has to get past the bad entry to keep the last score.
        byte[] original =
        [
            .. Encoding.UTF8.GetBytes($"{{\"boards\": {{\"{cash}\": 987654321, \"b"),
            0xFF, 0xFE,
            .. Encoding.UTF8.GetBytes($"d\": 5, \"{time}\": 123456789}}}}"),
        ];
        File.WriteAllBytes(scores, original);

        var run = GameProcess.Run("--headless", "--data-dir", _data, "--script", Script("garage.txt", ToTheGarage));

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        // "   at " is how a .NET stack trace line begins; finding none means the damage was
        // reported as a message and not as an exception dump.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.Single(Regex.Matches(run.Errors, "^ERROR leaderboards: dropped 1 bad entries", RegexOptions.Multiline));
        using (var saved = JsonDocument.Parse(File.ReadAllBytes(scores)))
        {
            var boards = saved.RootElement.GetProperty("boards");
            Assert.Equal(987654321L, boards.GetProperty(cash).GetInt64());
            Assert.Equal(123456789L, boards.GetProperty(time).GetInt64());
            // An equal count means the saved file has an entry for each configured board and no
            // trace of the bad one.
            Assert.Equal(GameServices.Settings.Boards.Count, boards.EnumerateObject().Count());
        }

        // The damaged file is set aside under a name with a changing ending, hence the wildcard,
        // and must match the original byte for byte so that nothing in it is lost.
        var kept = Assert.Single(Directory.GetFiles(_data, "leaderboards.json.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_settings_file_with_a_string_that_is_not_UTF8_gives_one_line_and_the_game_reaches_the_garage()
    {
        var game = CopyOfTheGame();
        var settings = Path.Combine(game, "settings", "services.json");
        var text = File.ReadAllText(settings);
        // Replace does nothing when its text is absent, so this check keeps the test from running
        // on an undamaged file.
        Assert.Contains("\"Most cash\"", text, StringComparison.Ordinal);
        File.WriteAllBytes(settings, Encoding.Latin1.GetBytes(text.Replace("\"Most cash\"", "\"Most \u00FF cash\"", StringComparison.Ordinal)));

        var run = Run(game, "--headless", "--data-dir", _data, "--script", Script("garage.txt", ToTheGarage));

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.Single(Regex.Matches(run.Errors + run.Output, "^(ERROR |WARN )?settings: ", RegexOptions.Multiline));
        Assert.Contains($"ERROR settings: {settings} is not UTF-8 text; the outside services use their built-in settings", run.Errors, StringComparison.Ordinal);
    }

    private string Script(string name, string text)
    {
        var path = Path.Combine(_data, name);
        File.WriteAllText(path, text);
        return path;
    }

    // The game reads its settings beside the program, so a damaged settings file needs a copy of the program.
    private string CopyOfTheGame()
    {
        var copy = Directory.CreateTempSubdirectory("tt-game-copy-").FullName;
        _folders.Add(copy);
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return copy;
    }

    /// <summary>
    /// Starts the given copy through dotnet and returns its exit code and both streams. A run
    /// longer than a minute is killed with its child processes and reported as a timeout.
    /// </summary>
    private static (int ExitCode, string Output, string Errors) Run(string game, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(game, "TorqueTrail.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        // Both streams are read while the process runs. Waiting first could hang, because the
        // child blocks once a redirected pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop within a minute.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
