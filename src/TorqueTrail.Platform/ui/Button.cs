namespace TorqueTrail.Platform;

/// <summary>
/// A push button. A click is a press and a release both over the button while it reacts; pressing, moving off and
/// releasing elsewhere is no click. <see cref="PointerDown"/> and <see cref="PointerUp"/> report the press itself, for
/// buttons that act while held (throttle, brake). While held the button's content shows <see cref="PressDepth"/>
/// lower.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on a click.</summary>
    public event Action? OnClick;

    /// <summary>Raised when the primary pointer button goes down on the reacting button.</summary>
    public event Action? PointerDown;

    /// <summary>
    /// Raised when that press ends: released anywhere, or lost because the button stopped reacting (hidden, made
    /// non-interactable), so a held control never sticks.
    /// </summary>
    public event Action? PointerUp;

    /// <summary>How far the content moves down while held, in canvas units.</summary>
    public float PressDepth { get; set; } = UiKit.PressDepth;

    private protected override void OnPressBegan() => Raise(PointerDown, nameof(PointerDown));

    private protected override void OnPressEnded() => Raise(PointerUp, nameof(PointerUp));

    private protected override void OnClicked() => Raise(OnClick, nameof(OnClick));
}
