using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// The player's input as the game reads it, from the running engine. Keys and the pointer are as of this frame;
/// "pressed" and "released" mean they changed since the previous frame.
/// </summary>
public static class Input
{
    private static InputSystem System => Engine.Running.Input;

    public static bool GetKey(Key key) => System.KeyHeld(key);

    public static bool GetKeyDown(Key key) => System.KeyPressed(key);

    public static bool GetKeyUp(Key key) => System.KeyReleased(key);

    /// <summary>Pointer button held: 0 primary, 1 secondary, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System.PointerHeld(button);

    public static bool GetMouseButtonDown(int button) => System.PointerPressed(button);

    public static bool GetMouseButtonUp(int button) => System.PointerReleased(button);

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public static Vector2 MousePosition => System.PointerPosition;

    /// <summary>Mouse wheel notches this frame.</summary>
    public static float ScrollDelta => System.Current.Wheel;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => System.Current.TypedText;

    /// <summary>Device tilt in g; X is the sideways tilt (-1 left .. 1 right).</summary>
    public static Vector3 Acceleration => System.Current.Acceleration;

    public static bool GetGamepadButton(GamepadButton button) => System.PadHeld(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => System.PadPressed(button);

    /// <summary>
    /// A named axis, -1..1: "Horizontal" (A/D, left/right arrows, left stick X), "Vertical" (W/S, up/down arrows,
    /// left stick Y), "Mouse X" (horizontal pointer movement this frame, unbounded). Unknown names read 0.
    /// </summary>
    public static float GetAxis(string name) => InputAxes.Read(System, name);

    /// <summary>A named button: "Jump" is Space or the gamepad's A button. Unknown names read false.</summary>
    public static bool GetButton(string name) => InputAxes.Button(System, name, pressedOnly: false);

    public static bool GetButtonDown(string name) => InputAxes.Button(System, name, pressedOnly: true);
}
