namespace TorqueTrail.Platform;

/// <summary>Simple procedural images for surfaces: solid, checker, noise and gradients. Sizes are in pixels.</summary>
public static class TextureFactory
{
    public static Texture Solid(Color color, int size = 4)
    {
        var texture = new Texture(size, size, "Solid");
        texture.Fill(color);
        return texture;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares, <paramref name="a"/> at the top-left.</summary>
    public static Texture Checker(int size, int cells, Color a, Color b)
    {
        var texture = new Texture(size, size, "Checker") { Filter = FilterMode.Point };
        cells = Math.Clamp(cells, 1, texture.Width);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var odd = ((x * cells / texture.Width) + (y * cells / texture.Height)) % 2 == 1;
                texture.SetPixel(x, y, odd ? b : a);
            }
        }

        return texture;
    }

    /// <summary>
    /// Smooth value noise between <paramref name="a"/> and <paramref name="b"/>, with features about
    /// <paramref name="featurePixels"/> wide plus a finer layer; it tiles seamlessly. The same seed gives the same image.
    /// </summary>
    public static Texture Noise(int size, Color a, Color b, float featurePixels = 16f, int seed = 1)
    {
        var texture = new Texture(size, size, "Noise");
        var n = texture.Width;
        var coarse = Math.Max(1, (int)MathF.Round(n / MathF.Max(featurePixels, 1f)));
        var fine = Math.Min(n, coarse * 4);
        var coarseGrid = Lattice(coarse, seed);
        var fineGrid = Lattice(fine, seed * 7919);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var v = (0.7f * Sample(coarseGrid, coarse, (float)x * coarse / n, (float)y * coarse / n))
                    + (0.3f * Sample(fineGrid, fine, (float)x * fine / n, (float)y * fine / n));
                texture.SetPixel(x, y, Color.Lerp(a, b, v));
            }
        }

        return texture;
    }

    /// <summary>A vertical gradient: <paramref name="top"/> on the first row, <paramref name="bottom"/> on the last.</summary>
    public static Texture VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var texture = new Texture(width, height, "Gradient") { Wrap = WrapMode.Clamp, Mipmaps = false };
        for (var y = 0; y < texture.Height; y++)
        {
            var c = Color.Lerp(top, bottom, texture.Height == 1 ? 0f : (float)y / (texture.Height - 1));
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, c);
            }
        }

        return texture;
    }

    /// <summary>A round spot, <paramref name="center"/> in the middle fading to <paramref name="edge"/> at the rim (blob shadows, glows).</summary>
    public static Texture RadialGradient(int size, Color center, Color edge)
    {
        var texture = new Texture(size, size, "Radial") { Wrap = WrapMode.Clamp };
        var half = (texture.Width - 1) * 0.5f;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var dx = (x - half) / MathF.Max(half, 1f);
                var dy = (y - half) / MathF.Max(half, 1f);
                texture.SetPixel(x, y, Color.Lerp(center, edge, MathF.Sqrt((dx * dx) + (dy * dy))));
            }
        }

        return texture;
    }

    private static float[] Lattice(int cells, int seed)
    {
        var random = new Random(seed);
        var grid = new float[cells * cells];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = random.NextSingle();
        }

        return grid;
    }

    // Bilinear with a smooth step, wrapping at the edges so the texture tiles.
    private static float Sample(float[] grid, int cells, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        float At(int i, int j) => grid[(((j % cells) + cells) % cells * cells) + (((i % cells) + cells) % cells)];
        var top = MathX.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = MathX.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return MathX.Lerp(top, bottom, fy);
    }
}
