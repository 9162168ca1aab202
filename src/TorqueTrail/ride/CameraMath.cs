namespace TorqueTrail.Ride;

/// <summary>Easing helpers for the riding camera.</summary>
public static class CameraMath
{
    /// <summary>
    /// Moves an angle (degrees) towards a target along the shorter way round, as a critically damped spring that
    /// takes about <paramref name="smoothTime"/> seconds; <paramref name="velocity"/> carries its speed between calls.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var goal = current + DeltaAngle(current, target);
        return SmoothDamp(current, goal, ref velocity, smoothTime, deltaTime);
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = RideMath.Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>A critically damped approach of <paramref name="target"/>; no overshoot past it.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        // Past the target means the spring would swing back: stop on it instead.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
