using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>
/// A fresh folder for one test, deleted afterwards, plus the log lines that mention it. Other tests log
/// at the same time, so lines are picked by this folder's path rather than by time.
/// </summary>
internal sealed class PrefsTestFolder : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];

    public PrefsTestFolder()
    {
        FolderPath = Path.Combine(Path.GetTempPath(), "torquetrail-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FolderPath);
        FilePath = Path.Combine(FolderPath, "prefs.json");
        Log.LineWritten += OnLine;
    }

    public string FolderPath { get; }

    /// <summary>The store's file inside the folder.</summary>
    public string FilePath { get; }

    /// <summary>The one temporary file name that earlier versions used for every write.</summary>
    public string LegacyTempFilePath => FilePath + ".tmp";

    /// <summary>Temporary files of the store's file left in the folder.</summary>
    public string[] TempFiles() =>
        Directory.GetFiles(FolderPath, "prefs.json.tmp*").Order(StringComparer.Ordinal).ToArray();

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_lines)
        {
            return _lines.Where(l => l.Level == level).Select(l => l.Line).ToList();
        }
    }

    /// <summary>Files the loader set aside next to the store's file.</summary>
    public string[] AsideFiles() =>
        Directory.GetFiles(FolderPath, "prefs.json.corrupt-*").Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        try
        {
            Directory.Delete(FolderPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void OnLine(LogLevel level, string line)
    {
        if (!line.Contains(FolderPath, StringComparison.Ordinal))
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add((level, line));
        }
    }
}
