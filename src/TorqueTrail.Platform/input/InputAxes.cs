namespace TorqueTrail.Platform;

/// <summary>The named axes and buttons and the keys behind them.</summary>
internal static class InputAxes
{
    public static float Read(InputSystem input, string name) => name switch
    {
        "Horizontal" => Combine(Keys(input, Key.D, Key.Right) - Keys(input, Key.A, Key.Left), input.Current.LeftStick.X),
        "Vertical" => Combine(Keys(input, Key.W, Key.Up) - Keys(input, Key.S, Key.Down), input.Current.LeftStick.Y),
        "Mouse X" => input.PointerDeltaX,
        _ => 0f,
    };

    public static bool Button(InputSystem input, string name, bool pressedOnly) => name switch
    {
        "Jump" => pressedOnly
            ? input.KeyPressed(Key.Space) || input.PadPressed(GamepadButton.A)
            : input.KeyHeld(Key.Space) || input.PadHeld(GamepadButton.A),
        _ => false,
    };

    private static float Keys(InputSystem input, Key a, Key b) => input.KeyHeld(a) || input.KeyHeld(b) ? 1f : 0f;

    // Keys win over the stick when both are used, so a resting stick never cancels a held key.
    private static float Combine(float keys, float stick) => keys != 0f ? keys : Math.Clamp(stick, -1f, 1f);
}
