using System.Diagnostics;

namespace TorqueTrail.Platform;

/// <summary>
/// Finds a regular and a bold TrueType face on the system for interface text: fontconfig's "sans" and "sans:bold" on
/// Linux (then a few well-known files), the fonts folder on Windows, the supplemental fonts on macOS.
/// </summary>
internal static class FontFinder
{
    private static readonly string[] _linuxRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] _linuxBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    /// <summary>The two files, either of which may be null when nothing usable was found.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify);
            return (First(Path.Combine(folder, "segoeui.ttf"), Path.Combine(folder, "arial.ttf")),
                First(Path.Combine(folder, "segoeuib.ttf"), Path.Combine(folder, "arialbd.ttf")));
        }

        if (OperatingSystem.IsMacOS())
        {
            const string folder = "/System/Library/Fonts/Supplemental";
            return (First(Path.Combine(folder, "Arial.ttf"), "/Library/Fonts/Arial.ttf"),
                First(Path.Combine(folder, "Arial Bold.ttf"), "/Library/Fonts/Arial Bold.ttf"));
        }

        return (Usable(FontConfig("sans")) ?? First(_linuxRegular), Usable(FontConfig("sans:bold")) ?? First(_linuxBold));
    }

    /// <summary>Whether raylib can read the file: a TrueType or OpenType font that exists.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? Usable(string? path) => IsUsable(path) ? path : null;

    private static string? First(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (IsUsable(path))
            {
                return path;
            }
        }

        return null;
    }

    // fc-match always names some file when fontconfig is there; without it the start fails and we fall back.
    private static string? FontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
