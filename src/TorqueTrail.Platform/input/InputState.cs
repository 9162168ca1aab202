using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>Everything the player's devices said in one frame. A source fills a fresh state each frame.</summary>
public sealed class InputState
{
    public const int PointerButtonCount = 3;

    /// <summary>Keys held down.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Pointer position in window pixels, origin at the top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer buttons held: 0 primary, 1 secondary, 2 middle.</summary>
    public bool[] PointerButtons { get; } = new bool[PointerButtonCount];

    /// <summary>Mouse wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Gamepad buttons held (first connected gamepad).</summary>
    public HashSet<GamepadButton> GamepadButtonsDown { get; } = [];

    /// <summary>Left stick, each axis -1..1 (+X right, +Y up), dead zone already applied.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Triggers 0 (released) .. 1 (fully pressed).</summary>
    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    /// <summary>
    /// Device tilt as a phone's accelerometer reports it, in g: X is the sideways tilt the riding controls steer by,
    /// -1 (left) .. 1 (right). On the desktop a gamepad's left stick or keys stand in for it.
    /// </summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Text typed this frame (characters, in order), for text fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Window size in pixels, so pointer positions can be mapped onto the canvas.</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);

    public void Clear()
    {
        KeysDown.Clear();
        Array.Clear(PointerButtons);
        GamepadButtonsDown.Clear();
        Wheel = 0;
        LeftStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0;
        Acceleration = Vector3.Zero;
        TypedText = "";
    }

    public void CopyFrom(InputState other)
    {
        Clear();
        KeysDown.UnionWith(other.KeysDown);
        other.PointerButtons.CopyTo(PointerButtons, 0);
        GamepadButtonsDown.UnionWith(other.GamepadButtonsDown);
        PointerPosition = other.PointerPosition;
        Wheel = other.Wheel;
        LeftStick = other.LeftStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        Acceleration = other.Acceleration;
        TypedText = other.TypedText;
        WindowSize = other.WindowSize;
    }
}
