namespace TorqueTrail.Platform;

/// <summary>
/// What Esc (or the gamepad's Back or Start button) does while this object is on screen: press <see cref="Button"/>,
/// or run <see cref="Pressed"/>. One press runs one back action, the topmost: a focused text field only loses the
/// keyboard; otherwise the live back action with the highest <see cref="Priority"/> runs, and of equal ones the one
/// shown last. An action whose object (or a parent) is at scale 0 is off screen and is skipped. The kit gives every
/// button with a back icon one of these, so a panel's back button answers Esc by itself.
/// </summary>
public sealed class BackAction : Component
{
    private int? _priority;

    /// <summary>The button pressed by the back action, or null; a button that does not react now is not pressed.</summary>
    public Button? Button { get; set; }

    /// <summary>Raised by the back action (after <see cref="Button"/> is pressed, if there is one).</summary>
    public event Action? Pressed;

    /// <summary>
    /// Higher runs first. By default the sort order of the canvas the object sits on, so an overlay's back action
    /// comes before those of the panels under it; objects outside a canvas default to 0.
    /// </summary>
    public int Priority
    {
        get => _priority ?? CanvasOrder();
        set => _priority = value;
    }

    /// <summary>When the action last came on screen, in the interface layer's count; later ones win ties.</summary>
    internal long ShownAt { get; set; }

    /// <summary>Adds a back action to <paramref name="button"/>'s object that presses it.</summary>
    public static BackAction For(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var action = button.SceneObject.GetComponent<BackAction>() ?? button.SceneObject.AddComponent<BackAction>();
        action.Button = button;
        return action;
    }

    /// <summary>Runs the back action now, as Esc does when it is the topmost.</summary>
    public void Press()
    {
        if (Button is { IsInteractable: true } button)
        {
            button.Clicked();
        }

        if (Pressed is { } pressed)
        {
            try
            {
                pressed();
            }
            catch (Exception e)
            {
                SceneObject.Engine.ReportCallbackError(this, nameof(Pressed), e);
            }
        }
    }

    /// <summary>Whether the object and all its parents have some size, so the player can see it.</summary>
    internal bool IsOnScreen() => OnScreen.IsShown(Transform);

    protected internal override void OnEnable() => UiSystem.Of(SceneObject.Engine).AddBackAction(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UiSystem>()?.RemoveBackAction(this);

    private int CanvasOrder() => OnScreen.CanvasOrder(Transform);
}
