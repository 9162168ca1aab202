using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Hands the open window's borderless full screen to <see cref="Screen.FullScreen"/> while the window lives.</summary>
internal static class WindowFullScreen
{
    public static void Install()
    {
        Screen.FullScreenReader = IsOn;
        Screen.FullScreenWriter = Set;
    }

    /// <summary>Leaves the last state behind for the game to read once the window has closed.</summary>
    public static void Uninstall()
    {
        var last = IsOn();
        Screen.FullScreenReader = null;
        Screen.FullScreenWriter = null;
        Screen.FullScreen = last;
    }

    private static bool IsOn() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // raylib only offers a toggle, so asking for the state the window is already in must do nothing.
    private static void Set(bool on)
    {
        if (on != IsOn())
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
