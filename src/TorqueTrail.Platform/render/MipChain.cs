namespace TorqueTrail.Platform;

/// <summary>
/// A texture's smaller copies worked out on the CPU, each level half the one before (at least one pixel) down to 1×1,
/// laid end to end after the full-size image the way OpenGL uploads them level by level.
/// </summary>
/// <remarks>
/// The software renderer makes mipmaps on request by drawing into each level, and a texture made that way can leave
/// every later frame waiting for the rasterizer the first time it is drawn (measured: about 1.5 ms a texture, in some
/// runs of the game and not others). Levels uploaded as plain images never do.
/// </remarks>
public static class MipChain
{
    /// <summary>How many levels a <paramref name="width"/> × <paramref name="height"/> image has, itself included.</summary>
    public static int LevelCount(int width, int height) =>
        1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>Width and height of <paramref name="level"/> (0 is the image itself).</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>
    /// Every level of an RGBA image (4 bytes a pixel, rows from the top), the image itself first. Each pixel of a level
    /// is the average of the pixels of the level above that it covers: 2×2 where the sizes halve evenly, three where
    /// an odd size rounds down, so no pixel of the image is left out.
    /// </summary>
    public static byte[] Build(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make {width} x {height} RGBA pixels");
        }

        var levels = LevelCount(width, height);
        var total = 0;
        for (var level = 0; level < levels; level++)
        {
            var (w, h) = LevelSize(width, height, level);
            total += w * h * 4;
        }

        var chain = new byte[total];
        Array.Copy(rgba, chain, rgba.Length);
        var source = 0;
        var target = rgba.Length;
        for (var level = 1; level < levels; level++)
        {
            var (sw, sh) = LevelSize(width, height, level - 1);
            var (dw, dh) = LevelSize(width, height, level);
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            target += dw * dh * 4;
        }

        return chain;
    }

    private static void Halve(byte[] chain, int source, int sw, int sh, int target, int dw, int dh)
    {
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < dh; y++)
        {
            var (y0, y1) = Span(y, sw: sh, dw: dh);
            for (var x = 0; x < dw; x++)
            {
                var (x0, x1) = Span(x, sw, dw);
                sum.Clear();
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = source + (((sy * sw) + sx) * 4);
                        sum[0] += chain[i];
                        sum[1] += chain[i + 1];
                        sum[2] += chain[i + 2];
                        sum[3] += chain[i + 3];
                    }
                }

                var count = (y1 - y0) * (x1 - x0);
                var o = target + (((y * dw) + x) * 4);
                for (var c = 0; c < 4; c++)
                {
                    chain[o + c] = (byte)((sum[c] + (count / 2)) / count);
                }
            }
        }
    }

    // The source pixels [from, to) under destination pixel i, when sw pixels shrink to dw.
    private static (int From, int To) Span(int i, int sw, int dw)
    {
        if (sw == dw)
        {
            return (i, i + 1);
        }

        var from = i * 2;
        // The last pixel of an odd size takes the leftover one too.
        var to = i == dw - 1 ? sw : from + 2;
        return (from, to);
    }
}
