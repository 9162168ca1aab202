namespace TorqueTrail.Platform;

/// <summary>
/// Base of a component a run keeps exactly one of (a manager that lives for the whole game). The first copy to wake
/// registers itself and its object survives scene loads. Every scene may hold its own copy, so that any scene can be
/// started on its own: a later copy destroys its whole object when it wakes, before it is enabled or started, and
/// leaves the kept one untouched. The registration is cleared when the kept one is destroyed, so a new host starts
/// clean.
/// </summary>
/// <remarks>
/// A subclass exposes the registered copy under its own name (<c>Instance</c>, <c>RegisteredOrNull</c> ...) through
/// <see cref="Registered"/>, <see cref="RegisteredOrFound"/> or <see cref="RegisteredOrMade"/>, and puts what only
/// the kept copy does when it wakes into <see cref="OnKept"/>.
/// </remarks>
/// <typeparam name="T">The subclass itself.</typeparam>
public abstract class LongLived<T> : Component
    where T : LongLived<T>, new()
{
    // One per closed type: each manager has a registration of its own.
    private static T? _registered;

    /// <summary>The registered copy, or null when none is registered or it has been destroyed.</summary>
    protected static T? Registered => _registered is { IsDestroyed: false } registered ? registered : null;

    /// <summary>
    /// The registered copy; when there is none, the first copy among the loaded objects (awake or not yet) is
    /// registered and kept through scene loads. Null when no object carries one.
    /// </summary>
    protected static T? RegisteredOrFound()
    {
        if (Registered is { } registered)
        {
            return registered;
        }

        var found = SceneObject.FindObjectOfType<T>();
        if (found is not null)
        {
            Keep(found);
        }

        return found;
    }

    /// <summary>
    /// The registered copy; when there is none, a new copy on a new object of its own named
    /// <paramref name="objectName"/>. The new copy wakes at once, or with the scene while one is being built, and is
    /// registered already in that case, so that asking again does not make a second one.
    /// </summary>
    protected static T RegisteredOrMade(string objectName)
    {
        if (Registered is { } registered)
        {
            return registered;
        }

        var made = new SceneObject(objectName).AddComponent<T>();
        if (Registered is null)
        {
            _registered = made;
        }

        return made;
    }

    /// <summary>Registers this copy or, when another is registered already, destroys this copy's object.</summary>
    protected internal sealed override void Awake()
    {
        OnWaking();
        if (Registered is { } kept && !ReferenceEquals(kept, this))
        {
            // The copy carried over from an earlier scene stays the only one.
            SceneObject.Destroy(SceneObject);
            return;
        }

        Keep((T)this);
        OnKept();
    }

    /// <summary>Clears the registration when this is the registered copy, then calls <see cref="OnDestroyed"/>.</summary>
    protected internal sealed override void OnDestroy()
    {
        if (ReferenceEquals(_registered, this))
        {
            _registered = null;
        }

        OnDestroyed();
    }

    /// <summary>Called first when any copy wakes, the duplicates included; for diagnostics, not for state.</summary>
    protected virtual void OnWaking()
    {
    }

    /// <summary>Called when this copy wakes and is the one kept, after it has been registered.</summary>
    protected virtual void OnKept()
    {
    }

    /// <summary>Called when any copy is destroyed, after the registration has been cleared.</summary>
    protected virtual void OnDestroyed()
    {
    }

    private static void Keep(T kept)
    {
        _registered = kept;
        SceneObject.DontDestroyOnLoad(kept.SceneObject);
    }
}
