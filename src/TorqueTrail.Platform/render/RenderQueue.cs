using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>One mesh to draw this frame, with its world matrix and distance from the camera in metres.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, Material Material, Matrix4x4 World, float Distance);

/// <summary>
/// What one camera sees this frame: the live renderers inside its view and draw distance, opaque ones nearest first
/// (so hidden pixels are rejected early), transparent ones farthest first; and the shadow casters near the camera.
/// Its lists are reused from frame to frame, so building it allocates nothing once they have grown.
/// </summary>
internal sealed class RenderQueue
{
    private static readonly Comparison<DrawItem> _nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> _farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public List<DrawItem> Opaque { get; } = [];

    public List<DrawItem> Transparent { get; } = [];

    public List<DrawItem> Casters { get; } = [];

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    /// <summary>The camera's far distance cut by the quality level's draw distance.</summary>
    public float DrawDistance { get; private set; }

    /// <summary>Renderers looked at (live ones with a mesh and a material) and how many were culled.</summary>
    public int Considered { get; private set; }

    public int Culled { get; private set; }

    public void Build(RenderWorld world, Camera camera, float aspect)
    {
        Opaque.Clear();
        Transparent.Clear();
        Considered = 0;
        Culled = 0;
        CameraPosition = camera.Transform.Position;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(aspect);
        DrawDistance = MathF.Min(camera.Far, QualitySettings.DrawDistance);
        var frustum = new Frustum(View * Projection);
        var renderers = world.Renderers;
        var far = QualitySettings.FarCopies;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material)
            {
                continue;
            }

            Considered++;
            var layerBit = 1 << (renderer.SceneObject.Layer & 31);
            var bounds = renderer.WorldBounds;
            var distance = bounds.DistanceTo(CameraPosition);
            if ((camera.CullingMask & layerBit) == 0 || distance > DrawDistance * renderer.DrawDistanceScale || !frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var drawn = far ? renderer.MeshAt(distance) ?? mesh : mesh;
            var item = new DrawItem(renderer, drawn, material, renderer.Transform.LocalToWorld, distance);
            (material.Transparent ? Transparent : Opaque).Add(item);
        }

        Opaque.Sort(_nearestFirst);
        Transparent.Sort(_farthestFirst);
    }

    /// <summary>Opaque renderers that cast shadows and touch <paramref name="shadowVolume"/> (a world box around the camera).</summary>
    public void BuildCasters(RenderWorld world, Bounds shadowVolume)
    {
        Casters.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh is not { } mesh || renderer.Material is not { } material || material.Transparent)
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            if (Overlaps(bounds, shadowVolume))
            {
                Casters.Add(new DrawItem(renderer, mesh, material, renderer.Transform.LocalToWorld, 0f));
            }
        }
    }

    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
