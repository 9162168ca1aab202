using TorqueTrail.Platform;
using TorqueTrail.Settings;

namespace TorqueTrail.Tests.Services;

/// <summary>The services settings file shipped with the game, and what happens when it is missing or wrong.</summary>
[Collection("Engine")]
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-settings-").FullName;
    private readonly List<string> _lines = [];

    public ServiceSettingsTests() => Log.LineWritten += OnLine;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_file_reads_without_a_problem_and_holds_the_built_in_values()
    {
        var shipped = Path.Combine(RepositoryRoot(), "src", "TorqueTrail", "settings", "services.json");

        var settings = ServiceSettingsReader.Load(shipped);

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
        Assert.Contains(lines, l => l.Contains("\"adTimings.interstitialCloseSeconds\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"store.host\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"privacyPolicy\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("3 value(s) kept their built-in defaults", StringComparison.Ordinal));
    }

    private List<string> Lines()
    {
        lock (_lines)
        {
            return [.. _lines];
        }
    }

    private void OnLine(LogLevel level, string line)
    {
        if (line.StartsWith("settings: ", StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        }
    }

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
