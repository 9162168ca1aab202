using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Gives the outside services the window's clipboard, and tells them whether a window is open at all.</summary>
internal static class ClipboardBridge
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The hooks must be in place before any share, which may come before a window opens.")]
    internal static void Register()
    {
        DesktopHooks.WindowOpen = static () => Raylib.IsWindowReady();
        DesktopHooks.ClipboardWriter = Write;
        InputField.ClipboardReader = Read;
    }

    private static string? Read() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;

    // raylib's clipboard belongs to its window: without one it has nowhere to put the text.
    private static bool Write(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
