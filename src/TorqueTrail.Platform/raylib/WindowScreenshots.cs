using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace TorqueTrail.Platform;

/// <summary>
/// PNG files of the window. raylib encodes and decodes; the file itself is written and read with System.IO, because
/// raylib's own file functions lose the folder part of a path and pass names as ANSI.
/// </summary>
internal static unsafe class WindowScreenshots
{
    /// <summary>Writes the back buffer as it stands to <paramref name="path"/>; returns null, or why it failed.</summary>
    public static string? Capture(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* extension = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (png == null || size <= 0)
            {
                return "raylib could not encode the screenshot";
            }

            try
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"cannot write {path}: {e.Message}";
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Reads a PNG file into a texture's pixels (no window needed), or null when it is not a readable image.</summary>
    public static Texture? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        RlImage image;
        fixed (byte* data = bytes)
        fixed (byte* extension = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)extension, data, bytes.Length);
        }

        if (image.Data == null)
        {
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Texture(image.Width, image.Height, pixels, Path.GetFileName(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
