namespace TorqueTrail.Platform;

/// <summary>
/// An object of a scene: a name, tag and layer, an active flag, a <see cref="Platform.Transform"/> and components.
/// It belongs to the engine that was running when it was made.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag objects carry until they are given one.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];

    /// <summary>Makes an active object, a child of <paramref name="parent"/> or a root of the current scene.</summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Engine = Engine.Running;
        Name = name;
        Transform = new Transform(this);
        Engine.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent);
        }
    }

    public string Name { get; set; }

    /// <summary>A label that triggers and searches use ("Player", "LevelComplete").</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0..31, used by ray cast masks and cameras.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    internal Engine Engine { get; }

    /// <summary>Position in creation order.</summary>
    internal long Order { get; set; }

    /// <summary>Names from the root down to this object, joined by "/".</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.SceneObject.Path + "/" + Name;

    /// <summary>Activates or deactivates the object; components below it get their enable and disable callbacks.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Engine.OnActiveInHierarchyMaybeChanged(this, wasActive);
    }

    /// <summary>Adds a new component; on an active object outside a scene build it wakes at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/>; throws, naming this object, when it is missing.</summary>
    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;
    }

    /// <summary>Destroys the object and everything below it; they get OnDisable and OnDestroy and no callback after.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.Engine.DestroyObject(target);
        }
    }

    /// <summary>Keeps the object (moved to the root) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        if (target.Transform.Parent is not null)
        {
            target.Transform.SetParent(null, keepWorldPosition: true);
        }

        target.SurvivesSceneLoad = true;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> among active objects, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Engine.Running.FindComponent<T>(includeInactive);

    /// <summary>The active object whose path is <paramref name="path"/> or ends with "/" + it; null when none or many.</summary>
    public static SceneObject? Find(string path) => Engine.Running.FindObject(path, out _);

    internal void OnParentChanged(bool wasActive) => Engine.OnActiveInHierarchyMaybeChanged(this, wasActive);

    internal void RemoveComponentsOnDestroy() => _components.Clear();

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Path}'.");
        }

        component.SceneObject = this;
        _components.Add(component);
        Engine.RegisterComponent(component);
    }

    private static void Collect<T>(SceneObject node, List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node._components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        foreach (var child in node.Transform.Children)
        {
            Collect(child.SceneObject, found, includeInactive);
        }
    }

    public override string ToString() => Path;
}
