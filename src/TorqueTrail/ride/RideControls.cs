using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>The driving inputs the riding panel's buttons hold.</summary>
public enum RideInput
{
    Throttle,
    Back,
    Left,
    Right,
    HandBrake,
    Nitro,
}

/// <summary>
/// The desktop's driving controls: the on-screen buttons held with the mouse, the keyboard and the gamepad, merged
/// and handed to the riding camera's setters (which the controller reads in touch and tilt modes). A setter is called
/// only when its merged value changes, so a key released never cancels a button still held, and the other way round.
/// Keyboard: throttle W / Up, back S / Down, steer A D / Left Right, hand brake Space, nitro Shift. Gamepad: right
/// trigger, left trigger, left stick, B, A; Y switches the camera and X resets the bike.
/// </summary>
public sealed class RideControls : Component
{
    // Triggers and the stick read as pressed past this, so a resting trigger never holds the brake on.
    private const float PadThreshold = 0.1f;

    private readonly bool[] _held = new bool[6];
    private float _throttle;
    private float _back;
    private float _steer;
    private bool _handBrake;
    private bool _nitro;

    /// <summary>The riding camera whose setters drive the bike.</summary>
    public BikeCamera? Camera;

    /// <summary>A panel button went down (true) or up (false).</summary>
    public void Hold(RideInput input, bool held) => _held[(int)input] = held;

    /// <summary>Whether a panel button is held now.</summary>
    public bool IsHeld(RideInput input) => _held[(int)input];

    /// <summary>Wires a panel button so that it holds <paramref name="input"/> while pressed.</summary>
    public void Bind(Button button, RideInput input)
    {
        button.PointerDown += () => Hold(input, true);
        button.PointerUp += () => Hold(input, false);
    }

    protected override void Update()
    {
        // Nothing is taken until the bike is there, so a key held from the first frame still reaches it.
        if (Camera is not { bikeScript: not null } camera)
        {
            return;
        }

        var pad = Engine.Running.Input.Current;
        var throttle = Held(RideInput.Throttle) || Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : Pressed(pad.RightTrigger);
        var back = Held(RideInput.Back) || Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? -1f : -Pressed(pad.LeftTrigger);
        var steer = Steer(pad.LeftStick.X);
        var handBrake = Held(RideInput.HandBrake) || Input.GetKey(Key.Space) || Input.GetGamepadButton(GamepadButton.B);
        var nitro = Held(RideInput.Nitro) || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Input.GetGamepadButton(GamepadButton.A);

        if (throttle != _throttle)
        {
            _throttle = throttle;
            camera.BikeAccelForward(throttle);
        }

        if (back != _back)
        {
            _back = back;
            camera.BikeAccelBack(back);
        }

        if (steer != _steer)
        {
            _steer = steer;
            camera.BikeSteer(steer);
        }

        if (handBrake != _handBrake)
        {
            _handBrake = handBrake;
            camera.BikeHandBrake(handBrake);
        }

        if (nitro != _nitro)
        {
            _nitro = nitro;
            camera.BikeShift(nitro);
        }

        if (Input.GetGamepadButtonDown(GamepadButton.Y))
        {
            camera.CameraSwitch();
        }

        if (Input.GetGamepadButtonDown(GamepadButton.X))
        {
            camera.RestBike();
        }
    }

    private static float Pressed(float axis) => axis > PadThreshold ? Math.Min(axis, 1f) : 0f;

    private bool Held(RideInput input) => _held[(int)input];

    private float Steer(float stick)
    {
        var keys = (Held(RideInput.Right) || Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f)
            - (Held(RideInput.Left) || Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f);
        if (keys != 0f)
        {
            return keys;
        }

        return MathF.Abs(stick) > PadThreshold ? Math.Clamp(stick, -1f, 1f) : 0f;
    }
}
