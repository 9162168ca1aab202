using System.Text;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace TorqueTrail.Platform;

/// <summary>
/// One face of the interface font on the graphics card, at two atlas sizes (small text scaled down from a big atlas
/// looks grainy), with the glyph advances kept for measuring without calls into raylib.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel size of the small atlas, used for text up to <see cref="SmallUpTo"/> pixels.</summary>
    public const int SmallAtlas = 40;

    /// <summary>Pixel size of the large atlas.</summary>
    public const int LargeAtlas = 112;

    /// <summary>Text drawn this large or smaller uses the small atlas.</summary>
    public const float SmallUpTo = 44f;

    // Latin-1 and the typographic marks a translation or a player name may bring.
    private static readonly int[] _codepoints = BuildCodepoints();

    private readonly Dictionary<int, float> _advances = [];
    private readonly bool _owned;

    private FontFace(RlFont small, RlFont large, bool owned)
    {
        Small = small;
        Large = large;
        _owned = owned;
    }

    public RlFont Small { get; }

    public RlFont Large { get; }

    /// <summary>raylib's own bitmap font: drawn with spacing between letters, as raylib does.</summary>
    public bool BuiltIn => !_owned;

    /// <summary>raylib's built-in font, at both sizes.</summary>
    public static FontFace BuiltInFace()
    {
        var font = Raylib.GetFontDefault();
        return new FontFace(font, font, owned: false);
    }

    /// <summary>Loads a TrueType or OpenType file; null (nothing loaded) when raylib cannot read it.</summary>
    public static FontFace? FromFile(string path)
    {
        byte[] data;
        try
        {
            // Read with .NET: raylib takes file names as ANSI.
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the font {path}: {e.Message}");
            return null;
        }

        var small = Load(data, Path.GetExtension(path).ToLowerInvariant(), SmallAtlas);
        var large = Load(data, Path.GetExtension(path).ToLowerInvariant(), LargeAtlas);
        if (small is null || large is null)
        {
            if (small is { } s)
            {
                Raylib.UnloadFont(s);
            }

            if (large is { } l)
            {
                Raylib.UnloadFont(l);
            }

            return null;
        }

        return new FontFace(small.Value, large.Value, owned: true);
    }

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public RlFont For(float pixelSize) => pixelSize <= SmallUpTo ? Small : Large;

    /// <summary>Extra space between letters at <paramref name="pixelSize"/>, as raylib adds it.</summary>
    public float Spacing(float pixelSize) => BuiltIn ? pixelSize / 10f : 0f;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/>, the way raylib lays the letters.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value);
            count++;
        }

        return count == 0 ? 0f : (width * size) + ((count - 1) * Spacing(size));
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Small);
            Raylib.UnloadFont(Large);
        }
    }

    /// <summary>How far one letter moves the pen, per pixel of font size.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var advance))
        {
            return advance;
        }

        var font = Large;
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var pixels = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        advance = pixels / Math.Max(1, font.BaseSize);
        _advances[codepoint] = advance;
        return advance;
    }

    private static RlFont? Load(byte[] data, string extension, int size)
    {
        var type = Encoding.ASCII.GetBytes(extension + "\0");
        RlFont font;
        fixed (byte* bytes = data)
        fixed (byte* fileType = type)
        fixed (int* codepoints = _codepoints)
        {
            font = Raylib.LoadFontFromMemory((sbyte*)fileType, bytes, data.Length, size, codepoints, _codepoints.Length);
        }

        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }
}
