using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>Where items sit along an axis of a layout: at its start (left or top), centre or end.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}

/// <summary>
/// Places the active children of its object (those with a <see cref="RectTransform"/>), in order, once a frame before
/// the pointer and drawing passes, and on <see cref="LayoutNow"/>. It takes over their anchors (pinned to its top-left
/// corner), positions and, where it says so, sizes; inactive children are skipped and leave no gap.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _items = [];
    private RectTransform? _rect;

    /// <summary>Space kept free inside the rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>The rectangle the children are laid out in.</summary>
    public RectTransform RectTransform => _rect ??= RectTransform.Of(SceneObject);

    /// <summary>Distance from the root, so nested layouts run inside out.</summary>
    internal int Depth { get; set; }

    /// <summary>Places the children now (after adding or showing some, before reading their positions).</summary>
    public void LayoutNow() => Apply();

    internal abstract void Apply();

    /// <summary>The active children with rectangles, in order; the list is reused.</summary>
    private protected List<RectTransform> Items()
    {
        _items.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rect)
            {
                _items.Add(rect);
            }
        }

        return _items;
    }

    /// <summary>Puts <paramref name="item"/>'s rectangle at <paramref name="min"/> (lower-left corner, in this object's space) with <paramref name="size"/>.</summary>
    private protected void Put(RectTransform item, Vector2 min, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        item.AnchorMin = corner;
        item.AnchorMax = corner;
        item.SizeDelta = size;
        var rect = RectTransform.Rect;
        var pivotPoint = min + (size * item.Pivot);
        item.AnchoredPosition = pivotPoint - new Vector2(rect.X, rect.YMax);
    }

    /// <summary>Changes this rectangle's size on one axis, keeping the other.</summary>
    private protected void Resize(float? width, float? height)
    {
        var size = RectTransform.Rect.Size;
        var wanted = new Vector2(width ?? size.X, height ?? size.Y);
        if (wanted != size)
        {
            RectTransform.SetSize(wanted);
        }
    }

    protected internal override void OnEnable() => UiSystem.Of(SceneObject.Engine).AddLayout(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UiSystem>()?.RemoveLayout(this);

    private protected static float Share(LayoutAlign align) => align switch
    {
        LayoutAlign.Center => 0.5f,
        LayoutAlign.End => 1f,
        _ => 0f,
    };
}
