using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;

namespace TorqueTrail.Platform;

/// <summary>
/// Draws <see cref="TextTexture"/> text with a bold TrueType face from the system (fontconfig's "sans:bold"), or with
/// raylib's built-in font after one log line when there is none. The font is loaded on first use.
/// </summary>
internal sealed unsafe class RenderTextRasterizer : ITextRasterizer, IDisposable
{
    // Glyphs are rasterised once at this size and scaled; large enough for plates shown close up.
    private const int AtlasSize = 96;

    private RlFont _font;
    private bool _loaded;
    private bool _ownsFont;

    public void Rasterize(TextTexture texture)
    {
        var font = LoadedFont();
        var image = Raylib.GenImageColor(texture.Width, texture.Height, ToRl(texture.Background));
        try
        {
            if (texture.Text.Length > 0)
            {
                var size = texture.FontSize;
                var spacing = size * 0.04f;
                var measured = Raylib.MeasureTextEx(font, texture.Text, size, spacing);
                var room = texture.Width * 0.92f;
                if (measured.X > room && measured.X > 0)
                {
                    // Shrink to fit rather than cut a plate's letters off.
                    size *= room / measured.X;
                    spacing = size * 0.04f;
                    measured = Raylib.MeasureTextEx(font, texture.Text, size, spacing);
                }

                var at = new Vector2((texture.Width - measured.X) * 0.5f, (texture.Height - measured.Y) * 0.5f);
                Raylib.ImageDrawTextEx(ref image, font, texture.Text, at, (int)MathF.Round(size), spacing, ToRl(texture.TextColor));
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            texture.Apply();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }

        _loaded = false;
        _ownsFont = false;
    }

    /// <summary>The TrueType file fontconfig names for "sans:bold", or null (no fontconfig, or it names nothing usable).</summary>
    internal static string? FindSystemFont()
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts, Environment.SpecialFolderOption.DoNotVerify), "arialbd.ttf");
            return File.Exists(windows) ? windows : null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans:bold");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            var extension = Path.GetExtension(path).ToLowerInvariant();
            return File.Exists(path) && extension is ".ttf" or ".otf" ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private RlFont LoadedFont()
    {
        if (_loaded)
        {
            return _font;
        }

        _loaded = true;
        var path = FindSystemFont();
        if (path is not null)
        {
            // Latin-1 and Latin Extended-A, so names with accents still show.
            var codepoints = Enumerable.Range(32, 383 - 32 + 1).ToArray();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _ownsFont = true;
                return _font;
            }
        }

        Log.Info($"No TrueType font for text textures ({path ?? "fontconfig found none"}); using raylib's built-in font.");
        _font = Raylib.GetFontDefault();
        return _font;
    }

    private static RlColor ToRl(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
