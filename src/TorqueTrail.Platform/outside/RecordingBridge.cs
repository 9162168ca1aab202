namespace TorqueTrail.Platform;

/// <summary>
/// A system bridge for tests: it applies the same address rules as the desktop one and records what it would have
/// opened, what it refused, every share and every quit, without handing anything to the system.
/// </summary>
public sealed class RecordingBridge : ISystemBridge
{
    /// <summary>Addresses accepted, in the form they would have been opened in.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Addresses refused, as given.</summary>
    public List<string?> Refused { get; } = [];

    /// <summary>Every share: subject, title and text.</summary>
    public List<(string Subject, string Title, string Text)> Shares { get; } = [];

    /// <summary>What a share or a copy would have put on the clipboard last.</summary>
    public string? Clipboard { get; private set; }

    public int QuitRequests { get; private set; }

    public bool OpenAddress(string? address)
    {
        if (!AddressPolicy.TryAccept(address, out var accepted, out var reason))
        {
            Log.Warning($"system: not opening {AddressPolicy.ForLog(address)}: {reason}");
            Refused.Add(address);
            return false;
        }

        Opened.Add(accepted);
        return true;
    }

    public void Share(string subject, string title, string text)
    {
        Shares.Add((subject, title, text));
        Clipboard = !string.IsNullOrEmpty(text) ? text : !string.IsNullOrEmpty(subject) ? subject : title ?? "";
    }

    public bool CopyText(string text)
    {
        Clipboard = text;
        return true;
    }

    public void Quit() => QuitRequests++;
}
