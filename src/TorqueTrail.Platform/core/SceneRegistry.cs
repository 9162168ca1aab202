using System.Diagnostics.CodeAnalysis;

namespace TorqueTrail.Platform;

/// <summary>Scene builders by name. A builder makes every object of its scene and sets every field.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string sceneName, Action builder) => _builders[sceneName] = builder;

    public bool Contains(string sceneName) => _builders.ContainsKey(sceneName);

    internal bool TryGet(string sceneName, [MaybeNullWhen(false)] out Action builder) =>
        _builders.TryGetValue(sceneName, out builder);
}
