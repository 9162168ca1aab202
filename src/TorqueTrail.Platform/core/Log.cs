namespace TorqueTrail.Platform;

/// <summary>
/// Severity of a log line. <see cref="Debug"/> is diagnostic chatter (log file always, console only when
/// <see cref="Log.Verbose"/>); <see cref="Info"/> is what a player may want to read; a few failures are <see cref="Error"/>.
/// </summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: plain text lines to the console and, once a host opens one, to a log file in the data folder.
/// Safe to call from any thread; lines keep the order in which they were written. Writing a line never throws: a
/// log file that stops taking lines (a full disk) is dropped with one line on the console, and the game plays on.
/// </summary>
public static partial class Log
{
    private static readonly Lock _gate = new();
    private static TextWriter? _file;
    private static int _errorCount;

    /// <summary>Raised for every line, after it has been written; tests listen here.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>When false, lines go only to the file and the listeners (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>When true, <see cref="LogLevel.Debug"/> lines go to the console too (the command line's --verbose).</summary>
    public static bool Verbose { get; set; }

    /// <summary>Errors written since start-up.</summary>
    public static int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>Path of the open log file, or null while lines go to the console only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>A diagnostic line: kept in the log file, shown on the console only with <see cref="Verbose"/>.</summary>
    public static void Debug(string line) => Write(LogLevel.Debug, line);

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
        string? fileLost;
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                _errorCount++;
            }

            if (EchoToConsole && (level != LogLevel.Debug || Verbose))
            {
                ToConsole(level, text);
            }

            fileLost = WriteToFileLocked(DateTime.Now.ToString("HH:mm:ss.fff ") + text);
        }

        LineWritten?.Invoke(level, line);
        if (fileLost is not null)
        {
            LineWritten?.Invoke(LogLevel.Error, fileLost);
        }
    }

    // Info and debug lines go to standard output, warnings and errors to standard error. A console that is gone
    // (a closed pipe) is no reason to stop the game either.
    private static void ToConsole(LogLevel level, string text)
    {
        try
        {
            var console = level is LogLevel.Debug or LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }
}
