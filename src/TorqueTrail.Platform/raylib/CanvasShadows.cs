using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace TorqueTrail.Platform;

/// <summary>
/// Soft shadows from one small pre-blurred picture cut in nine and stretched round each rectangle: the corners keep
/// their shape, edges and middle stretch. Nine quads of one texture per shadow, which raylib batches; stacking
/// translucent fills instead costs several times as much on software renderers. The same texture holds a white strip
/// that the canvas fills its shapes from while it draws.
/// </summary>
internal sealed unsafe class CanvasShadows : IDisposable
{
    // A white square whose edge is blurred over 2 x Blur pixels, Blur outside and Blur inside its edge line.
    private const int Size = 64;
    private const int Blur = 16;

    // Right of the picture: a clear gap, so filtering at the picture's edge reads nothing new, then a white strip
    // that shapes are filled from.
    private const int Gap = 4;
    private const int White = 4;
    private const int Width = Size + Gap + White;

    // Where the picture is cut: the blurred band of each side, and the middle.
    private static readonly float[] _cuts = [0f, 2f * Blur, Size - (2f * Blur), Size];

    private readonly Texture2D _texture;
    private Texture2D _shapes;
    private Rectangle _shapesArea;

    public CanvasShadows()
    {
        fixed (byte* data = Picture())
        {
            var image = new RlImage { Data = data, Width = Width, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    /// <summary>The shadow picture's texture, which shapes are filled from while the canvas draws.</summary>
    public uint TextureId => _texture.Id;

    /// <summary>
    /// Makes raylib fill shapes from this texture's white strip until <see cref="EndShapes"/>, so shapes and shadows
    /// share one texture and raylib's batch goes on without a break between them: each break is a draw of its own, and
    /// a draw costs the software renderer as much as a few hundred small triangles. Shapes drawn with the canvas's flat
    /// program read nothing, but still keep the batch on this texture.
    /// </summary>
    public void BeginShapes()
    {
        _shapes = Raylib.GetShapesTexture();
        _shapesArea = Raylib.GetShapesTextureRectangle();
        // The middle of the strip, a pixel in from its sides, so filtering never reaches the gap.
        Raylib.SetShapesTexture(_texture, new Rectangle(Size + Gap + 1, 1, White - 2, Size - 2));
    }

    /// <summary>Gives raylib back the shapes texture it had before <see cref="BeginShapes"/>.</summary>
    public void EndShapes()
    {
        if (_shapes.Id != 0)
        {
            Raylib.SetShapesTexture(_shapes, _shapesArea);
            _shapes = default;
        }
    }

    // The shadow picture, Size pixels square, and the gap and white strip right of it, as RGBA bytes.
    private static byte[] Picture()
    {
        var pixels = new byte[Width * Size * 4];
        var core = (Size / 2f) - (2f * Blur);
        for (var y = 0; y < Size; y++)
        {
            for (var x = Size; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = x >= Size + Gap ? (byte)255 : (byte)0;
            }

            for (var x = 0; x < Size; x++)
            {
                // Distance outside the edge line (a square with corners rounded by Blur), smoothed over 2 x Blur.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - (Size / 2f)) - core);
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - (Size / 2f)) - core);
                var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - Blur;
                var t = Math.Clamp((Blur - outside) / (2f * Blur), 0f, 1f);
                var i = ((y * Width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(t * t * (3f - (2f * t)) * 255f);
            }
        }

        return pixels;
    }

    /// <summary>
    /// A shadow of <paramref name="rect"/> (window pixels) fading out over <paramref name="spread"/> pixels each side of
    /// its edge. <paramref name="cover"/> is an opaque rounded rectangle (corner <paramref name="coverRadius"/>) drawn
    /// over it straight after, or an empty one: the shadow's middle is left out when that hides it entirely.
    /// </summary>
    public void Draw(Rectangle rect, float spread, RlColor color, Rectangle cover = default, float coverRadius = 0f)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        spread = MathF.Max(1f, spread);
        var inner = MathF.Min(spread, MathF.Min(rect.Width, rect.Height) / 2f);
        Span<float> xs = [rect.X - spread, rect.X + inner, rect.X + rect.Width - inner, rect.X + rect.Width + spread];
        Span<float> ys = [rect.Y - spread, rect.Y + inner, rect.Y + rect.Height - inner, rect.Y + rect.Height + spread];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var dest = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (row == 1 && column == 1 && Hides(Plain(cover), coverRadius, Plain(dest)))
                {
                    // Blending the most pixels of the shadow only for the body to paint over them is wasted raster.
                    continue;
                }

                if (dest.Width > 0f && dest.Height > 0f)
                {
                    var source = new Rectangle(_cuts[column], _cuts[row], _cuts[column + 1] - _cuts[column], _cuts[row + 1] - _cuts[row]);
                    Raylib.DrawTexturePro(_texture, source, dest, Vector2.Zero, 0f, color);
                }
            }
        }
    }

    /// <summary>Whether the rounded rectangle <paramref name="cover"/> holds all of <paramref name="part"/> (both in window pixels), with a pixel to spare.</summary>
    public static bool Hides(Rect cover, float radius, Rect part)
    {
        if (cover.Width <= 0f || cover.Height <= 0f)
        {
            return false;
        }

        // A rounded rectangle is convex, so it holds a rectangle when it holds its corners. The margin allows for the
        // corner arcs being drawn as chords and for the edge pixels' rounding.
        const float Margin = 1.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(cover.Width, cover.Height) / 2f);
        return Holds(cover, radius, part.X, part.Y, Margin) && Holds(cover, radius, part.X + part.Width, part.Y, Margin)
            && Holds(cover, radius, part.X, part.Y + part.Height, Margin) && Holds(cover, radius, part.X + part.Width, part.Y + part.Height, Margin);
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);

    private static Rect Plain(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    private static bool Holds(Rect cover, float radius, float x, float y, float margin)
    {
        // Distance from the point to the rectangle shrunk by the corner radius, against that radius.
        var dx = MathF.Max(0f, MathF.Max(cover.X + radius - x, x - (cover.X + cover.Width - radius)));
        var dy = MathF.Max(0f, MathF.Max(cover.Y + radius - y, y - (cover.Y + cover.Height - radius)));
        var reach = radius - margin;
        if (reach > 0f)
        {
            return (dx * dx) + (dy * dy) <= reach * reach;
        }

        // Corners rounded by less than the margin: the rectangle shrunk by the margin is inside.
        return x >= cover.X + margin && x <= cover.X + cover.Width - margin && y >= cover.Y + margin && y <= cover.Y + cover.Height - margin;
    }
}
