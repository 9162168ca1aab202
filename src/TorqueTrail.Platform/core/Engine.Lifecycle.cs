/*
 * Moves components between dormant, live and destroyed, and searches the engine's object and
 * component lists. Registration, an enabled flag or a change of active state leads to Wake, Enable
 * or Disable, which set the state flags first and then run the callback through Call. Enable
 * queues the component for Start, which the frame loop runs later. Destroying marks objects at
 * once, but their list entries stay until CompactIfNeeded, so walks over those lists must check
 * IsDestroyed.
 */
namespace TorqueTrail.Platform;

// Component lifecycle: waking, enabling, disabling and destroying, and looking objects up.
public sealed partial class Engine
{
    /// <summary>
    /// Takes the next number from the counter that objects also use, so Order follows creation.
    /// While a scene is being built nothing wakes here; LoadSceneNow calls WakeTree once the
    /// builder has returned.
    /// </summary>
    internal void RegisterComponent(Component component)
    {
        component.Order = _nextOrder++;
        _components.Add(component);
        if (!Building && component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    /// <summary>Re-evaluates whether the component should be live after its enabled flag changed.</summary>
    internal void RefreshLive(Component component)
    {
        // A component that has not awoken needs nothing here, because Wake reads Enabled itself
        // after Awake.
        if (Building || !component.Awoken || component.IsDestroyed)
        {
            return;
        }

        var shouldBeLive = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldBeLive && !component.IsLive)
        {
            Enable(component);
        }
        else if (!shouldBeLive && component.IsLive)
        {
            Disable(component);
        }
    }

    /// <summary>
    /// The caller passes the state from before its change. Switching on an object under an inactive
    /// parent leaves both values false, so nothing runs.
    /// </summary>
    internal void OnActiveInHierarchyMaybeChanged(SceneObject root, bool wasActive)
    {
        if (Building)
        {
            return;
        }

        var isActive = root.ActiveInHierarchy;
        if (isActive && !wasActive)
        {
            WakeTree(root);
        }
        else if (!isActive && wasActive)
        {
            SleepTree(root);
        }
    }

    /// <summary>Wakes and enables everything active below <paramref name="root"/>, in hierarchy order.</summary>
    internal void WakeTree(SceneObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        // Copies: a callback may add components or children.
        foreach (var component in root.Components.ToArray())
        {
            // An earlier component's callback may have destroyed this object, so the copied array
            // can hold components that must not wake.
            if (root.IsDestroyed)
            {
                return;
            }

            if (!component.Awoken)
            {
                Wake(component);
            }
            else
            {
                RefreshLive(component);
            }
        }

        foreach (var child in root.Transform.Children.ToArray())
        {
            // Checked before each child, since a callback may have deactivated or destroyed the
            // parent meanwhile.
            if (!root.ActiveInHierarchy)
            {
                return;
            }

            WakeTree(child.SceneObject);
        }
    }

    private void SleepTree(SceneObject root)
    {
        // Sequences stop before any OnDisable runs.
        Sequences.StopAllOf(root);
        foreach (var component in root.Components.ToArray())
        {
            if (component.IsLive)
            {
                Disable(component);
            }
        }

        foreach (var child in root.Transform.Children.ToArray())
        {
            // A child that is itself switched off was already asleep before the parent changed, so
            // its subtree is skipped.
            if (child.SceneObject.ActiveSelf)
            {
                SleepTree(child.SceneObject);
            }
        }
    }

    private void Wake(Component component)
    {
        // Set before Awake runs, so a change to Enabled inside Awake gets past the guard in
        // RefreshLive.
        component.Awoken = true;
        Call(component, nameof(Component.Awake), static c => c.Awake());
        // Awake may have destroyed, disabled or deactivated the component. It may also have
        // toggled Enabled off and on, which already made it live; the IsLive test then prevents a
        // second OnEnable.
        if (!component.IsDestroyed && component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsLive)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        component.IsLive = true;
        AddLive(component);
        // Started stays set once Start has run, so enabling again does not queue it twice.
        // InPendingStart covers a component disabled and enabled again while still waiting.
        if (!component.Started && !component.InPendingStart)
        {
            component.InPendingStart = true;
            _pendingStart.Add(component);
        }

        Call(component, nameof(Component.OnEnable), static c => c.OnEnable());
    }

    private void Disable(Component component)
    {
        // Passes skip the component from here on, though its live-list entry remains until
        // TidyLive removes it.
        component.IsLive = false;
        MarkLiveStale();
        Call(component, nameof(Component.OnDisable), static c => c.OnDisable());
    }

    /// <summary>
    /// Works depth first: children are destroyed completely before their parent's own callbacks
    /// run.
    /// </summary>
    internal void DestroyObject(SceneObject target)
    {
        foreach (var child in target.Transform.Children.ToArray())
        {
            DestroyObject(child.SceneObject);
        }

        Sequences.StopAllOf(target);
        Tweens.StopAllOf(target);
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            if (component.IsLive)
            {
                Disable(component);
            }
        }

        // Must come after the OnDisable calls, because Call drops callbacks for destroyed
        // components. OnDestroy then passes evenIfDestroyed to get through.
        target.IsDestroyed = true;
        foreach (var component in components)
        {
            // A component whose Awake never ran, such as one on an object that was never active,
            // gets no OnDestroy.
            if (component.Awoken)
            {
                Call(component, nameof(Component.OnDestroy), static c => c.OnDestroy(), evenIfDestroyed: true);
            }
        }

        target.Transform.DetachFromParentSilently();
        target.RemoveComponentsOnDestroy();
        _removalsPending = true;
    }

    /// <summary>
    /// Spares CompactIfNeeded from scanning the lists in frames where nothing was destroyed.
    /// </summary>
    private bool _removalsPending;

    /// <summary>Drops destroyed objects and components from the engine's lists, once a frame.</summary>
    private void CompactIfNeeded()
    {
        if (!_removalsPending)
        {
            return;
        }

        _removalsPending = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Runs one callback; an exception is logged with the object's path and the frame goes on.</summary>
    private void Call(Component component, string phase, Action<Component> callback, bool evenIfDestroyed = false)
    {
        if (component.IsDestroyed && !evenIfDestroyed)
        {
            return;
        }

        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            ReportCallbackError(component, phase, e);
        }
    }

    /// <summary>
    /// Components are listed in creation order, so the oldest match wins.
    /// </summary>
    internal T? FindComponent<T>(bool includeInactive)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed
                && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// The active object whose full path is <paramref name="path"/>, or whose path ends with "/" + it when that
    /// picks exactly one. <paramref name="matches"/> counts the candidates, so callers can say "none" or "several".
    /// </summary>
    internal SceneObject? FindObject(string path, out int matches)
    {
        SceneObject? found = null;
        matches = 0;
        // The leading slash makes the match start at a whole name: "Hud" finds "Canvas/Hud" but
        // not "Canvas/MainHud".
        var suffix = "/" + path;
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var full = obj.Path;
            if (full == path)
            {
                // An exact path wins over suffix matches already counted, so the count is reset to
                // 1.
                matches = 1;
                return obj;
            }

            if (full.EndsWith(suffix, StringComparison.Ordinal))
            {
                matches++;
                found = obj;
            }
        }

        // With "A/Score" and "B/Score" active, "Score" gives null and matches = 2, while "A/Score"
        // returns the first object.
        return matches == 1 ? found : null;
    }
}
