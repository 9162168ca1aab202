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
    /// A coarser stand-in for <see cref="Mesh"/> (fewer triangles, the same outline), drawn instead of it while the
    /// renderer's bounds are at least <see cref="FarFrom"/> metres from the camera. Bounds and culling stay the mesh's;
    /// shadows are cast by the mesh itself. Null: the mesh is drawn at every distance.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the camera to the nearest point of the bounds from which <see cref="FarMesh"/> is drawn.</summary>
    public float FarFrom
    {
        get => _farFrom;
        set => _farFrom = float.IsNaN(value) ? float.PositiveInfinity : Math.Max(value, 0f);
    }

    private float _farFrom = float.PositiveInfinity;

    /// <summary>The mesh's bounds in world space (a point at the object's position without a mesh).</summary>
    public Bounds WorldBounds =>
        Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, Transform.Position);

    protected internal override void OnEnable() => RenderWorld.Of(SceneObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(SceneObject.Engine).Remove(this);
}
