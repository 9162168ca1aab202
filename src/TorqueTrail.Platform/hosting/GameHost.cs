using System.Runtime.InteropServices;

namespace TorqueTrail.Platform;

/// <summary>
/// Starts the game from its command line: checks every argument, takes the data folder, opens the log and the save
/// file, registers the scenes, loads the first one and runs the host until it stops, then flushes and waits for the
/// last write. Nothing on disk is touched until the arguments are known to be good and the folder is ours.
/// </summary>
public static class GameHost
{
    /// <summary>Exit code of a bad command line or an unreadable script.</summary>
    public const int ExitBadArguments = 2;

    /// <summary>Exit code of a script whose click, expect or waitfor failed.</summary>
    public const int ExitScriptFailed = 3;

    /// <summary>Exit code when the game cannot open its window, or its data folder cannot be created or written.</summary>
    public const int ExitCannotStart = 4;

    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int ExitFolderInUse = 5;

    /// <summary>
    /// Runs the game; returns the process exit code. <paramref name="startQuality"/> reads the graphics quality level
    /// (0..2) from the opened store before the window opens, so the level's anti-aliasing applies from the first
    /// frame; a value outside 0..2 leaves the default level. <paramref name="startFullScreen"/> reads the player's stored
    /// full-screen choice the same way; --fullscreen, --width or --height on the command line win for their run.
    /// </summary>
    public static int Run(
        string[] args, Action<SceneRegistry> registerScenes, Func<PreferenceStore, int>? startQuality = null, Func<PreferenceStore, bool>? startFullScreen = null)
    {
        ArgumentNullException.ThrowIfNull(registerScenes);
        var options = CommandLine.TryParse(args, out var error);
        if (options is null)
        {
            return Refuse(error, ExitBadArguments);
        }

        // The scene names are known before any file is touched: a wrong --scene must leave the folder as it was.
        var scenes = new SceneRegistry();
        registerScenes(scenes);
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.HelpText(scenes.Names));
            return 0;
        }

        if (!scenes.Contains(options.Scene))
        {
            return Refuse($"there is no scene \"{options.Scene}\"; scenes: {string.Join(", ", scenes.Names)}", ExitBadArguments);
        }

        // The scene names are known before the engine exists, so a script's "scene Nope" is refused before it runs.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath && (script = ReadScript(scriptPath, scenes.Names, out error)) is null)
        {
            return Refuse(error, ExitBadArguments);
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot use the data folder {dataFolder}: {e.Message}", ExitCannotStart);
        }

        // Before the log is rotated or the store opened: a second copy leaves the first copy's files alone.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var outcome, out var reason);
        if (folderLock is null)
        {
            return Refuse(reason, outcome == DataFolderLock.Outcome.HeldByAnother ? ExitFolderInUse : ExitCannotStart);
        }

        Application.DataFolder = dataFolder;
        OutsideServices.Offline = options.Offline;
        Application.Autopilot = options.Autopilot;
        Log.Verbose = options.Verbose;
        Log.OpenFile(Path.Combine(dataFolder, DataFolder.LogFileName));
        try
        {
            return RunEngine(options, script, dataFolder, registerScenes, startQuality, startFullScreen);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunEngine(
        CommandLine options,
        IReadOnlyList<ScriptCommand>? commands,
        string dataFolder,
        Action<SceneRegistry> registerScenes,
        Func<PreferenceStore, int>? startQuality,
        Func<PreferenceStore, bool>? startFullScreen)
    {
        var prefs = PreferenceStore.Open(Path.Combine(dataFolder, DataFolder.SaveFileName));
        using var engine = new Engine(prefs);
        registerScenes(engine.Scenes);
        if (startQuality?.Invoke(prefs) is >= QualitySettings.Low and <= QualitySettings.High and var quality)
        {
            QualitySettings.Level = quality;
        }

        // Read before the window opens, which is when the window settings take the anti-aliasing of the level too.
        var window = WindowSettings.From(options, startFullScreen?.Invoke(prefs) ?? false);
        // A headless run has no window to switch, but the game still sees the screen it would have opened.
        Screen.FullScreen = window.Fullscreen;

        // raylib ends the whole process when it finds no display, so look before anything opens.
        if (!options.Headless && !WindowHost.HasDisplay(out var noDisplay))
        {
            Log.Error(noDisplay);
            return ExitCannotStart;
        }

        Log.Info($"TorqueTrail starts in \"{options.Scene}\"; data folder {dataFolder}");
        var script = commands is null ? null : new ScriptRunner(engine, commands);
        using var stop = new CancellationTokenSource();
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        void OnSignal(PosixSignalContext context)
        {
            // Stop between frames, so the last flush below runs on the main thread.
            context.Cancel = true;
            stop.Cancel();
        }

        engine.LoadSceneNow(options.Scene);
        if (options.Headless)
        {
            new HeadlessHost(engine).Run(options.Seconds, script, stop.Token);
        }
        else if (RunWindow(engine, window, options, script, stop.Token) is { } cannotOpen)
        {
            // The log echoes errors to the console: one line there and in the log file.
            Log.Error(cannotOpen);
            return ExitCannotStart;
        }

        if (script?.Context.Failure is { } failure)
        {
            // One line: the log echoes errors to the console and keeps them in the log file.
            Log.Error(failure);
            return ExitScriptFailed;
        }

        return 0;
    }

    private static string? RunWindow(Engine engine, WindowSettings settings, CommandLine options, ScriptRunner? script, CancellationToken stop)
    {
        var window = new WindowHost(engine, settings);
        var cannotOpen = window.Run(options.Seconds, script, stop);
        if (cannotOpen is null && options.Uncapped && window.Time > 0)
        {
            // The point of --uncapped: the real frame rate, said once at the end.
            Log.Info($"Uncapped: {window.Frames} frames in {window.Time:0.0} s, {window.Frames / window.Time:0.0} frames a second");
        }

        return cannotOpen;
    }

    private static int Refuse(string line, int exitCode)
    {
        Console.Error.WriteLine($"TorqueTrail: {line}");
        return exitCode;
    }

    private static IReadOnlyList<ScriptCommand>? ReadScript(string path, IEnumerable<string> sceneNames, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the script {path}: {e.Message}";
            return null;
        }

        var commands = Script.TryParse(text, out var reason, sceneNames);
        error = commands is null ? $"script {path} {reason}" : "";
        return commands;
    }
}
