using System.Runtime.InteropServices;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// Clears colour, depth and stencil together. raylib clears colour and depth only; with the window's packed
/// depth-and-stencil buffer a software OpenGL then has to keep each pixel's stencil bits while it writes the depth, a
/// read and a masked write per pixel where clearing all three is a plain fill (it was a tenth of llvmpipe's raster
/// threads' time). Nothing here uses the stencil, so clearing it loses nothing.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;

    private static readonly delegate* unmanaged<uint, void> _clear = Find();

    /// <summary>Fills the bound target with <paramref name="color"/>, the far depth and a zero stencil.</summary>
    public static void Now(Raylib_cs.Color color)
    {
        if (_clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _clear(ColorBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in RasterKick.LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
            {
                return (delegate* unmanaged<uint, void>)address;
            }
        }

        Log.Warning("OpenGL's glClear was not found: frames are cleared by raylib, without the stencil");
        return null;
    }
}
