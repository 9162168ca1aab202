using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RlPad = Raylib_cs.GamepadButton;

namespace TorqueTrail.Platform;

/// <summary>
/// Input from the window's devices: keyboard, mouse, typed characters and the first gamepad (dead zone 0.2, triggers
/// 0..1). Tilt: the gamepad's left stick X when it is off centre, else Z (left) and X (right), which lean gradually.
/// Z and X are free in every scene: Q/E would collide with the riding camera's "e" (police lights). README lists the
/// controls.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] _keys = BuildKeyMap();
    private static readonly Dictionary<int, Key> _byRaylib = _keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    private static readonly (GamepadButton Ours, RlPad Raylib)[] _pad =
    [
        (GamepadButton.A, RlPad.RightFaceDown),
        (GamepadButton.B, RlPad.RightFaceRight),
        (GamepadButton.X, RlPad.RightFaceLeft),
        (GamepadButton.Y, RlPad.RightFaceUp),
        (GamepadButton.LeftBumper, RlPad.LeftTrigger1),
        (GamepadButton.RightBumper, RlPad.RightTrigger1),
        (GamepadButton.Back, RlPad.MiddleLeft),
        (GamepadButton.Start, RlPad.MiddleRight),
        (GamepadButton.DPadUp, RlPad.LeftFaceUp),
        (GamepadButton.DPadDown, RlPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RlPad.LeftFaceLeft),
        (GamepadButton.DPadRight, RlPad.LeftFaceRight),
        (GamepadButton.LeftStick, RlPad.LeftThumb),
        (GamepadButton.RightStick, RlPad.RightThumb),
    ];

    /// <summary>The key that tilts left on the desktop.</summary>
    internal const Key TiltLeft = Key.Z;

    /// <summary>The key that tilts right on the desktop.</summary>
    internal const Key TiltRight = Key.X;

    private readonly StringBuilder _typed = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastPoll;
    private float _keyTilt;

    public void Poll(InputState state)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var dt = (float)(now - _lastPoll);
        _lastPoll = now;

        foreach (var (key, raylib) in _keys)
        {
            if (Raylib.IsKeyDown(raylib))
            {
                state.KeysDown.Add(key);
            }
        }

        // A tap shorter than a frame is already up again: raylib's queue still has it, so it counts as down this frame.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (_byRaylib.TryGetValue(pressed, out var key))
            {
                state.KeysDown.Add(key);
            }
        }

        state.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.PointerButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.Wheel = Raylib.GetMouseWheelMove();
        ReadTyped(state);

        var stickX = 0f;
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (ours, raylib) in _pad)
            {
                if (Raylib.IsGamepadButtonDown(0, raylib))
                {
                    state.GamepadButtonsDown.Add(ours);
                }
            }

            state.LeftStick = RaylibInputMath.Stick(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            state.LeftTrigger = RaylibInputMath.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
            state.RightTrigger = RaylibInputMath.Trigger(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
            stickX = state.LeftStick.X;
        }

        var direction = (state.KeysDown.Contains(TiltRight) ? 1 : 0) - (state.KeysDown.Contains(TiltLeft) ? 1 : 0);
        _keyTilt = RaylibInputMath.StepKeyTilt(_keyTilt, direction, dt);
        state.Acceleration = RaylibInputMath.Acceleration(stickX != 0f ? stickX : _keyTilt);
    }

    private void ReadTyped(InputState state)
    {
        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint <= 0x10FFFF && (codepoint < 0xD800 || codepoint > 0xDFFF) && !char.IsControl((char)Math.Min(codepoint, 0xFFFF)))
            {
                _typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        // Allocates only on frames where something was typed.
        state.TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                map.Add((key, KeyboardKey.Zero + (key - Key.Digit0)));
            }
            else if (key != Key.None && Enum.TryParse<KeyboardKey>(name, out var raylib))
            {
                map.Add((key, raylib));
            }
        }

        return [.. map];
    }
}
