namespace TorqueTrail.Platform;

/// <summary>
/// The keys of a panel while it is on screen: Enter (or the gamepad's A) presses <see cref="Main"/>, Left and Right
/// (or the gamepad's d-pad, or the left stick pushed past half way) press <see cref="Previous"/> and
/// <see cref="Next"/>. Only the topmost live panel takes the keys, picked as for <see cref="BackAction"/>: the highest
/// <see cref="Priority"/>, then the one shown last. Something with a back action shown above it (an ad, the board
/// screen, a panel opened over it) keeps the keys from it, and a focused text field keeps them for typing.
/// </summary>
public sealed class PanelKeys : Component
{
    private int? _priority;

    /// <summary>The panel's main action, pressed by Enter or the gamepad's A; null: none.</summary>
    public Button? Main { get; set; }

    /// <summary>Browses back, pressed by Left, the d-pad's left or the stick to the left; null: none.</summary>
    public Button? Previous { get; set; }

    /// <summary>Browses on, pressed by Right, the d-pad's right or the stick to the right; null: none.</summary>
    public Button? Next { get; set; }

    /// <summary>Higher wins; by default the sort order of the canvas the panel sits on, as for back actions.</summary>
    public int Priority
    {
        get => _priority ?? CanvasOrder();
        set => _priority = value;
    }

    /// <summary>When the panel last came on screen, in the interface layer's count shared with back actions.</summary>
    internal long ShownAt { get; set; }

    /// <summary>Adds key bindings to <paramref name="panel"/> (or returns the ones it has).</summary>
    public static PanelKeys For(SceneObject panel, Button? main, Button? previous = null, Button? next = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var keys = panel.GetComponent<PanelKeys>() ?? panel.AddComponent<PanelKeys>();
        keys.Main = main;
        keys.Previous = previous;
        keys.Next = next;
        return keys;
    }

    /// <summary>Whether the panel and all its parents have some size, so the player can see it.</summary>
    internal bool IsOnScreen() => OnScreen.IsShown(Transform);

    protected internal override void OnEnable() => UiSystem.Of(SceneObject.Engine).AddPanelKeys(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UiSystem>()?.RemovePanelKeys(this);

    private int CanvasOrder() => OnScreen.CanvasOrder(Transform);
}
