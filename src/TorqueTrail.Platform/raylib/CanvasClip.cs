using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The nested clip rectangles of one canvas pass (scroll views, text fields, partial fills), in canvas units, kept as a
/// stack and handed to raylib's scissor as their intersection (raylib's scissor does not nest).
/// </summary>
internal sealed class CanvasClip
{
    private const int MaxDepth = 32;

    private readonly Rect[] _stack = new Rect[MaxDepth];
    private int _depth;
    private int _overflow;
    private CanvasView _view;
    private bool _scissoring;

    /// <summary>The rectangle everything is clipped to now (the whole canvas area when nothing clips).</summary>
    public Rect Current => _depth > 0 ? _stack[_depth - 1] : _view.Area;

    public void Begin(CanvasView view)
    {
        _view = view;
        _depth = 0;
        _overflow = 0;
        Stop();
    }

    public void Push(Rect rect)
    {
        if (_depth == MaxDepth)
        {
            _overflow++;
            return;
        }

        var clipped = CanvasView.Intersect(Current, rect);
        _stack[_depth++] = clipped;
        Apply(clipped);
    }

    public void Pop()
    {
        if (_overflow > 0)
        {
            _overflow--;
            return;
        }

        if (_depth == 0)
        {
            return;
        }

        _depth--;
        if (_depth > 0)
        {
            Apply(_stack[_depth - 1]);
        }
        else
        {
            Stop();
        }
    }

    public void End()
    {
        _depth = 0;
        _overflow = 0;
        Stop();
    }

    private void Apply(Rect rect)
    {
        var screen = _view.Rect(rect);
        var x = (int)MathF.Floor(screen.X);
        var y = (int)MathF.Floor(screen.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(screen.X + screen.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(screen.Y + screen.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        _scissoring = true;
    }

    private void Stop()
    {
        if (_scissoring)
        {
            Raylib.EndScissorMode();
            _scissoring = false;
        }
    }
}
