using System.Numerics;

namespace TorqueTrail.Ride.Levels;

/// <summary>Reading the level files' number arrays as points: [x, z] lies on the ground, [x, y, z] has its height.</summary>
internal static class LevelPoints
{
    /// <summary>True when <paramref name="values"/> is a well-formed point of finite numbers.</summary>
    public static bool IsPoint(float[]? values) =>
        values is { Length: 2 or 3 } && values.All(float.IsFinite);

    /// <summary>The point's flat position (x, z).</summary>
    public static Vector2 Flat(float[] values) => new(values[0], values[^1]);

    /// <summary>Whether the point gives its own height.</summary>
    public static bool HasHeight(float[] values) => values.Length == 3;

    /// <summary>The point with its height from <paramref name="ground"/> when it gives none.</summary>
    public static Vector3 On(float[] values, Func<float, float, float> ground) =>
        values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : new Vector3(values[0], ground(values[0], values[1]), values[1]);

    /// <summary>The point with its own height, or the given one.</summary>
    public static Vector3 With(float[] values, float height) =>
        values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : new Vector3(values[0], height, values[1]);
}
