namespace TorqueTrail.Platform;

// Loading scenes at the end of a frame.
public sealed partial class Engine
{
    private string? _requestedScene;

    /// <summary>Raised after a scene was built and woken, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Asks for <paramref name="sceneName"/> to replace the current scene at the end of this frame.</summary>
    public void RequestScene(string sceneName) => _requestedScene = sceneName;

    /// <summary>
    /// Replaces the current scene now: destroys every object that does not survive scene loads, builds the new scene
    /// with every field set, then wakes it in hierarchy order. Hosts call this for the first scene; the game asks
    /// through <see cref="SceneManager.LoadScene"/>, which waits for the end of the frame.
    /// Returns false (and logs) for a name that has no builder.
    /// </summary>
    public bool LoadSceneNow(string sceneName)
    {
        if (!Scenes.TryGet(sceneName, out var builder))
        {
            Log.Error($"There is no scene named \"{sceneName}\"; known scenes: {string.Join(", ", Scenes.Names)}.");
            return false;
        }

        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            system.SceneUnloading();
        }

        foreach (var obj in _objects.ToArray())
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.SurvivesSceneLoad)
            {
                SceneObject.Destroy(obj);
            }
        }

        CompactIfNeeded();
        Clock.SceneLoadTime = Clock.Time;
        ActiveSceneName = sceneName;

        var firstNew = _objects.Count;
        Building = true;
        try
        {
            builder();
        }
        finally
        {
            Building = false;
        }

        // Wake the new roots in creation order, each tree depth first.
        foreach (var obj in _objects.GetRange(firstNew, _objects.Count - firstNew))
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null)
            {
                WakeTree(obj);
            }
        }

        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            system.SceneLoaded(sceneName);
        }

        SceneLoaded?.Invoke(sceneName);
        return true;
    }

    private void LoadRequestedScene()
    {
        if (_requestedScene is { } name)
        {
            _requestedScene = null;
            LoadSceneNow(name);
        }
    }
}
