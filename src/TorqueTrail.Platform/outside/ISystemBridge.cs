namespace TorqueTrail.Platform;

/// <summary>What the game hands to the system: web and mail addresses to open, messages to share, and quitting.</summary>
public interface ISystemBridge
{
    /// <summary>
    /// Opens <paramref name="address"/> in the system's browser or mail program. Only http, https and mailto
    /// addresses are opened; anything else is refused with one log line. Returns true when it was handed on.
    /// </summary>
    bool OpenAddress(string? address);

    /// <summary>Shares a message: on the desktop its text goes to the clipboard and a short message says so.</summary>
    void Share(string subject, string title, string text);

    /// <summary>Puts <paramref name="text"/> on the system clipboard; returns false when there is none (no window).</summary>
    bool CopyText(string text);

    /// <summary>Ends the game after the current frame (the store is flushed first).</summary>
    void Quit();
}
