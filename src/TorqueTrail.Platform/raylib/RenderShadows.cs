using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// The sun's shadow map: the casters near the camera drawn as depth from the light's side into a square texture,
/// which the lit shader compares against. Used only where the quality level has shadows.
/// </summary>
internal sealed unsafe class RenderShadows : IDisposable
{
    // Depth comparisons allow this much, in metres along the light, before a surface counts as behind a caster.
    private const float BiasMetres = 0.03f;

    private uint _framebuffer;
    private uint _depth;
    private int _size;
    private bool _failed;

    /// <summary>Light view × projection in raylib's layout, for the lit shader's lookup.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The depth texture's id, to bind for the lit pass.</summary>
    public uint DepthTexture => _depth;

    public int Size => _size;

    /// <summary>The depth bias in the map's own units (0..1 over the light's depth range).</summary>
    public float DepthBias { get; private set; }

    /// <summary>Makes (or remakes) the map at <paramref name="size"/> pixels; false when the driver cannot.</summary>
    public bool Ensure(int size)
    {
        if (_failed || size <= 0)
        {
            return false;
        }

        if (_size == size && _framebuffer != 0)
        {
            return true;
        }

        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Log.Warning("The OpenGL driver cannot render a shadow map; shadows stay off.");
            Release();
            _failed = true;
            return false;
        }

        _size = size;
        return true;
    }

    /// <summary>
    /// Draws <paramref name="casters"/> into the map, covering <paramref name="range"/> metres around
    /// <paramref name="center"/>; false when there is nothing to cast a shadow.
    /// </summary>
    public bool Render(List<DrawItem> casters, Vector3 lightDirection, Vector3 center, float range, GpuMeshes meshes, Raylib_cs.Material depthMaterial, long frame)
    {
        if (casters.Count == 0)
        {
            return false;
        }

        var direction = Vector3.Normalize(lightDirection);
        // The depth range spans the casters along the light and the ground beyond them, no more: a short range keeps
        // the map's depth steps, and so the bias, a few centimetres.
        var nearest = float.MaxValue;
        var farthest = Vector3.Dot(center, direction) + (range * 0.5f);
        foreach (var item in casters)
        {
            var bounds = item.Renderer.WorldBounds;
            var e = bounds.Extents;
            var reach = MathF.Abs(e.X * direction.X) + MathF.Abs(e.Y * direction.Y) + MathF.Abs(e.Z * direction.Z);
            var along = Vector3.Dot(bounds.Center, direction);
            nearest = MathF.Min(nearest, along - reach);
            farthest = MathF.Max(farthest, along + reach);
        }

        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the middle to whole shadow-map texels, so shadow edges do not crawl as the camera moves.
        var right = Vector3.Normalize(Vector3.Cross(direction, up));
        var texelUp = Vector3.Cross(right, direction);
        var texel = range / _size;
        var snapped = (right * Snap(Vector3.Dot(center, right), texel)) + (texelUp * Snap(Vector3.Dot(center, texelUp), texel))
            + (direction * Vector3.Dot(center, direction));
        var eye = snapped + (direction * (nearest - 2f - Vector3.Dot(snapped, direction)));
        var depthRange = farthest - nearest + 3f;
        DepthBias = BiasMetres / depthRange;
        var light = new Camera3D
        {
            Position = eye,
            Target = eye + direction,
            Up = up,
            FovY = range,
            Projection = CameraProjection.Orthographic,
        };

        var target = new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Width = _size, Height = _size },
            Depth = new Texture2D { Id = _depth, Width = _size, Height = _size },
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1.0, depthRange);
        Raylib.BeginMode3D(light);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Back faces into the map: the lit front faces then sit in front of it, which keeps self-shadow speckles away.
        Rlgl.SetCullFace(0);
        foreach (var item in casters)
        {
            if (meshes.TryGet(item.Mesh, frame, out var gpu))
            {
                Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Transpose(item.World));
            }
        }

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    public void Dispose() => Release();

    private static float Snap(float value, float step) => step > 0 ? MathF.Floor(value / step) * step : value;

    private void Release()
    {
        if (_depth != 0)
        {
            Rlgl.UnloadTexture(_depth);
        }

        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
        }

        _depth = 0;
        _framebuffer = 0;
        _size = 0;
    }
}
