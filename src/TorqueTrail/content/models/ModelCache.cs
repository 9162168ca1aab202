using System.Runtime.CompilerServices;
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

    // How each cached mesh was shaped, by the mesh itself, so its coarse stand-in can be made later by the same code.
    private static readonly ConditionalWeakTable<Mesh, Action<ShapeBuilder>> _shapes = [];

    /// <summary>The mesh under <paramref name="key"/>, shaped by <paramref name="shape"/> the first time it is asked for.</summary>
    public static Mesh Mesh(string key, Action<ShapeBuilder> shape) =>
        Get(key, () =>
        {
            var builder = new ShapeBuilder();
            shape(builder);
            var mesh = builder.ToMesh(key);
            _shapes.AddOrUpdate(mesh, shape);
            return mesh;
        });

    /// <summary>
    /// The coarse stand-in of a mesh made by <see cref="Mesh(string, Action{ShapeBuilder})"/>: the same shape code run by
    /// a coarse builder, made once. Null for a mesh the cache did not shape, or one the coarse setting leaves as it is
    /// (drawing a copy would only cost memory).
    /// </summary>
    public static Mesh? Coarse(Mesh mesh)
    {
        if (!_shapes.TryGetValue(mesh, out var shape))
        {
            return null;
        }

        var coarse = Get(mesh.Name + "#coarse", () =>
        {
            var builder = new ShapeBuilder { Coarse = true };
            shape(builder);
            return builder.TriangleCount < mesh.TriangleCount ? builder.ToMesh(mesh.Name + "#coarse") : (object)_sameAsFull;
        });
        return coarse as Mesh;
    }

    // Marks a mesh that has no coarser shape, so it is not shaped again for every model that uses it.
    private static readonly object _sameAsFull = new();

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
