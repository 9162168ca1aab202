using System.Diagnostics;

namespace TorqueTrail.Tests.Support;

/// <summary>Starts the built game as a separate process, the way a player's command line does.</summary>
public static class GameProcess
{
    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "TorqueTrail.dll");

    public static Process Start(params string[] args) => Start(Info("dotnet", [GamePath, .. args]));

    /// <summary>Runs the game to its end; returns the exit code and what it printed.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Finish(Start(args));

    /// <summary>
    /// Runs the game with its files limited to <paramref name="blocks"/> blocks of 512 bytes (ulimit -f, Unix only):
    /// every write past the limit fails, as on a full disk. Output goes through pipes, which the limit spares.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunWithFileSizeLimit(int blocks, params string[] args)
    {
        // SIGXFSZ ignored, so a write past the limit fails instead of killing the process; the runtime's
        // write-xor-execute maps its code through a file, which the limit would refuse.
        var info = Info("sh", ["-c", $"trap '' XFSZ; ulimit -f {blocks}; exec \"$0\" \"$@\"", "dotnet", GamePath, .. args]);
        info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        return Finish(Start(info));
    }

    private static ProcessStartInfo Info(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    private static Process Start(ProcessStartInfo info) =>
        Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");

    private static (int ExitCode, string Output, string Errors) Finish(Process started)
    {
        using var process = started;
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
