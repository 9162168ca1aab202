namespace TorqueTrail.Platform;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: hard pixel edges.</summary>
    Point,

    /// <summary>Smooth between neighbouring pixels (and between mipmap levels when the texture has them).</summary>
    Bilinear,
}

/// <summary>What a texture shows outside its 0..1 coordinates.</summary>
public enum WrapMode
{
    Repeat,
    Clamp,
}

/// <summary>
/// An image made in code: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit RGBA, rows from the top. It is
/// uploaded to the graphics card the first time something draws it; after changing pixels call <see cref="Apply"/>.
/// </summary>
public class Texture
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxSize = 8192;

    private Color _mean;
    private int _meanVersion = -1;

    /// <summary>Makes an all-white texture; sizes are clamped to 1..<see cref="MaxSize"/>.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        Name = name;
        Pixels = new byte[Width * Height * 4];
        Array.Fill(Pixels, (byte)255);
    }

    /// <summary>Wraps RGBA bytes (4 per pixel, rows from the top); throws when the length does not match the size.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{name}': {rgba.Length} bytes do not make {width} x {height} RGBA pixels");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, row by row from the top-left corner.</summary>
    public byte[] Pixels { get; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public WrapMode Wrap { get; set; } = WrapMode.Repeat;

    /// <summary>Keep smaller copies for surfaces seen from afar (less shimmer, faster to draw); on for repeating textures.</summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Goes up on every <see cref="Apply"/>; the graphics side re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The average of all pixels, as the texture looks from far away; worked out again after <see cref="Apply"/>.</summary>
    public Color MeanColor
    {
        get
        {
            if (_meanVersion != Version)
            {
                _mean = Average(Pixels);
                _meanVersion = Version;
            }

            return _mean;
        }
    }

    /// <summary>Pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top (clamped to the image).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Sets one pixel (outside the image: ignored); call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Fills the whole image with one colour; call <see cref="Apply"/> when done.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Marks the pixels changed, so the next frame shows them.</summary>
    public void Apply() => Version++;

    private static Color Average(byte[] pixels)
    {
        long r = 0, g = 0, b = 0, a = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            r += pixels[i];
            g += pixels[i + 1];
            b += pixels[i + 2];
            a += pixels[i + 3];
        }

        var n = Math.Max(pixels.Length / 4, 1) * 255f;
        return new Color(r / n, g / n, b / n, a / n);
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";

    private int Index(int x, int y) => ((Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)) * 4;
}
