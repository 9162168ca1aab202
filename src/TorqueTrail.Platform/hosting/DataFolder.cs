namespace TorqueTrail.Platform;

/// <summary>Where the save file and the log live: the per-user data folder of the system, or a folder given on the command line.</summary>
public static class DataFolder
{
    public const string SaveFileName = "prefs.json";
    public const string LogFileName = "torquetrail.log";

    /// <summary>The folder to use (not yet created): <paramref name="overrideDir"/> made absolute, or the system's.</summary>
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData), "TorqueTrail");
        }

        var home = Special(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "TorqueTrail");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the standard, and would put the save wherever the game was started.
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "torquetrail");
    }

    // Without DoNotVerify, .NET returns "" on Unix for a folder that does not exist yet.
    private static string Special(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
