using RlFont = Raylib_cs.Font;

namespace TorqueTrail.Platform;

/// <summary>
/// The interface font: a regular and a bold face found on the system, or raylib's built-in font (one log line says
/// so). It measures text for the widgets' layout exactly as it is drawn. Needs an open window (a GL context).
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Line distance as a share of the font size.</summary>
    public const float LineFactor = 1.2f;

    private readonly FontFace _regular;
    private readonly FontFace _bold;

    private FontLibrary(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Finds and loads the faces; a missing bold face uses the regular one, a missing regular one the bold.</summary>
    public static FontLibrary Load()
    {
        var (regularPath, boldPath) = FontFinder.Find();
        var regular = regularPath is null ? null : FontFace.FromFile(regularPath);
        var bold = boldPath is null ? null : FontFace.FromFile(boldPath);
        if (regular is null && bold is null)
        {
            Log.Warning("No TrueType font was found on this system (fontconfig's \"sans\", the fonts folder); interface text uses raylib's built-in font.");
            var builtIn = FontFace.BuiltInFace();
            return new FontLibrary(builtIn, builtIn);
        }

        Log.Info($"Interface text uses {regularPath ?? boldPath} and {boldPath ?? regularPath}.");
        return new FontLibrary(regular ?? bold!, bold ?? regular!);
    }

    public FontFace Face(bool bold) => bold ? _bold : _regular;

    public RlFont FontFor(bool bold, float pixelSize) => Face(bold).For(pixelSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Face(bold).Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineFactor;

    public void Dispose()
    {
        _regular.Dispose();
        if (_bold != _regular)
        {
            _bold.Dispose();
        }
    }
}
