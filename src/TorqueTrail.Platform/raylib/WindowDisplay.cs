using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TorqueTrail.Platform;

/// <summary>
/// A connection of our own to the X display, made before raylib opens its window and held until the window is gone.
/// raylib's GLFW build talks X11 only and ends the whole process when the display is gone or refuses it, so it is
/// tried here first. Holding the connection also keeps a virtual display (Xvfb) from resetting, as it does when its
/// last client leaves, in the moment between our check and raylib's own connection.
/// </summary>
internal sealed partial class WindowDisplay : IDisposable
{
    // A display that has just reset takes a moment to accept connections again.
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(2);

    private nint _display;

    private WindowDisplay(nint display)
    {
        _display = display;
    }

    /// <summary>Connects (on systems with X11); null and one line saying why when the display cannot be reached.</summary>
    public static WindowDisplay? Connect(out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new WindowDisplay(0);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            error = "cannot open a window: there is no X display (set DISPLAY, or run with --headless)";
            return null;
        }

        try
        {
            var waited = Stopwatch.StartNew();
            while (true)
            {
                var display = XOpenDisplay(0);
                if (display != 0)
                {
                    return new WindowDisplay(display);
                }

                if (waited.Elapsed > _patience)
                {
                    error = $"cannot open a window: the X display \"{name}\" does not answer";
                    return null;
                }

                Thread.Sleep(50);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            error = "cannot open a window: the X11 client library (libX11.so.6) is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
