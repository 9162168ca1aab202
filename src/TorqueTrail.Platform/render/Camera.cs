using System.Numerics;

namespace TorqueTrail.Platform;

/// <summary>What a camera shows where no surface is drawn.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky (<see cref="RenderSettings.Skybox"/>), or <see cref="Camera.ClearColor"/> without one.</summary>
    Skybox,

    /// <summary>Always <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
}

/// <summary>
/// A perspective view from the object's position along its forward (-Z), with its up. Of the enabled cameras on
/// active objects the one with the highest <see cref="Depth"/> draws the 3D view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => Engine.RunningOrNull is { } engine ? RenderWorld.Find(engine)?.MainCamera : null;

    /// <summary>The enabled camera that draws: the highest <see cref="Depth"/>, the first made among equals.</summary>
    public static Camera? Active => Engine.RunningOrNull is { } engine ? RenderWorld.Find(engine)?.ActiveCamera : null;

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Nearest distance drawn, in metres (more than 0).</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, in metres; the quality level's draw distance may cut it shorter.</summary>
    public float Far { get; set; } = 1000f;

    public CameraClear ClearMode { get; set; } = CameraClear.Skybox;

    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras with higher depth win; the default is 0.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Where an inset camera draws over the main view, in window fractions from the top-left (x, y, width, height);
    /// zero (the default) makes a full-window camera. An inset never becomes <see cref="Active"/>.
    /// </summary>
    public Vector4 Inset { get; set; }

    /// <summary>Pixels an inset renders per window pixel it covers, 0.1..1: lower is cheaper and blockier.</summary>
    public float InsetResolution { get; set; } = 0.5f;

    /// <summary>Whether this camera draws into a small rectangle over the main view.</summary>
    public bool IsInset => Inset.Z > 0f && Inset.W > 0f;

    /// <summary>Layers this camera draws, one bit per <see cref="SceneObject.Layer"/> (all by default).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Width over height of the window (the last one the input saw; 16:9 headless).</summary>
    public float Aspect
    {
        get
        {
            var size = SceneObject.Engine.Input.Current.WindowSize;
            return size.X > 0 && size.Y > 0 ? size.X / size.Y : 16f / 9f;
        }
    }

    /// <summary>Window size in pixels the camera draws onto.</summary>
    public Vector2 PixelSize => SceneObject.Engine.Input.Current.WindowSize;

    /// <summary>World to view space (right-handed, looking down -Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>View to clip space for the given aspect (depth 0 at <see cref="Near"/> .. 1 at <see cref="Far"/>).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var near = MathF.Max(Near, 1e-3f);
        return Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, MathF.Max(aspect, 1e-3f), near, MathF.Max(Far, near * 2f));
    }

    /// <summary>
    /// Where a world point appears: X and Y in window pixels from the top-left, Z its distance in front of the camera
    /// in metres (negative behind it, where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = PixelSize;
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect));
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0f, 0f, -view.Z);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * size.X, (1f - ndc.Y) * 0.5f * size.Y, -view.Z);
    }

    /// <summary>The ray from the camera through a window pixel (from the top-left): origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        var size = PixelSize;
        var ndcX = (pixel.X / MathF.Max(size.X, 1f) * 2f) - 1f;
        var ndcY = 1f - (pixel.Y / MathF.Max(size.Y, 1f) * 2f);
        var tanY = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var direction = Transform.Forward + (Transform.Right * ndcX * tanY * Aspect) + (Transform.Up * ndcY * tanY);
        return (Transform.Position, Vector3.Normalize(direction));
    }

    protected internal override void OnEnable() => RenderWorld.Of(SceneObject.Engine).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(SceneObject.Engine).Remove(this);
}
