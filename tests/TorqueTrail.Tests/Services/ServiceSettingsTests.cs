/*
 * Checks how the services settings are loaded from the shipped file, from altered copies of it,
 * and from missing or unreadable files. A file that cannot be used as a whole gives the built-in
 * settings, while a single wrong value costs only that value; both are reported in the log. Each
 * test collects the "settings: " lines from the shared log between construction and Dispose, and
 * reads them as a copy. Altered copies are made by replacing exact text, so they depend on the
 * spelling and spacing of the shipped JSON: a replacement that finds nothing changes nothing.
 */
using System.Text;
using TorqueTrail.Platform;
using TorqueTrail.Settings;

namespace TorqueTrail.Tests.Services;

/// <summary>The services settings file shipped with the game, and what happens when it is missing or wrong.</summary>
[Collection("Engine")]
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-settings-").FullName;
    /// <summary>
    /// Reached only under a lock on the list itself, so a line logged from another thread cannot
    /// disturb a reader.
    /// </summary>
    private readonly List<string> _lines = [];

    public ServiceSettingsTests() => Log.LineWritten += OnLine;

    public void Dispose()
    {
        // The event is static and would keep this instance alive and listening after its test.
        // Unhooking comes first, so it happens even if deleting the folder throws.
        Log.LineWritten -= OnLine;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_file_reads_without_a_problem_and_holds_the_built_in_values()
    {
        var shipped = Path.Combine(RepositoryRoot(), "src", "TorqueTrail", "settings", "services.json");

        var settings = ServiceSettingsReader.Load(shipped);

        // The boards are compared item by item, since equality of two settings objects may not
        // look inside a list. The next check swaps in the built-in boards, so it judges only the
        // other values.
        Assert.Equal(new ServiceSettings().Boards, settings.Boards);
        Assert.Equal(new ServiceSettings(), settings with { Boards = new ServiceSettings().Boards });
        Assert.Contains($"settings: read {shipped}", Lines());
        Assert.Equal("https://torquetrail.example/store/apps/details?id=", settings.DetailsPageAddress);
    }

    [Theory]
    [InlineData(null, "there is no")]
    [InlineData("{ \"leaderboards\": ", "is not valid JSON")]
    [InlineData("[]", "does not hold an object")]
    public void A_missing_or_broken_file_gives_the_built_in_settings_and_one_line(string? content, string said)
    {
        var path = Path.Combine(_folder, "services.json");
        // A null row stands for a missing file: the path is passed on, but nothing is written
        // there.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var settings = ServiceSettingsReader.Load(path);

        Assert.Equal(new ServiceSettings(), settings);
        Assert.Single(Lines(), l => l.StartsWith("settings: ", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_wrong_value_keeps_its_default_with_a_line_naming_it_and_the_rest_is_read()
    {
        var shipped = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "TorqueTrail", "settings", "services.json"));
        var path = Path.Combine(_folder, "services.json");
        // Three edits are wrong: text where a number belongs, a host with a path and a question
        // mark, and a file address for the privacy page. The fourth, "Top", is valid and differs
        // from the shipped "Bottom", so it shows that the rest is still read.
        File.WriteAllText(path, shipped
            .Replace("\"interstitialCloseSeconds\": 3", "\"interstitialCloseSeconds\": \"soon\"", StringComparison.Ordinal)
            .Replace("\"host\": \"torquetrail.example\"", "\"host\": \"evil.example/x?\"", StringComparison.Ordinal)
            .Replace("\"position\": \"Bottom\"", "\"position\": \"Top\"", StringComparison.Ordinal)
            .Replace("\"privacyPolicy\": \"https://torquetrail.example/privacy\"", "\"privacyPolicy\": \"file:///etc/passwd\"", StringComparison.Ordinal));

        var settings = ServiceSettingsReader.Load(path);

        var defaults = new ServiceSettings();
        Assert.Equal(defaults.InterstitialCloseSeconds, settings.InterstitialCloseSeconds);
        Assert.Equal(defaults.StoreHost, settings.StoreHost);
        Assert.Equal(defaults.PrivacyPolicy, settings.PrivacyPolicy);
        Assert.Equal(TorqueTrail.Services.BannerAt.Top, settings.BannerPosition);
        var lines = Lines();
        // Values are named by their dotted path from the root of the JSON, as in
        // adTimings.interstitialCloseSeconds.
        Assert.Contains(lines, l => l.Contains("\"adTimings.interstitialCloseSeconds\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"store.host\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"privacyPolicy\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("3 value(s) kept their built-in defaults", StringComparison.Ordinal));
    }

    // Written byte for byte (Latin-1): '\u00FF' and a lone '\u00C3' are bytes that are never valid UTF-8.
    [Theory]
    [InlineData("\"Most cash\"", "\"Most \u00FF cash\"")]
    [InlineData("\"Most cash\"", "\"Most cash\u00C3\"")]
    [InlineData("\"rewardedVideo\"", "\"rewarded\u00E9Video\"")]
    public void A_file_with_bytes_that_are_not_UTF8_gives_the_built_in_settings_and_one_line(string from, string to)
    {
        var shipped = File.ReadAllText(ShippedPath());
        // Guards the replacement below: if the text were absent, the file would stay valid and the
        // case would test nothing.
        Assert.Contains(from, shipped, StringComparison.Ordinal);
        var path = Path.Combine(_folder, "services.json");
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(shipped.Replace(from, to, StringComparison.Ordinal)));

        var settings = ServiceSettingsReader.Load(path);

        Assert.Equal(new ServiceSettings().Boards, settings.Boards);
        Assert.Equal(new ServiceSettings(), settings with { Boards = new ServiceSettings().Boards });
        // Compares the whole list, so no other settings line may appear, not even one saying the
        // file was read.
        Assert.Equal([$"settings: {path} is not UTF-8 text; the outside services use their built-in settings"], Lines());
    }

    [Fact]
    public void A_byte_order_mark_is_read_past_and_an_escaped_lone_surrogate_is_one_wrong_value()
    {
        // The escape is written as six ASCII characters, so the file is valid UTF-8. The fault
        // shows only when the string is unescaped, which is why it costs one title and not the
        // whole file.
        var shipped = File.ReadAllText(ShippedPath())
            .Replace("\"title\": \"Most cash\"", "\"title\": \"Most \\ud800 cash\"", StringComparison.Ordinal)
            .Replace("\"position\": \"Bottom\"", "\"position\": \"Top\"", StringComparison.Ordinal);
        var path = Path.Combine(_folder, "services.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(shipped)]);

        var settings = ServiceSettingsReader.Load(path);

        // Only the title was damaged, and the first board must equal the built-in one.
        Assert.Equal(new ServiceSettings().Boards[0], settings.Boards[0]);
        Assert.Equal(TorqueTrail.Services.BannerAt.Top, settings.BannerPosition);
        var lines = Lines();
        Assert.Contains(lines, l => l.Contains("\"leaderboards.mostCash.title\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("1 value(s) kept their built-in defaults", StringComparison.Ordinal));
    }

    private static string ShippedPath() => Path.Combine(RepositoryRoot(), "src", "TorqueTrail", "settings", "services.json");

    /// <summary>
    /// Returns a copy, so assertions can walk through it while logging goes on.
    /// </summary>
    private List<string> Lines()
    {
        lock (_lines)
        {
            return [.. _lines];
        }
    }

    private void OnLine(LogLevel level, string line)
    {
        // The log is shared with the rest of the program, so other lines are left out to keep
        // exact counts meaningful.
        if (line.StartsWith("settings: ", StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, so the depth of
    /// the build output does not matter. Above the drive's root Parent is null, which ends the loop
    /// and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TorqueTrail.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (TorqueTrail.slnx) was not found above the test folder.");
    }
}
