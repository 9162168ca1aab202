namespace TorqueTrail.Platform;

/// <summary>
/// The drawable state of one engine: live cameras, lights and renderers (each registers while enabled and active,
/// so hidden objects cost nothing), and the scene's lighting environment, which every scene load resets.
/// </summary>
internal sealed class RenderWorld : IEngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<MeshRenderer> _renderers = [];

    public RenderEnvironment Environment { get; } = new();

    /// <summary>Live cameras in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Live lights in creation order.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Live renderers, in the order they became live.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The engine's render world, added on first use.</summary>
    public static RenderWorld Of(Engine engine)
    {
        var world = engine.GetSystem<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            engine.AddSystem(world);
        }

        return world;
    }

    /// <summary>The engine's render world, or null when nothing drawable was ever made.</summary>
    public static RenderWorld? Find(Engine engine) => engine.GetSystem<RenderWorld>();

    /// <summary>The camera that draws: the live one with the highest depth (the first made among equals).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.IsInset)
                {
                    continue;
                }

                if (best is null || camera.Depth > best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The light the scene is lit by: <see cref="RenderEnvironment.Sun"/> when live, else the first live light.</summary>
    public Light? MainLight
    {
        get
        {
            var sun = Environment.Sun;
            if (sun is not null && sun.IsLive && !sun.IsDestroyed)
            {
                return sun;
            }

            return _lights.Count > 0 ? _lights[0] : null;
        }
    }

    internal void Add(Camera camera) => InsertByOrder(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => InsertByOrder(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    void IEngineSystem.SceneUnloading() => Environment.Reset();

    void IEngineSystem.Shutdown()
    {
        _cameras.Clear();
        _lights.Clear();
        _renderers.Clear();
    }

    // "First" means first made, whatever order the objects were enabled in.
    private static void InsertByOrder<T>(List<T> list, T item)
        where T : Component
    {
        var index = list.Count;
        while (index > 0 && list[index - 1].Order > item.Order)
        {
            index--;
        }

        list.Insert(index, item);
    }
}
