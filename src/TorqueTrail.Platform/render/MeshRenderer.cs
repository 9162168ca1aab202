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

    /// <summary>The mesh's bounds in world space (a point at the object's position without a mesh).</summary>
    public Bounds WorldBounds =>
        Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, Transform.Position);

    protected internal override void OnEnable() => RenderWorld.Of(SceneObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(SceneObject.Engine).Remove(this);
}
