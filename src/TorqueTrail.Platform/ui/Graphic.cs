namespace TorqueTrail.Platform;

/// <summary>
/// Something an interface object shows: an image, a text or an icon. It fills its object's
/// <see cref="RectTransform"/>. A graphic with <see cref="RaycastTarget"/> takes the pointer: it blocks whatever lies
/// under it, and hands presses to the nearest <see cref="Selectable"/> at or above its object.
/// </summary>
public abstract class Graphic : Component, IFadable
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    /// <summary>The colour, straight alpha, each channel 0..1.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Opacity 0..1 (the alpha of <see cref="Color"/>); fade tweens change it.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f };
    }

    /// <summary>Whether the graphic takes (and so blocks) the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic fills.</summary>
    public RectTransform RectTransform => _rect ??= RectTransform.Of(SceneObject);

    /// <summary>Colour multiplier set by a <see cref="Selectable"/> that shows its state (hover, pressed) on this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times the state tint.</summary>
    internal Color DrawColor => _color * Tint;

    /// <summary>Whether a pass should look at this graphic at all: enabled on an active object.</summary>
    internal bool IsShown => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal override void Awake() => _ = RectTransform;
}
