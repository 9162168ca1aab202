namespace TorqueTrail.Platform;

/// <summary>Draws the text of a <see cref="TextTexture"/> into its pixels; the window installs one.</summary>
internal interface ITextRasterizer
{
    void Rasterize(TextTexture texture);
}

/// <summary>
/// A texture that shows one line of text centred on a background (number plates, signs). Headless it holds the
/// background only; in a window the text is drawn with a TrueType font from the system (or raylib's own font) before
/// the texture is first shown and again after every change. Text too wide for the texture is drawn smaller to fit.
/// </summary>
public sealed class TextTexture : Texture
{
    /// <summary>Longer text is cut to this many characters, with a log line.</summary>
    public const int MaxLength = 128;

    private string _text = "";
    private float _fontSize;
    private Color _textColor = Color.Black;
    private Color _background = Color.White;

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> pixels; the font size starts at 70% of the height.</summary>
    public TextTexture(int width, int height, string text = "", string name = "Text")
        : base(width, height, name)
    {
        Mipmaps = false;
        Wrap = WrapMode.Clamp;
        _fontSize = Height * 0.7f;
        Text = text;
    }

    /// <summary>Installed by the window; null when headless.</summary>
    internal static ITextRasterizer? Rasterizer { get; set; }

    /// <summary>The line shown, at most <see cref="MaxLength"/> characters; line breaks show as spaces.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var text = (value ?? "").ReplaceLineEndings(" ");
            if (text.Length > MaxLength)
            {
                Log.Warning($"{this}: text of {text.Length} characters cut to {MaxLength}.");
                text = text[..MaxLength];
            }

            if (text != _text)
            {
                _text = text;
                Changed();
            }
        }
    }

    /// <summary>Height of the letters in pixels, 1..the texture's height.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = Math.Clamp(value, 1f, Height);
            Changed();
        }
    }

    public Color TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            Changed();
        }
    }

    public Color Background
    {
        get => _background;
        set
        {
            _background = value;
            Changed();
        }
    }

    /// <summary>True when the pixels do not yet show the current text (the window draws it before uploading).</summary>
    internal bool NeedsRaster { get; private set; } = true;

    /// <summary>Draws the text now if a rasteriser is installed; the graphics side calls this before uploading.</summary>
    internal void RasterizeIfNeeded()
    {
        if (NeedsRaster && Rasterizer is { } rasterizer)
        {
            NeedsRaster = false;
            rasterizer.Rasterize(this);
        }
    }

    private void Changed()
    {
        // Headless there is no font: the background alone stands in, so tests still see the plate's colour.
        Fill(_background);
        NeedsRaster = true;
        Apply();
    }
}
