namespace TorqueTrail.Platform;

/// <summary>
/// A widget the pointer acts on (buttons, toggles, text fields). It gets the presses that land on a raycast-target
/// graphic at or below its object, unless a nearer selectable is in between. A selectable that is not
/// <see cref="Interactable"/> still catches those presses and does nothing with them, so they never reach what lies
/// underneath. Its state shows as a tint on <see cref="TargetGraphic"/>, and a disabled one dims its whole subtree.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private Graphic? _target;

    /// <summary>Whether the widget reacts; switching it off while pressed lets go of the press without a click.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                SceneObject.Engine.GetSystem<UiSystem>()?.Forget(this);
            }

            RefreshVisual();
        }
    }

    /// <summary>The graphic that shows the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set
        {
            _target = value;
            RefreshVisual();
        }
    }

    /// <summary>Tint of the target graphic at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while the pointer is over the widget (above 1 brightens).</summary>
    public Color HoverTint { get; set; } = new(1.1f, 1.1f, 1.1f);

    /// <summary>Tint while the widget is held down with the pointer over it.</summary>
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Colour multiplier of the whole subtree while the widget does not react (nested selectables excepted).</summary>
    public Color DisabledMultiplier { get; set; } = new(0.62f, 0.62f, 0.62f, 0.6f);

    /// <summary>The pointer is over the widget (and, while it is pressed, over it again).</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The primary pointer button went down on the widget and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Reacts now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Held down with the pointer over it: how the widget looks pressed.</summary>
    public bool ShowsPressed => IsPressed && IsHovered;

    /// <summary>Clicks delivered since start (for automation, which checks that its click landed).</summary>
    internal int ClickCount { get; private set; }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered != hovered)
        {
            IsHovered = hovered;
            RefreshVisual();
        }
    }

    internal void PressBegan()
    {
        IsPressed = true;
        RefreshVisual();
        OnPressBegan();
    }

    /// <summary>The press ended: released (anywhere), or lost because the widget stopped reacting.</summary>
    internal void PressEnded()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        RefreshVisual();
        OnPressEnded();
    }

    internal void Clicked()
    {
        ClickCount++;
        OnClicked();
    }

    /// <summary>The primary button went down on the widget.</summary>
    private protected virtual void OnPressBegan()
    {
    }

    /// <summary>The press ended, with or without a click.</summary>
    private protected virtual void OnPressEnded()
    {
    }

    /// <summary>Pressed and released over the widget while it reacts.</summary>
    private protected virtual void OnClicked()
    {
    }

    /// <summary>Runs a handler of the game; one that throws is logged with the object's path and the frame goes on.</summary>
    private protected void Raise(Action? handler, string name)
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            handler();
        }
        catch (Exception e)
        {
            SceneObject.Engine.ReportCallbackError(this, name, e);
        }
    }

    private protected void Raise<T>(Action<T>? handler, T value, string name)
    {
        if (handler is not null)
        {
            Raise(() => handler(value), name);
        }
    }

    internal void RefreshVisual()
    {
        if (TargetGraphic is { } target)
        {
            target.Tint = !IsInteractable ? Color.White : ShowsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
        }
    }

    protected internal override void OnEnable() => RefreshVisual();

    protected internal override void OnDisable()
    {
        SceneObject.Engine.GetSystem<UiSystem>()?.Forget(this);
        IsHovered = false;
        RefreshVisual();
    }
}
