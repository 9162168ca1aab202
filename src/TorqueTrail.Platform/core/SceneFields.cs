namespace TorqueTrail.Platform;

/// <summary>Checks, when a component wakes, that the scene set the fields it needs, and says loudly which are missing.</summary>
public static class SceneFields
{
    /// <summary>Throws, naming the component's object and every missing field, when any value is null.</summary>
    public static void Require(Component owner, params (string Name, object? Value)[] fields)
    {
        var missing = fields.Where(static f => f.Value is null).Select(static f => f.Name).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException(
                $"{owner.GetType().Name} on '{owner.SceneObject.Path}' has no {string.Join(", ", missing)} set by its scene.");
        }
    }
}
