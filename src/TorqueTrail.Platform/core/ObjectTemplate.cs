using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>
/// An object made at run time from a recipe, like a prefab: each <see cref="Instantiate"/> builds a fresh copy. The
/// recipe makes the object (and its children and components) under the parent it is given; the template then puts
/// it where it is asked for.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform?, SceneObject> _build;

    /// <summary>A template named <paramref name="name"/> whose copies <paramref name="build"/> makes under a parent (or at the root for null).</summary>
    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>What the template makes, for log lines.</summary>
    public string Name { get; }

    /// <summary>Makes a copy at a world <paramref name="position"/> and <paramref name="rotation"/>, under <paramref name="parent"/> if given.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = _build(parent);
        if (copy.Transform.Parent != parent)
        {
            copy.Transform.SetParent(parent);
        }

        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    public override string ToString() => $"ObjectTemplate '{Name}'";
}
