using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// The root of an interface tree: a root scene object whose descendants with a <see cref="RectTransform"/> are laid
/// out in canvas units (see <see cref="CanvasSpace"/>). The canvas object stays at the world origin with scale 1, so
/// a widget's world position is its canvas position and position tweens move widgets. Canvases with a higher
/// <see cref="SortOrder"/> are drawn over lower ones and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    private int _sortOrder;

    /// <summary>Draw and pointer order among canvases: higher is on top. Equal orders keep creation order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            SceneObject.Engine.GetSystem<UiSystem>()?.SortCanvases();
        }
    }

    /// <summary>The rectangle of this canvas object, whose <see cref="RectTransform.Rect"/> is <see cref="Area"/>.</summary>
    public RectTransform RectTransform => _rect ??= RectTransform.Of(SceneObject);

    /// <summary>The whole window in canvas units for the current window size (reference area centred).</summary>
    public Rect Area => CanvasSpace.AreaFor(WindowSize);

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => CanvasSpace.ScaleFor(WindowSize);

    /// <summary>The window size the canvas lays out for, in pixels: the engine's input window size.</summary>
    public Vector2 WindowSize => SceneObject.Engine.Input.Current.WindowSize;

    /// <summary>Creation order, so equal sort orders draw in the order the canvases were made.</summary>
    internal long CreationOrder => Order;

    protected internal override void OnEnable()
    {
        _ = RectTransform;
        UiSystem.Of(SceneObject.Engine).AddCanvas(this);
    }

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UiSystem>()?.RemoveCanvas(this);

    /// <summary>Tells the widgets below when the window (and so the canvas area) changed size.</summary>
    internal void RefreshArea() => RectTransform.Refresh();
}
