using System.Runtime.InteropServices;

namespace TorqueTrail.Platform;

/// <summary>
/// Starts the game from its command line: opens the data folder, the log and the save file, registers the scenes,
/// loads the first one and runs the host until it stops, then flushes and waits for the last write.
/// </summary>
public static class GameHost
{
    /// <summary>Exit code of a bad command line or an unreadable script.</summary>
    public const int ExitBadArguments = 2;

    /// <summary>Exit code of a script whose click, expect or waitfor failed.</summary>
    public const int ExitScriptFailed = 3;

    /// <summary>Exit code when the game cannot open its window or data folder.</summary>
    public const int ExitCannotStart = 4;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(string[] args, Action<SceneRegistry> registerScenes)
    {
        var options = CommandLine.TryParse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"TorqueTrail: {error}");
            return ExitBadArguments;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            // The scene names are known before the engine exists, so a script's "scene Nope" is refused before it runs.
            var scenes = new SceneRegistry();
            registerScenes(scenes);
            script = ReadScript(scriptPath, scenes.Names, out error);
            if (script is null)
            {
                Console.Error.WriteLine($"TorqueTrail: {error}");
                return ExitBadArguments;
            }
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"TorqueTrail: cannot use the data folder {dataFolder}: {e.Message}");
            return ExitCannotStart;
        }

        Application.DataFolder = dataFolder;
        OutsideServices.Offline = options.Offline;
        Log.OpenFile(Path.Combine(dataFolder, DataFolder.LogFileName));
        try
        {
            return RunEngine(options, script, dataFolder, registerScenes);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunEngine(CommandLine options, IReadOnlyList<ScriptCommand>? commands, string dataFolder, Action<SceneRegistry> registerScenes)
    {
        var prefs = PreferenceStore.Open(Path.Combine(dataFolder, DataFolder.SaveFileName));
        using var engine = new Engine(prefs);
        registerScenes(engine.Scenes);
        if (!engine.Scenes.Contains(options.Scene))
        {
            Console.Error.WriteLine($"TorqueTrail: there is no scene \"{options.Scene}\"; scenes: {string.Join(", ", engine.Scenes.Names)}");
            return ExitBadArguments;
        }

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
        else if (new WindowHost(engine, WindowSettings.From(options)).Run(options.Seconds, script, stop.Token) is { } cannotOpen)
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
