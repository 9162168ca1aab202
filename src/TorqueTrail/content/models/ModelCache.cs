using TorqueTrail.Platform;

namespace TorqueTrail.Content;

/// <summary>
/// Meshes, materials and textures of the models, each made once per process and shared by every model built from
/// them: ten garage bikes and the riding scene's bike reuse the same arrays, so the graphics card holds one copy.
/// </summary>
internal static class ModelCache
{
    private static readonly Dictionary<string, object> _items = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();

    /// <summary>The mesh under <paramref name="key"/>, shaped by <paramref name="shape"/> the first time it is asked for.</summary>
    public static Mesh Mesh(string key, Action<ShapeBuilder> shape) =>
        Get(key, () =>
        {
            var builder = new ShapeBuilder();
            shape(builder);
            return builder.ToMesh(key);
        });

    /// <summary>The thing under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static T Get<T>(string key, Func<T> make)
        where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue(key, out var found))
            {
                return (T)found;
            }
        }

        // Made outside the lock: a shape may ask the cache for its own parts. Two threads racing keep the first.
        var made = make();
        lock (_gate)
        {
            if (_items.TryGetValue(key, out var found))
            {
                return (T)found;
            }

            _items[key] = made;
            return made;
        }
    }
}
