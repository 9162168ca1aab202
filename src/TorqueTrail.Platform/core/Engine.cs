namespace TorqueTrail.Platform;

/// <summary>
/// One running game world: its objects and components, clock, sequences, tweens, scenes, preference store and the
/// engine systems (physics, audio, animation) that hook into the frame. Hosts make one and call
/// <see cref="RunFrame"/>; the static facades (<see cref="GameTime"/>, <see cref="Prefs"/>, <see cref="SceneManager"/>)
/// read the running one. One engine runs at a time.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private static Engine? _running;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<IScreenLayer> _screenLayers = [];
    private long _nextOrder;
    private bool _disposed;

    /// <summary>Makes an engine and makes it the running one. It owns <paramref name="prefs"/> and disposes it.</summary>
    public Engine(PreferenceStore? prefs = null)
    {
        Clock = new Clock();
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenRunner();
        Prefs = prefs ?? new PreferenceStore();
        _running = this;
    }

    /// <summary>The running engine; throws a clear error when no host runs one.</summary>
    public static Engine Running =>
        _running ?? throw new InvalidOperationException("No engine is running: start a host (or make an Engine in a test) first.");

    /// <summary>The running engine, or null.</summary>
    public static Engine? RunningOrNull => _running;

    public PreferenceStore Prefs { get; }

    /// <summary>This frame's input; hosts set its source.</summary>
    public InputSystem Input { get; } = new();

    /// <summary>Scene builders registered by name.</summary>
    public SceneRegistry Scenes { get; } = new();

    /// <summary>Name of the loaded scene, or "" before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Set by <see cref="Application.Quit"/>; the host stops after the current frame.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Callbacks that threw since start (each one was logged as an error).</summary>
    public int ComponentErrorCount { get; private set; }

    /// <summary>Every live (not destroyed) object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal Clock Clock { get; }

    internal SequenceRunner Sequences { get; }

    internal TweenRunner Tweens { get; }

    /// <summary>True while a scene builder runs: objects made then wake together once the scene is complete.</summary>
    internal bool Building { get; private set; }

    /// <summary>Adds a system that hooks into the frame (physics, audio, animation). Systems outlive scene loads.</summary>
    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    /// <summary>Layers drawn over the 3D view by a window host, in draw order.</summary>
    public IReadOnlyList<IScreenLayer> ScreenLayers => _screenLayers;

    /// <summary>Adds a layer that window hosts draw over the 3D view (the canvas, overlays).</summary>
    public void AddScreenLayer(IScreenLayer layer)
    {
        _screenLayers.Add(layer);
        _screenLayers.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
    }

    /// <summary>The added system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Destroys every object, flushes the store and waits for the write, and stops being the running engine.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null)
            {
                SceneObject.Destroy(obj);
            }
        }

        Sequences.Clear();
        Tweens.Clear();
        for (var s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            system.Shutdown();
        }

        Prefs.Dispose();
        if (_running == this)
        {
            _running = null;
        }
    }

    internal void Register(SceneObject obj)
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(Engine));
        }

        obj.Order = _nextOrder++;
        _objects.Add(obj);
    }

    internal void ReportCallbackError(Component component, string phase, Exception e)
    {
        ComponentErrorCount++;
        Log.Error($"{component.GetType().Name}.{phase} on '{component.SceneObject.Path}' failed: {e}");
    }
}
