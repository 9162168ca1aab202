using System.ComponentModel;
using System.Diagnostics;

namespace TorqueTrail.Platform;

/// <summary>
/// The desktop system bridge. An address that passes <see cref="AddressPolicy"/> goes to the system's opener
/// (xdg-open, open or explorer) as one argument of a process started directly, never through a shell, so nothing in
/// it can be read as a command. A share puts the text on the clipboard and shows a short message. Without a window
/// (headless) nothing is handed to the system; the log says what would have been.
/// </summary>
public sealed class DesktopBridge(OutsideOptions options) : ISystemBridge
{
    /// <summary>The text of the last share, also when no clipboard could take it (headless).</summary>
    public string? LastShared { get; private set; }

    public bool OpenAddress(string? address)
    {
        if (!AddressPolicy.TryAccept(address, out var accepted, out var reason))
        {
            Log.Warning($"system: not opening {AddressPolicy.ForLog(address)}: {reason}");
            return false;
        }

        if (!DesktopHooks.HasWindow)
        {
            Log.Info($"system: would open {AddressPolicy.ForLog(accepted)} (no window, so nothing is started)");
            return false;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(accepted);
        try
        {
            using var process = Process.Start(info);
            Log.Info($"system: opened {AddressPolicy.ForLog(accepted)} with {opener}");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"system: cannot open {AddressPolicy.ForLog(accepted)}: {opener} did not start ({e.Message})");
            return false;
        }
    }

    public void Share(string subject, string title, string text)
    {
        var message = !string.IsNullOrEmpty(text) ? text : !string.IsNullOrEmpty(subject) ? subject : title ?? "";
        LastShared = message;
        var copied = DesktopHooks.HasWindow && (DesktopHooks.ClipboardWriter?.Invoke(message) ?? false);
        Log.Info(copied ? "system: the share text is on the clipboard" : "system: share text kept (no window, so no clipboard)");
        ShareMessage.Show(options.ShareMessage, options.ShareMessageSeconds);
    }

    public bool CopyText(string text)
    {
        var copied = DesktopHooks.HasWindow && (DesktopHooks.ClipboardWriter?.Invoke(text) ?? false);
        Log.Info(copied ? "system: copied to the clipboard" : "system: nothing copied (no window, so no clipboard)");
        return copied;
    }

    public void Quit() => Application.Quit();
}
