namespace TorqueTrail.Platform;

// The panel keys: Enter / A press the topmost panel's main action, Left / Right (d-pad, stick) browse it.
public sealed partial class UiSystem
{
    /// <summary>How far the left stick must be pushed sideways to count as one browse step.</summary>
    public const float StickStep = 0.5f;

    private readonly List<PanelKeys> _panelKeys = [];

    /// <summary>Whether the main-action key went down this frame: Enter, or the gamepad's A.</summary>
    public static bool MainPressed(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.KeyPressed(Key.Enter) || input.PadPressed(GamepadButton.A);
    }

    /// <summary>
    /// Whether a browse key went down this frame towards <paramref name="direction"/> (-1 left, +1 right): the arrow
    /// key, the d-pad, or the stick crossing <see cref="StickStep"/> (held past it, it steps once).
    /// </summary>
    public static bool BrowsePressed(InputSystem input, int direction)
    {
        ArgumentNullException.ThrowIfNull(input);
        var (key, pad) = direction < 0 ? (Key.Left, GamepadButton.DPadLeft) : (Key.Right, GamepadButton.DPadRight);
        var now = input.Current.LeftStick.X * direction;
        var before = input.Previous.LeftStick.X * direction;
        return input.KeyPressed(key) || input.PadPressed(pad) || (now >= StickStep && before < StickStep);
    }

    /// <summary>
    /// The panel keys that would act now, or null: the topmost live ones, unless a back action on screen outside that
    /// panel sits above them (a higher priority, or the same one and shown later), which means something covers it.
    /// </summary>
    public PanelKeys? TopPanelKeys()
    {
        PanelKeys? top = null;
        for (var i = 0; i < _panelKeys.Count; i++)
        {
            var keys = _panelKeys[i];
            if (keys.IsDestroyed || !keys.IsOnScreen())
            {
                continue;
            }

            if (top is null || keys.Priority > top.Priority || (keys.Priority == top.Priority && keys.ShownAt > top.ShownAt))
            {
                top = keys;
            }
        }

        if (top is not null && TopBackAction() is { } back && !IsWithin(back.Transform, top.Transform)
            && (back.Priority > top.Priority || (back.Priority == top.Priority && back.ShownAt > top.ShownAt)))
        {
            return null;
        }

        return top;
    }

    // The panel's own back button does not cover the panel.
    private static bool IsWithin(Transform item, Transform panel)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t == panel)
            {
                return true;
            }
        }

        return false;
    }

    internal void AddPanelKeys(PanelKeys keys)
    {
        keys.ShownAt = ++_shownCount;
        if (!_panelKeys.Contains(keys))
        {
            _panelKeys.Add(keys);
        }
    }

    internal void RemovePanelKeys(PanelKeys keys) => _panelKeys.Remove(keys);

    // Once a frame, after the back key: a press that opens another panel is not taken again by the panel it opened.
    private void HandlePanelKeys()
    {
        if (Focused is not null)
        {
            return;
        }

        var input = _engine.Input;
        var main = MainPressed(input);
        var left = BrowsePressed(input, -1);
        var right = BrowsePressed(input, 1);
        if ((!main && !left && !right) || TopPanelKeys() is not { } top)
        {
            return;
        }

        var button = main ? top.Main : left ? top.Previous : top.Next;
        if (button is { IsInteractable: true } && button.SceneObject.ActiveInHierarchy)
        {
            button.Clicked();
        }
    }
}
