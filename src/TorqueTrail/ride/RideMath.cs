using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The easing steps the riding code is written in. "Moves towards by at most d" is <see cref="MoveTowards"/>,
/// "moves a fraction f of the way" is <see cref="Lerp"/>, "moves as an angle towards" is <see cref="LerpAngle"/>.
/// Angles are in degrees.
/// </summary>
public static class RideMath
{
    /// <summary>Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }

    /// <summary>Moves <paramref name="a"/> the fraction <paramref name="t"/> (clamped to 0..1) of the way to <paramref name="b"/>.</summary>
    public static float Lerp(float a, float b, float t) => MathX.Lerp(a, b, t);

    /// <summary>As <see cref="Lerp"/>, but the short way round the circle; the result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var delta = Repeat(b - a, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return a + (delta * MathX.Clamp01(t));
    }

    /// <summary><paramref name="value"/> wrapped into 0 (inclusive) .. <paramref name="length"/> (exclusive).</summary>
    public static float Repeat(float value, float length)
    {
        var r = value - (MathF.Floor(value / length) * length);
        return r >= length ? 0f : r;
    }

    /// <summary>Roll of <paramref name="rotation"/> about its own forward axis, 0..360 degrees (0 level, 180 upside down).</summary>
    public static float Roll360(Quaternion rotation) => Repeat(MathX.ToEulerDegrees(rotation).Z, 360f);

    /// <summary>A turn about the local forward-back axis by <paramref name="degrees"/>; positive leans the top to the left.</summary>
    public static Quaternion RollBy(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathX.DegToRad(degrees));

    /// <summary>A turn about the local up axis; positive <paramref name="degreesRight"/> turns the front to the right.</summary>
    public static Quaternion SteerBy(float degreesRight) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathX.DegToRad(degreesRight));

    /// <summary>A turn about the local right axis; positive <paramref name="degreesForward"/> rolls a wheel's top forward.</summary>
    public static Quaternion SpinBy(float degreesForward) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathX.DegToRad(degreesForward));
}
