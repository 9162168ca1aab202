namespace TorqueTrail.Platform;

/// <summary>The running game as a whole: quitting, and where its files live.</summary>
public static class Application
{
    /// <summary>Folder of the save file and the log, set by the host.</summary>
    public static string DataFolder { get; internal set; } = "";

    /// <summary>The game was started with --autopilot: the autopilot rides the selected level. Set by the host.</summary>
    public static bool Autopilot { get; internal set; }

    /// <summary>Ends the game after the current frame; the host flushes the store and waits for the write.</summary>
    public static void Quit() => Engine.Running.QuitRequested = true;
}
