using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>What lies under a canvas point: the topmost raycast-target graphic and who acts on it.</summary>
/// <param name="Graphic">The topmost graphic that takes the pointer there, or null over nothing.</param>
/// <param name="Selectable">The nearest selectable at or above that graphic's object, or null (the graphic only blocks).</param>
/// <param name="ScrollView">The nearest enabled scroll view at or above it, for drags and the wheel, or null.</param>
public readonly record struct UiHit(Graphic? Graphic, Selectable? Selectable, ScrollView? ScrollView);

// Hit tests and the pointer.
public sealed partial class UiSystem
{
    /// <summary>How far the pointer must move while pressed before a scroll view takes it as a drag, in canvas units.</summary>
    public const float DragThreshold = 10f;

    private ScrollView? _pressScroll;
    private Vector2 _pressPoint;
    private bool _dragging;

    /// <summary>The pointer position in canvas units.</summary>
    public Vector2 PointerCanvasPosition => CanvasSpace.WindowToCanvas(_engine.Input.PointerPosition, WindowSize);

    /// <summary>
    /// What the pointer would hit at <paramref name="canvasPoint"/>: later siblings are over earlier ones, children
    /// over their parent, higher canvases over lower ones; a scroll view's children only inside its view.
    /// </summary>
    public UiHit HitTest(Vector2 canvasPoint)
    {
        LayoutNow();
        return HitTestLaidOut(canvasPoint);
    }

    /// <summary>Whether a graphic on <paramref name="obj"/> clips what is below it: scroll views and text fields do.</summary>
    internal static bool ClipsChildren(SceneObject obj) =>
        obj.GetComponent<ScrollView>() is { Enabled: true } || obj.GetComponent<InputField>() is { Enabled: true };

    internal UiHit HitTestLaidOut(Vector2 point)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (HitTree(_canvases[i].Transform, point) is { } graphic)
            {
                return Resolve(graphic);
            }
        }

        return default;
    }

    /// <summary>Lets go of a widget that stops reacting: its press ends without a click, it loses hover and focus.</summary>
    internal void Forget(Selectable? selectable)
    {
        if (selectable is null)
        {
            return;
        }

        if (Pressed == selectable)
        {
            Pressed = null;
            selectable.PressEnded();
        }

        if (Hovered == selectable)
        {
            SetHovered(null);
        }

        if (Focused == selectable)
        {
            SetFocus(null);
        }
    }

    private static Graphic? HitTree(Transform transform, Vector2 point)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        var rect = obj.GetComponent<RectTransform>();
        var inside = rect is not null && Inside(rect.LaidOutWorldRect, point);
        if (inside || !ClipsChildren(obj))
        {
            var children = transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (HitTree(children[i], point) is { } hit)
                {
                    return hit;
                }
            }
        }

        if (!inside)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool Inside(Rect rect, Vector2 point) => RectTransform.HasArea(rect) && rect.Contains(point);

    private static UiHit Resolve(Graphic graphic)
    {
        Selectable? selectable = null;
        ScrollView? scroll = null;
        for (var t = graphic.Transform; t is not null && scroll is null; t = t.Parent)
        {
            selectable ??= t.SceneObject.GetComponent<Selectable>();
            if (t.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view)
            {
                scroll = view;
            }
        }

        return new UiHit(graphic, selectable, scroll);
    }

    private void RoutePointer()
    {
        var input = _engine.Input;
        var point = PointerCanvasPosition;
        var hit = HitTestLaidOut(point);
        var target = hit.Selectable is { IsInteractable: true } live ? live : null;

        // While a press is held only the pressed widget lights up: it is the one a release would click.
        SetHovered(Pressed is null || Pressed == target ? target : null);

        if (input.PointerPressed(0))
        {
            if (Focused is not null && hit.Selectable != Focused)
            {
                SetFocus(null);
            }

            Forget(Pressed);
            if (target is not null)
            {
                Pressed = target;
                target.PressBegan();
            }

            _pressScroll = hit.ScrollView;
            _pressPoint = point;
            _dragging = false;
        }
        else if (input.PointerHeld(0) && _pressScroll is { } scroll)
        {
            if (!_dragging && Vector2.Distance(point, _pressPoint) > DragThreshold)
            {
                // The press becomes a drag of the scroll view; the widget it began on gets no click.
                _dragging = true;
                Forget(Pressed);
                scroll.BeginDrag(_pressPoint);
            }

            if (_dragging)
            {
                scroll.Drag(point, (float)_engine.Clock.UnscaledDelta);
            }
        }

        if (input.PointerReleased(0))
        {
            if (Pressed is { } pressed)
            {
                Pressed = null;
                pressed.PressEnded();
                if (hit.Selectable == pressed && pressed.IsInteractable)
                {
                    pressed.Clicked();
                }
            }

            if (_dragging)
            {
                _pressScroll?.EndDrag();
            }

            _pressScroll = null;
            _dragging = false;
        }

        var wheel = input.Current.Wheel;
        if (wheel != 0f && !_dragging && hit.ScrollView is { } wheeled)
        {
            wheeled.Wheel(wheel);
        }
    }

    private void SetHovered(Selectable? selectable)
    {
        if (Hovered == selectable)
        {
            return;
        }

        Hovered?.SetHovered(false);
        Hovered = selectable;
        selectable?.SetHovered(true);
    }
}
