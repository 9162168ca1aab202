using System.Runtime.InteropServices;

namespace TorqueTrail.Platform;

/// <summary>
/// Hands the triangles queued so far to the rasterizer before the frame is complete. A software OpenGL (Mesa's
/// llvmpipe) sorts triangles into screen tiles on the calling thread and fills the tiles on its worker threads only
/// when the frame is flushed, so by default the two run one after the other. Flushing once, after the nearest
/// geometry (which covers the most pixels) and the sky, lets the workers fill those tiles while the calling thread
/// sorts the rest.
/// Each flush has a cost of its own (the workers wake, every tile is written out and read back), so one is the most
/// that pays; on a graphics card a flush is only an early submit.
/// </summary>
internal static unsafe class RasterKick
{
    // Share of the frame's opaque draws, nearest first, sent ahead: measured best between a tenth and a quarter.
    private const float Share = 0.2f;

    private static readonly delegate* unmanaged<void> _flush = Find();

    /// <summary>Whether the flush entry point was found; without it <see cref="Now"/> does nothing.</summary>
    public static bool Available => _flush != null;

    /// <summary>How many of <paramref name="count"/> opaque draws go before the flush; 0 (none) for short lists.</summary>
    public static int After(int count) => count < 4 ? 0 : Math.Max(1, (int)(count * Share));

    /// <summary>Sends raylib's pending batch and flushes the OpenGL command stream.</summary>
    public static void Now()
    {
        if (_flush == null)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        Log.Warning("OpenGL's glFlush was not found: frames are drawn without the early flush");
        return null;
    }

    internal static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
