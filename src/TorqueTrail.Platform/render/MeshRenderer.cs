namespace TorqueTrail.Platform;

/// <summary>
/// Draws a <see cref="Platform.Mesh"/> with a <see cref="Platform.Material"/> at the object's transform. Only enabled
/// renderers on active objects are drawn or even looked at, so a hidden object costs nothing. Mesh and material are
/// shared: many renderers may use the same ones.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether the mesh casts a shadow when shadows are on.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// The share of the quality level's draw distance within which this renderer is drawn, 0..1 (1: all of it). Small
    /// props use less: past a few dozen metres they are a handful of pixels, so they drop out first, soonest at low
    /// quality, where the draw distance is shortest.
    /// </summary>
    public float DrawDistanceScale
    {
        get => _drawDistanceScale;
        set => _drawDistanceScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float _drawDistanceScale = 1f;

    /// <summary>
    /// Coarser stand-ins for <see cref="Mesh"/> (fewer triangles, the same outline), nearest first: each is drawn
    /// instead of the mesh while the renderer's bounds are at least its <see cref="MeshLevel.From"/> metres from the
    /// camera, the farthest that applies winning. Shadows are cast by the mesh itself. Empty: the mesh is drawn at
    /// every distance.
    /// </summary>
    public IReadOnlyList<MeshLevel> FarLevels
    {
        get => _farLevels;
        set => _farLevels = value is null ? [] : [.. value.Where(static l => l.Mesh is not null && !float.IsNaN(l.From)).OrderBy(static l => l.From)];
    }

    private MeshLevel[] _farLevels = [];

    private Bounds Local(Mesh mesh)
    {
        var bounds = mesh.Bounds;
        foreach (var level in _farLevels)
        {
            bounds = bounds.Encapsulate(level.Mesh.Bounds);
        }

        return bounds;
    }

    /// <summary>The mesh to draw with the bounds <paramref name="distance"/> metres from the camera.</summary>
    public Mesh? MeshAt(float distance)
    {
        var mesh = Mesh;
        foreach (var level in _farLevels)
        {
            if (distance < level.From)
            {
                break;
            }

            mesh = level.Mesh;
        }

        return mesh;
    }

    /// <summary>
    /// The mesh's bounds in world space, taking in its <see cref="FarLevels"/> (a coarse shape may reach a little
    /// farther); a point at the object's position without a mesh.
    /// </summary>
    public Bounds WorldBounds =>
        Mesh is { } mesh ? Local(mesh).Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, Transform.Position);

    protected internal override void OnEnable() => RenderWorld.Of(SceneObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(SceneObject.Engine).Remove(this);
}
