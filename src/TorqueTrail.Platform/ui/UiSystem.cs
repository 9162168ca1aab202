using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// The interface layer of one engine: the live canvases in draw order, layouts, scroll views, the keyboard focus and
/// the pointer. Once a frame, after LateUpdate, it lays out, then routes the pointer (from the devices or the
/// automation script alike) to the topmost widget under it: hover, press, click on release over the same widget,
/// drags and the wheel for scroll views, typing for the focused text field, and the back key (see
/// <see cref="BackAction"/>). Canvases add it to their engine.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<LayoutGroup> _layouts = [];
    private readonly List<ScrollView> _scrollViews = [];

    private UiSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The interface layer of <paramref name="engine"/>, added on first use.</summary>
    public static UiSystem Of(Engine engine)
    {
        var system = engine.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(engine);
            engine.AddSystem(system);
        }

        return system;
    }

    /// <summary>Text measurement for layout: the window's fonts, or the headless stand-in.</summary>
    public IFontMetrics Fonts { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>Live canvases, bottom first (by sort order, then creation).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The window size the canvases lay out for, in pixels.</summary>
    public Vector2 WindowSize => _engine.Input.Current.WindowSize;

    /// <summary>The text field that has the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>The widget under the pointer that would take a press now, or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The widget the primary pointer button is held on, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>Lays out every canvas now: follows the window size, runs the layouts (innermost first).</summary>
    public void LayoutNow()
    {
        foreach (var canvas in _canvases)
        {
            canvas.RefreshArea();
        }

        foreach (var layout in _layouts)
        {
            layout.Depth = DepthOf(layout.Transform);
        }

        // Few layouts: an insertion sort, deepest first, allocates nothing.
        for (var i = 1; i < _layouts.Count; i++)
        {
            var item = _layouts[i];
            var j = i - 1;
            while (j >= 0 && _layouts[j].Depth < item.Depth)
            {
                _layouts[j + 1] = _layouts[j];
                j--;
            }

            _layouts[j + 1] = item;
        }

        foreach (var layout in _layouts)
        {
            layout.Apply();
        }

        foreach (var canvas in _canvases)
        {
            Refresh(canvas.Transform);
        }
    }

    /// <summary>Gives the keyboard to <paramref name="field"/> (null: to nobody); the field that had it ends editing.</summary>
    public void SetFocus(InputField? field)
    {
        if (field == Focused)
        {
            return;
        }

        var previous = Focused;
        Focused = field;
        previous?.SetFocused(false);
        field?.SetFocused(true);
    }

    void IEngineSystem.LatePass()
    {
        LayoutNow();
        HandleBack();
        HandlePanelKeys();
        RoutePointer();
        var dt = (float)_engine.Clock.UnscaledDelta;
        if (Focused is { } field)
        {
            if (field.IsInteractable)
            {
                field.ProcessKeys(_engine.Input, dt);
            }
            else
            {
                SetFocus(null);
            }
        }

        for (var i = 0; i < _scrollViews.Count; i++)
        {
            _scrollViews[i].Tick(dt);
        }
    }

    void IEngineSystem.SceneUnloading()
    {
        SetFocus(null);
        Forget(Pressed);
        SetHovered(null);
        _pressScroll?.EndDrag();
        _pressScroll = null;
        _dragging = false;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        var at = _canvases.Count;
        while (at > 0 && Before(canvas, _canvases[at - 1]))
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Puts the canvases back in order after a sort order changed.</summary>
    internal void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    internal void AddLayout(LayoutGroup layout)
    {
        if (!_layouts.Contains(layout))
        {
            _layouts.Add(layout);
        }
    }

    internal void RemoveLayout(LayoutGroup layout) => _layouts.Remove(layout);

    internal void AddScrollView(ScrollView view)
    {
        if (!_scrollViews.Contains(view))
        {
            _scrollViews.Add(view);
        }
    }

    internal void RemoveScrollView(ScrollView view)
    {
        _scrollViews.Remove(view);
        if (_pressScroll == view)
        {
            _pressScroll = null;
            _dragging = false;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.CreationOrder < b.CreationOrder);

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    // Brings every active rectangle's cached layout up to date, top down, so that passes reading laid-out
    // rectangles (drawing, hit tests) see this frame's.
    private static void Refresh(Transform transform)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        obj.GetComponent<RectTransform>()?.Refresh();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Refresh(children[i]);
        }
    }
}
