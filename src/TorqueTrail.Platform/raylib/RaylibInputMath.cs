using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>The arithmetic of desktop input: stick dead zone, trigger range and the keyboard's stand-in for tilt.</summary>
internal static class RaylibInputMath
{
    /// <summary>Stick deflection below this (0..1) reads as centred.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Keyboard tilt: from level to full tilt in 0.25 s.</summary>
    public const float TiltRiseRate = 4f;

    /// <summary>Keyboard tilt: back to level from full tilt in about 0.15 s once the keys are released.</summary>
    public const float TiltReturnRate = 7f;

    /// <summary>
    /// A stick with a round dead zone, rescaled so output grows smoothly from 0 at the dead zone's edge to 1 at full
    /// deflection. Input is raylib's (+Y down); output is +Y up.
    /// </summary>
    public static Vector2 Stick(float rawX, float rawY)
    {
        var v = new Vector2(rawX, -rawY);
        var length = v.Length();
        if (!float.IsFinite(length) || length < DeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return v / length * scaled;
    }

    /// <summary>A trigger from raylib's -1 (released) .. 1 (pressed) to 0..1, with a little slack at rest.</summary>
    public static float Trigger(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }

        var t = Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
        return t < 0.05f ? 0f : t;
    }

    /// <summary>
    /// Moves keyboard tilt towards the held direction (-1 left, 0 none or both, 1 right) over <paramref name="dt"/>
    /// seconds, so keys lean the way a tilted phone would rather than snapping.
    /// </summary>
    public static float StepKeyTilt(float current, int direction, float dt)
    {
        dt = Math.Clamp(dt, 0f, 0.1f);
        float target = Math.Sign(direction);
        // Leaning further goes at the rise rate; levelling out (or swinging back through level) at the quicker one.
        var leaningOn = target != 0f && (current == 0f || MathF.Sign(current) == MathF.Sign(target));
        var rate = leaningOn ? TiltRiseRate : TiltReturnRate;
        var step = rate * dt;
        return MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
    }

    /// <summary>
    /// The accelerometer reading for a sideways tilt of <paramref name="x"/> (-1..1): gravity of 1 g leaning that way,
    /// as a phone held in landscape reports it.
    /// </summary>
    public static Vector3 Acceleration(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        return new Vector3(x, -MathF.Sqrt(1f - (x * x)), 0f);
    }
}
