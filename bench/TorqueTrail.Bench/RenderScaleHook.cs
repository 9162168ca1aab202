using System.Reflection;
using TorqueTrail.Platform;

namespace TorqueTrail.Bench;

/// <summary>
/// Sets the 3D pass's render scale (0.5 to 1.0) for a run, when the engine has one: a public static float property
/// named "RenderScale" on <see cref="QualitySettings"/> or <see cref="RenderSettings"/>. The run's store also gets
/// the "RenderScale" key, for a scene that applies the player's stored choice at start-up. Once the engine's setter
/// is known, call it from <see cref="TrySet"/> directly.
/// </summary>
public static class RenderScaleHook
{
    /// <summary>The key a player's render scale is stored under.</summary>
    public const string Key = "RenderScale";

    private static readonly PropertyInfo? _setter = Find();

    /// <summary>True when the engine has a render scale to set.</summary>
    public static bool Available => _setter is not null;

    /// <summary>The engine's render scale now, or null when it has none.</summary>
    public static float? Current => _setter?.GetValue(null) is float value ? value : null;

    /// <summary>Sets the render scale to <paramref name="scale"/>; false when the engine has none.</summary>
    public static bool TrySet(float scale)
    {
        if (_setter is null)
        {
            return false;
        }

        _setter.SetValue(null, scale);
        return true;
    }

    private static PropertyInfo? Find()
    {
        foreach (var type in new[] { typeof(QualitySettings), typeof(RenderSettings) })
        {
            var property = type.GetProperty(Key, BindingFlags.Public | BindingFlags.Static);
            if (property is { CanWrite: true } && property.PropertyType == typeof(float))
            {
                return property;
            }
        }

        return null;
    }
}
