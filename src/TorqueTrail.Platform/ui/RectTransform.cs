using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// The rectangle of an interface object, laid out against its parent's rectangle. Anchors (0..1 of the parent's
/// width and height) pin the rectangle's corners or its reference point to the parent; the pivot (0..1 of its own
/// size) is the point that <see cref="Transform.LocalPosition"/> stands for. The object's
/// <see cref="Transform"/> stays the truth: <see cref="AnchoredPosition"/> is read from and written into its local
/// position, and when the parent's rectangle changes the local position follows the anchors, as a widget pinned to a
/// corner stays in that corner. All lengths are canvas units.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private bool _tracked;
    private Vector2 _trackedAnchor;
    private Rect _trackedRect;
    private Canvas? _canvas;

    /// <summary>The object's rectangle, added when it has none. Scene builders make interface objects through this.</summary>
    public static RectTransform Of(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>() ?? target.AddComponent<RectTransform>();
        rect.Refresh();
        return rect;
    }

    /// <summary>Lower-left anchor, 0..1 of the parent's size; equal to <see cref="AnchorMax"/> for a fixed-size rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, 0..1 of the parent's size; above <see cref="AnchorMin"/> on an axis the rectangle stretches with the parent.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that the local position stands for, 0..1 of its own size ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Size in canvas units beyond the span of the anchors: the plain size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _trackedAnchor;
        }

        set
        {
            Refresh();
            var target = _trackedAnchor + value;
            var local = Transform.LocalPosition;
            if (local.X != target.X || local.Y != target.Y)
            {
                Transform.LocalPosition = new Vector3(target, local.Z);
            }
        }
    }

    /// <summary>The rectangle in this object's own space (the pivot at the origin), in canvas units, before scale.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _trackedRect;
        }
    }

    /// <summary>Width and height in canvas units, before scale.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>
    /// The rectangle on the canvas, in canvas units, after the scale and position of this object and its parents. A
    /// rectangle scaled to 0 has no area and takes no pointer.
    /// </summary>
    public Rect WorldRect
    {
        get
        {
            Refresh();
            return LaidOutWorldRect;
        }
    }

    /// <summary>The centre of <see cref="WorldRect"/> in canvas units.</summary>
    public Vector2 WorldCenter => WorldRect.Center;

    /// <summary>The world rectangle as of the last layout, without laying out again (for passes that walk laid-out trees).</summary>
    internal Rect LaidOutWorldRect
    {
        get
        {
            var r = _trackedRect;
            var m = Transform.LocalToWorld;
            var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
            var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Sets the size in canvas units whatever the anchors (the stretch of the anchors is taken off).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect();
        SizeDelta = size - (parent.Size * (_anchorMax - _anchorMin));
    }

    /// <summary>
    /// Places the lower-left corner at <paramref name="offsetMin"/> from the lower-left anchor and the upper-right
    /// corner at <paramref name="offsetMax"/> from the upper-right anchor (negative insets a stretched rectangle).
    /// </summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + (SizeDelta * _pivot);
    }

    /// <summary>Whether the canvas point lies inside <see cref="WorldRect"/>; a rectangle without area contains nothing.</summary>
    public bool Contains(Vector2 canvasPoint) => HasArea(WorldRect) && WorldRect.Contains(canvasPoint);

    internal static bool HasArea(Rect rect) => rect.Width > 1e-4f && rect.Height > 1e-4f;

    /// <summary>
    /// Brings the cached layout up to date: follows a moved anchor point with the local position, and tells the
    /// children when this rectangle changed.
    /// </summary>
    internal void Refresh()
    {
        if (OwnCanvas is { } canvas)
        {
            var area = canvas.Area;
            _tracked = true;
            if (area != _trackedRect)
            {
                _trackedRect = area;
                RefreshChildren();
            }

            return;
        }

        var parent = ParentRect();
        var anchor = parent.Min + (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parent.Size);
        var size = (parent.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (!_tracked)
        {
            // First sight: whatever the local position is now counts as placed against these anchors.
            _tracked = true;
            _trackedAnchor = anchor;
        }
        else if (anchor != _trackedAnchor)
        {
            var shift = anchor - _trackedAnchor;
            _trackedAnchor = anchor;
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        }

        if (rect != _trackedRect)
        {
            _trackedRect = rect;
            RefreshChildren();
        }
    }

    internal void RefreshChildren()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponent<RectTransform>()?.Refresh();
        }
    }

    // Looked up until found: the canvas may be added after the rectangle.
    private Canvas? OwnCanvas => _canvas ??= SceneObject.GetComponent<Canvas>();

    /// <summary>The parent's rectangle in the parent's space; a parent without one counts as a point at its origin.</summary>
    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        return parent?.SceneObject.GetComponent<RectTransform>() is { } rect ? rect.Rect : default;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        Refresh();
        field = value;
        Refresh();
    }
}
