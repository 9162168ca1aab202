using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// Keeps this frame's and last frame's input, so the game can ask what is held and what changed. The host polls its
/// source at the start of each frame; scripted input, when present, is laid over the devices.
/// </summary>
public sealed class InputSystem
{
    private InputState _current = new();
    private InputState _previous = new();

    /// <summary>The devices; null reads as nothing pressed (headless).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Input that automation scripts press; combined with the devices every frame.</summary>
    public ScriptedInput Scripted { get; } = new();

    public InputState Current => _current;

    public InputState Previous => _previous;

    /// <summary>Horizontal pointer movement of this frame in canvas-scaled units (the "Mouse X" axis).</summary>
    public float PointerDeltaX { get; private set; }

    /// <summary>Takes a new frame's input.</summary>
    public void Poll()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _current.WindowSize = _previous.WindowSize;
        _current.PointerPosition = _previous.PointerPosition;
        Source?.Poll(_current);
        Scripted.Apply(_current);
        // "Mouse X" in the units of the engine this game was tuned on: about 0.1 per pixel at 1080 lines.
        var scale = _current.WindowSize.Y > 0 ? 1080f / _current.WindowSize.Y : 1f;
        PointerDeltaX = (_current.PointerPosition.X - _previous.PointerPosition.X) * scale * 0.1f;
    }

    public bool KeyHeld(Key key) => _current.KeysDown.Contains(key);

    public bool KeyPressed(Key key) => _current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key);

    public bool KeyReleased(Key key) => !_current.KeysDown.Contains(key) && _previous.KeysDown.Contains(key);

    public bool PointerHeld(int button) => IsButton(_current, button);

    public bool PointerPressed(int button) => IsButton(_current, button) && !IsButton(_previous, button);

    public bool PointerReleased(int button) => !IsButton(_current, button) && IsButton(_previous, button);

    public bool PadHeld(GamepadButton button) => _current.GamepadButtonsDown.Contains(button);

    public bool PadPressed(GamepadButton button) =>
        _current.GamepadButtonsDown.Contains(button) && !_previous.GamepadButtonsDown.Contains(button);

    public Vector2 PointerPosition => _current.PointerPosition;

    private static bool IsButton(InputState state, int button) =>
        button >= 0 && button < InputState.PointerButtonCount && state.PointerButtons[button];
}
