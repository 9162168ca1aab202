using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The nested clip rectangles of one canvas pass (scroll views, text fields, partial fills), in canvas units, kept as a
/// stack while the trees are walked. Each distinct intersection gets a number, so recorded items can name the clip
/// they are drawn under; replaying hands that rectangle to raylib's scissor (which does not nest).
/// </summary>
internal sealed class CanvasClip
{
    /// <summary>The number of "nothing clips" (the whole window).</summary>
    public const int None = -1;

    private const int MaxDepth = 32;

    private readonly Rect[] _stack = new Rect[MaxDepth];
    private readonly int[] _ids = new int[MaxDepth];
    private Rect[] _rects = new Rect[16];
    private PixelBounds[] _pixels = new PixelBounds[16];
    private int _count;
    private int _depth;
    private int _overflow;
    private CanvasView _view;
    private PixelBounds _window;
    private int _applied = None;

    /// <summary>The rectangle everything is clipped to now (the whole canvas area when nothing clips).</summary>
    public Rect Current => _depth > 0 ? _stack[_depth - 1] : _view.Area;

    /// <summary>The number of <see cref="Current"/>, or <see cref="None"/>.</summary>
    public int CurrentId => _depth > 0 ? _ids[_depth - 1] : None;

    public void Begin(CanvasView view)
    {
        _view = view;
        _window = new PixelBounds(0, 0, (int)view.Window.X, (int)view.Window.Y);
        _depth = 0;
        _overflow = 0;
        _count = 0;
        Use(None);
    }

    public void Push(Rect rect)
    {
        if (_depth == MaxDepth)
        {
            _overflow++;
            return;
        }

        var id = Within(rect);
        _stack[_depth] = _rects[id];
        _ids[_depth++] = id;
    }

    public void Pop()
    {
        if (_overflow > 0)
        {
            _overflow--;
            return;
        }

        if (_depth > 0)
        {
            _depth--;
        }
    }

    /// <summary>The number of <paramref name="rect"/> cut to <see cref="Current"/>, without pushing it.</summary>
    public int Within(Rect rect)
    {
        var clipped = CanvasView.Intersect(Current, rect);
        for (var i = 0; i < _count; i++)
        {
            if (_rects[i] == clipped)
            {
                return i;
            }
        }

        if (_count == _rects.Length)
        {
            Array.Resize(ref _rects, _count * 2);
            Array.Resize(ref _pixels, _count * 2);
        }

        _rects[_count] = clipped;
        _pixels[_count] = Scissor(clipped);
        return _count++;
    }

    /// <summary>The window pixels that clip <paramref name="id"/> lets through.</summary>
    public PixelBounds Pixels(int id) => id == None ? _window : _pixels[id];

    /// <summary>Sets raylib's scissor to clip <paramref name="id"/> unless it is set already (each change flushes).</summary>
    public void Use(int id)
    {
        if (id == _applied)
        {
            return;
        }

        if (id == None)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            var s = _pixels[id];
            Raylib.BeginScissorMode(s.X0, s.Y0, s.X1 - s.X0, s.Y1 - s.Y0);
        }

        _applied = id;
    }

    public void End()
    {
        _depth = 0;
        _overflow = 0;
        Use(None);
    }

    // The scissor box of a canvas rectangle: every pixel it touches.
    private PixelBounds Scissor(Rect rect)
    {
        var screen = _view.Rect(rect);
        var x = (int)MathF.Floor(screen.X);
        var y = (int)MathF.Floor(screen.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(screen.X + screen.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(screen.Y + screen.Height) - y);
        return new PixelBounds(x, y, x + w, y + h);
    }
}
