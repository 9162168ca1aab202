namespace TorqueTrail.Platform;

/// <summary>
/// What the outside services need from the window layer, filled in by it: whether a window is open, and putting text
/// on the system clipboard (which needs the window). Without a window (headless runs, tests) nothing is handed to
/// the system: no browser starts and the clipboard is left alone.
/// </summary>
internal static class DesktopHooks
{
    /// <summary>True while a window is open.</summary>
    public static Func<bool>? WindowOpen { get; set; }

    /// <summary>Puts text on the clipboard; returns false when it could not.</summary>
    public static Func<string, bool>? ClipboardWriter { get; set; }

    public static bool HasWindow => WindowOpen?.Invoke() ?? false;
}
