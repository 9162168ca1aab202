namespace TorqueTrail.Platform;

/// <summary>
/// The cloud layer's noise, worked out once on the CPU into a small tiling picture: two octaves of smooth value noise
/// (the second three times as fine), so the sky shader reads one bilinear texel where it used to hash eight lattice
/// corners with sines. The value sits in the red channel, 0..1, mostly between 0.25 and 0.75.
/// </summary>
internal static class SkyNoise
{
    /// <summary>Texels along each side of the picture.</summary>
    public const int Size = 512;

    /// <summary>
    /// Coarse-octave lattice cells along each side; the picture repeats after this many cloud units (the sky shader
    /// scales its cloud coordinates by one over this).
    /// </summary>
    public const int Period = 32;

    /// <summary>How much finer the second octave is; a whole number, so both octaves repeat with the picture.</summary>
    public const int FineRatio = 3;

    /// <summary>Share of the coarse octave in the mix; the fine octave has the rest.</summary>
    public const float CoarseWeight = 0.65f;

    private static readonly Lazy<Texture> _texture = new(Build);

    /// <summary>The shared picture (bilinear, repeating, no mipmaps: the shader's look is the unfiltered noise's).</summary>
    public static Texture Texture => _texture.Value;

    /// <summary>The mixed noise at a point of the layer, in coarse cells; repeats every <see cref="Period"/> cells.</summary>
    public static float Sample(float x, float y) =>
        (CoarseWeight * ValueNoise(x, y, Period, 0u)) + ((1f - CoarseWeight) * ValueNoise(x * FineRatio, y * FineRatio, Period * FineRatio, 0x9E3779B9u));

    /// <summary>Smooth value noise on a lattice that wraps every <paramref name="period"/> cells.</summary>
    public static float ValueNoise(float x, float y, int period, uint seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = Smooth(x - ix);
        var fy = Smooth(y - iy);
        var a = Lattice(ix, iy, period, seed);
        var b = Lattice(ix + 1, iy, period, seed);
        var c = Lattice(ix, iy + 1, period, seed);
        var d = Lattice(ix + 1, iy + 1, period, seed);
        var bottom = a + ((b - a) * fx);
        var top = c + ((d - c) * fx);
        return bottom + ((top - bottom) * fy);
    }

    private static Texture Build()
    {
        var rgba = new byte[Size * Size * 4];
        const float cellsPerTexel = (float)Period / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Texel centres, so the bilinear read at a point gives the noise there.
                var n = Sample((x + 0.5f) * cellsPerTexel, (y + 0.5f) * cellsPerTexel);
                var value = (byte)Math.Clamp(MathF.Round(n * 255f), 0f, 255f);
                var i = ((y * Size) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = value;
                rgba[i + 3] = 255;
            }
        }

        return new Texture(Size, Size, rgba, "SkyNoise") { Filter = FilterMode.Bilinear, Wrap = WrapMode.Repeat, Mipmaps = false };
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    // A lattice value in 0..1 from an integer hash of the wrapped cell.
    private static float Lattice(int x, int y, int period, uint seed)
    {
        var h = ((uint)Wrap(x, period) * 0x8DA6B343u) ^ ((uint)Wrap(y, period) * 0xD8163841u) ^ seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static int Wrap(int value, int period)
    {
        var m = value % period;
        return m < 0 ? m + period : m;
    }
}
