namespace TorqueTrail.Platform;

/// <summary>Severity of a log line. Diagnostic lines are <see cref="Info"/>; a few failures are <see cref="Error"/>.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: plain text lines to the console and, once a host opens one, to a log file in the data folder.
/// Safe to call from any thread; lines keep the order in which they were written.
/// </summary>
public static class Log
{
    private static readonly Lock _gate = new();
    private static StreamWriter? _file;
    private static int _errorCount;

    /// <summary>Raised for every line, after it has been written; tests listen here.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, lines go only to the file and the listeners (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Errors written since start-up.</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>Path of the open log file, or null while lines go to the console only.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var text = level switch
        {
            LogLevel.Error => "ERROR " + line,
            LogLevel.Warning => "WARN " + line,
            _ => line,
        };
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                _errorCount++;
            }

            if (EchoToConsole)
            {
                if (level == LogLevel.Info)
                {
                    Console.Out.WriteLine(text);
                }
                else
                {
                    Console.Error.WriteLine(text);
                }
            }

            _file?.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ") + text);
        }

        LineWritten?.Invoke(level, line);
    }

    /// <summary>Starts writing to <paramref name="path"/>, keeping the previous run's file as ".old".</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFileLocked();
            try
            {
                if (File.Exists(path))
                {
                    File.Move(path, path + ".old", overwrite: true);
                }

                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
                {
                    AutoFlush = true,
                };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine($"ERROR cannot open the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            CloseFileLocked();
        }
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
        FilePath = null;
    }
}
