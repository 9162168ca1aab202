namespace TorqueTrail.Platform;

// The back key: Esc, or the gamepad's Back or Start button, runs the topmost back action once a press.
public sealed partial class UiSystem
{
    private readonly List<BackAction> _backActions = [];
    private long _shownCount;

    /// <summary>Whether the back key went down this frame: Esc, or the gamepad's Back or Start button.</summary>
    public static bool BackPressed(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.KeyPressed(Key.Escape) || input.PadPressed(GamepadButton.Back) || input.PadPressed(GamepadButton.Start);
    }

    /// <summary>The back action that the back key would run now, or null (then the key does nothing).</summary>
    public BackAction? TopBackAction()
    {
        BackAction? top = null;
        for (var i = 0; i < _backActions.Count; i++)
        {
            var action = _backActions[i];
            if (action.IsDestroyed || !action.IsOnScreen())
            {
                continue;
            }

            if (top is null || action.Priority > top.Priority || (action.Priority == top.Priority && action.ShownAt > top.ShownAt))
            {
                top = action;
            }
        }

        return top;
    }

    internal void AddBackAction(BackAction action)
    {
        action.ShownAt = ++_shownCount;
        if (!_backActions.Contains(action))
        {
            _backActions.Add(action);
        }
    }

    internal void RemoveBackAction(BackAction action) => _backActions.Remove(action);

    // A focused text field takes the press first: it loses the keyboard and nothing else happens.
    private void HandleBack()
    {
        if (!BackPressed(_engine.Input))
        {
            return;
        }

        if (Focused is not null)
        {
            SetFocus(null);
            return;
        }

        TopBackAction()?.Press();
    }
}
