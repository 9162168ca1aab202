using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The window pixels a drawn item may touch: columns <see cref="X0"/> up to but not including <see cref="X1"/>, rows
/// <see cref="Y0"/> up to <see cref="Y1"/>.
/// </summary>
internal readonly record struct PixelBounds(int X0, int Y0, int X1, int Y1)
{
    /// <summary>Whether no pixel is inside.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Every pixel whose centre <paramref name="rect"/> (window pixels) could cover, and a pixel more each side.</summary>
    public static PixelBounds Around(Rectangle rect, float spread = 0f) => Around(rect.X, rect.Y, rect.Width, rect.Height, spread);

    /// <summary>Every pixel whose centre the rectangle could cover when widened by <paramref name="spread"/> pixels each side, and a pixel more.</summary>
    public static PixelBounds Around(float x, float y, float width, float height, float spread)
    {
        // The extra pixel keeps a float rounded the other way by the rasterizer inside.
        var margin = MathF.Max(0f, spread) + 1f;
        return new PixelBounds(
            (int)MathF.Floor(x - margin),
            (int)MathF.Floor(y - margin),
            (int)MathF.Ceiling(x + width + margin),
            (int)MathF.Ceiling(y + height + margin));
    }

    /// <summary>Whether the two share a pixel.</summary>
    public bool Overlaps(in PixelBounds other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    /// <summary>The pixels inside both.</summary>
    public PixelBounds Within(in PixelBounds clip) =>
        new(Math.Max(X0, clip.X0), Math.Max(Y0, clip.Y0), Math.Min(X1, clip.X1), Math.Min(Y1, clip.Y1));
}

/// <summary>
/// Puts one frame's canvas items in an order that draws the same picture with fewer state switches. Every switch of
/// program, texture or scissor is a draw of its own, and a draw costs the game thread more than hundreds of quads
/// inside one; items of one state that do not overlap anything drawn between them can share one draw. Each item gets
/// a layer: one above the highest earlier item it overlaps that has another state, level with the highest one of its
/// own state. Drawing by layer, then state, then recorded order keeps every overlapping pair in recorded order, so
/// blending gives the same pixels. Arrays are kept between frames, so a warm frame allocates nothing.
/// </summary>
internal sealed class CanvasBatch
{
    // Sort keys pack layer, state and index; each gets this many bits.
    private const int Bits = 21;
    private const long Mask = (1L << Bits) - 1;

    private int[] _states = new int[256];
    private int[] _layers = new int[256];
    private PixelBounds[] _bounds = new PixelBounds[256];
    private long[] _keys = new long[256];
    private int[] _order = new int[256];

    /// <summary>Items recorded since <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets the recorded items.</summary>
    public void Clear() => Count = 0;

    /// <summary>Records an item of <paramref name="state"/> (a small number, equal for equal states) that may touch <paramref name="bounds"/>; returns its index.</summary>
    public int Add(int state, PixelBounds bounds)
    {
        if (Count == _states.Length)
        {
            Grow();
        }

        _states[Count] = state;
        _bounds[Count] = bounds;
        return Count++;
    }

    /// <summary>
    /// The indices of the recorded items in drawing order: grouped by state where no overlap forbids it, or simply as
    /// recorded when <paramref name="recorded"/> is set.
    /// </summary>
    public ReadOnlySpan<int> Order(bool recorded = false)
    {
        var count = Count;
        if (recorded || count > Mask)
        {
            for (var i = 0; i < count; i++)
            {
                _order[i] = i;
            }

            return _order.AsSpan(0, count);
        }

        var top = 0;
        for (var i = 0; i < count; i++)
        {
            var layer = Layer(i, top);
            _layers[i] = layer;
            top = Math.Max(top, layer);
            _keys[i] = ((long)layer << (2 * Bits)) | ((long)_states[i] << Bits) | (long)i;
        }

        Array.Sort(_keys, 0, count);
        for (var i = 0; i < count; i++)
        {
            _order[i] = (int)(_keys[i] & Mask);
        }

        return _order.AsSpan(0, count);
    }

    // The lowest layer that keeps item i after every earlier item it overlaps; top is the highest layer so far.
    private int Layer(int i, int top)
    {
        var bounds = _bounds[i];
        var state = _states[i];
        var layer = 0;
        // Later items sit higher, so walking back finds the highest ones first and can stop once nothing can beat it.
        for (var j = i - 1; j >= 0 && layer <= top; j--)
        {
            if (_bounds[j].Overlaps(bounds))
            {
                var above = _layers[j] + (_states[j] == state ? 0 : 1);
                layer = Math.Max(layer, above);
            }
        }

        return layer;
    }

    private void Grow()
    {
        var size = _states.Length * 2;
        Array.Resize(ref _states, size);
        Array.Resize(ref _layers, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _order, size);
    }
}
