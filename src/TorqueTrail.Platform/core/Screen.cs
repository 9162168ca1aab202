namespace TorqueTrail.Platform;

/// <summary>The display the game draws on.</summary>
public static class Screen
{
    private static bool _fullScreenWithoutWindow;

    /// <summary>Asks the system not to blank the screen or sleep while the game runs.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>
    /// Whether the game fills its monitor (borderless full screen) rather than sitting in a window. Setting it
    /// switches the open window at once, as F11 does. Without a window (headless runs, tests) the value is only kept,
    /// so the game reads back what it asked for, and what the host opened with.
    /// </summary>
    public static bool FullScreen
    {
        get => FullScreenReader?.Invoke() ?? _fullScreenWithoutWindow;
        set
        {
            if (FullScreenWriter is { } write)
            {
                write(value);
            }
            else
            {
                _fullScreenWithoutWindow = value;
            }
        }
    }

    /// <summary>The open window's full-screen state, set by the window layer while a window is open.</summary>
    internal static Func<bool>? FullScreenReader { get; set; }

    /// <summary>Switches the open window in or out of full screen, set by the window layer while a window is open.</summary>
    internal static Action<bool>? FullScreenWriter { get; set; }
}
