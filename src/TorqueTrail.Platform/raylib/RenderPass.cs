using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace TorqueTrail.Platform;

/// <summary>What the last frame drew, for the benchmark and for checking culling.</summary>
/// <remarks>
/// <see cref="Variant"/> is the lit shader build of the main view; <see cref="ViewWidth"/> × <see cref="ViewHeight"/>
/// the pixels it was drawn at (below the window's size at a render scale under 1).
/// </remarks>
internal readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int ShadowCasters, LitVariant Variant = LitVariant.Plain, int ViewWidth = 0, int ViewHeight = 0);

/// <summary>
/// Draws the 3D view of an engine from its active camera: the sky, then opaque meshes nearest first with blending off,
/// then transparent ones farthest first, lit by the scene's sun and ambient light and faded into its fog; at quality
/// levels with shadows the sun's shadow map is drawn first. Below a render scale of 1 the view is drawn offscreen and
/// stretched over the window; inset views (the mirror) are laid over it afterwards at window size.
/// </summary>
internal sealed unsafe class RenderPass : IDisposable
{
    private const int ShadowSlot = 5;

    // Metres that stand for "never" in the shader's fade.
    private const float NeverFades = 1e9f;

    private readonly ShaderPrograms _shaders;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly RenderShadows _shadows = new();
    private readonly RenderQueue _queue = new();
    private readonly SceneTarget _target = new();
    private LitProgram _program;
    private LitProgram _textured;
    private LitProgram _untextured;
    private readonly MeshDrawer _drawer = new();
    private RlMaterial _depth;
    // Frames after a scene load when what was not drawn in the last half of them is released.
    private const int LeftSceneFrames = 40;

    private long _frame;
    private Engine? _watched;
    private long _releaseAt = -1;
    private int _handedOver;
    private int _drawCalls;
    private int _triangles;
    private float _unlit = -1f;
    private float _fogScale = -1f;
    private bool _opaquePass = true;
    private (float Start, float End) _fade;
    private float _opaque = -1f;
    private Vector2 _tiling = new(float.NaN);
    private Color _mean = new(float.NaN, 0f, 0f);
    private Vector2 _fadeSent = new(float.NaN);
    private LitVariant _variant;
    private LitVariant _mainVariant;
    private RenderTexture2D _inset;

    private RenderPass(ShaderPrograms shaders)
    {
        _shaders = shaders;
        _program = shaders.Plain;
        _textured = _untextured = _program;
        _depth = Raylib.LoadMaterialDefault();
        _depth.Shader = shaders.Depth;
        GpuTextures.Current = _textures;
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>What the last frame of any open window drew; null before the first. For tests that run a whole host.</summary>
    public static RenderStats? LastDrawn { get; private set; }

    public GpuTextures Textures => _textures;

    /// <summary>Compiles the shaders; null and a reason when the driver cannot.</summary>
    public static RenderPass? Create(out string error)
    {
        var shaders = ShaderPrograms.Load(out error);
        return shaders is null ? null : new RenderPass(shaders);
    }

    /// <summary>Draws the frame's 3D view onto a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        _frame++;
        ReleaseLeftScene(engine);
        _drawCalls = 0;
        _triangles = 0;
        var world = RenderWorld.Find(engine);
        var camera = world?.ActiveCamera;
        if (world is null || camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            LastFrame = default;
            return;
        }

        var (viewWidth, viewHeight) = SceneTarget.SizeFor(width, height, QualitySettings.RenderScale);
        var offscreen = (viewWidth != width || viewHeight != height) && _target.Begin(viewWidth, viewHeight);
        if (!offscreen)
        {
            (viewWidth, viewHeight) = (width, height);
        }

        var shadowed = DrawView(engine, world, camera, viewWidth, viewHeight, allowShadows: true);
        _mainVariant = _variant;
        if (offscreen)
        {
            _target.EndAndPresent(width, height);
        }

        var casters = shadowed ? _queue.Casters.Count : 0;
        var culled = _queue.Culled;
        foreach (var inset in world.Cameras)
        {
            if (inset.IsInset)
            {
                DrawInset(engine, world, inset, width, height);
            }
        }

        // raylib's own defaults, for any layer that draws in 3D after us.
        Rlgl.SetClipPlanes(0.01, 1000.0);
        LastFrame = new RenderStats(_drawCalls, _triangles, culled, casters, _mainVariant, viewWidth, viewHeight);
        LastDrawn = LastFrame;
        if (_frame % 300 == 0)
        {
            _meshes.ReleaseIdle(_frame);
            _textures.ReleaseIdle(_frame, GpuMeshes.IdleFrames);
        }
    }

    // What the scene before the last load drew (the garage, say, once a ride is loaded), and the whole meshes of far
    // scenery once its coarse copies are in, are released a moment later rather than after the usual idle wait: the
    // ride needs the memory from its first seconds.
    private void ReleaseLeftScene(Engine engine)
    {
        if (!ReferenceEquals(_watched, engine))
        {
            _watched = engine;
            engine.SceneLoaded += _ => _releaseAt = _frame + LeftSceneFrames;
        }

        if (_handedOver != FarDetail.HandedOver)
        {
            _handedOver = FarDetail.HandedOver;
            _releaseAt = _frame + LeftSceneFrames;
        }

        if (_frame == _releaseAt)
        {
            _meshes.ReleaseIdle(_frame, LeftSceneFrames / 2);
            _textures.ReleaseIdle(_frame, LeftSceneFrames / 2);
        }
    }

    public void Dispose()
    {
        if (_inset.Id != 0)
        {
            Raylib.UnloadRenderTexture(_inset);
        }

        _target.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        // Not UnloadMaterial: it would also unload the shader twice and textures the caches own.
        Raylib.MemFree(_depth.Maps);
        _shaders.Dispose();
    }

    // One camera's view into the bound target (window or texture) of width x height pixels; true when shadowed.
    private bool DrawView(Engine engine, RenderWorld world, Camera camera, int width, int height, bool allowShadows)
    {
        var environment = world.Environment;
        var light = world.MainLight;
        _queue.Build(world, camera, width / (float)Math.Max(height, 1));
        var shadowed = allowShadows && QualitySettings.ShadowsEnabled && light is { Shadows: true } && light.Intensity > 0f
            && _shadows.Ensure(QualitySettings.ShadowMapSize);
        if (shadowed)
        {
            shadowed = DrawShadowMap(world, camera, light!);
        }

        FrameClear.Now(ToRl(camera.ClearColor));

        var view = new Camera3D
        {
            Position = camera.Transform.Position,
            Target = camera.Transform.Position + camera.Transform.Forward,
            Up = camera.Transform.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var near = MathF.Max(camera.Near, 1e-3f);
        Rlgl.SetClipPlanes(near, MathF.Max(camera.Far, near * 2f));
        Raylib.BeginMode3D(view);
        SetFrameUniforms(environment, light, camera, shadowed);
        Rlgl.DisableColorBlend();
        SetOpaque(true);
        var opaque = _queue.Opaque;
        var kickAfter = RasterKick.After(opaque.Count);
        var sky = camera.ClearMode == CameraClear.Skybox ? environment.Skybox : null;
        for (var i = 0; i < opaque.Count; i++)
        {
            Submit(opaque[i]);
            if (i + 1 == kickAfter)
            {
                _drawer.End();
                if (sky is not null)
                {
                    // With the nearest geometry, ahead of the early flush: the ground in front hides most of the
                    // window from it, and the raster threads fill the sky while this thread sends the rest of the
                    // scene, instead of leaving it to the frame's last stretch. Farther scenery paints over the few
                    // sky pixels it covers.
                    DrawSky(sky, light, camera, view, width, height);
                    sky = null;
                }

                RasterKick.Now();
            }
        }

        _drawer.End();
        Rlgl.EnableColorBlend();
        if (sky is not null)
        {
            // Too few draws for an early flush: after the opaque pass, so the sky shades only what nothing hides;
            // before the transparent one, which blends over it.
            DrawSky(sky, light, camera, view, width, height);
        }

        if (_queue.Transparent.Count > 0)
        {
            SetOpaque(false);
            Rlgl.DisableDepthMask();
            foreach (var item in _queue.Transparent)
            {
                Submit(item);
            }

            _drawer.End();
            Rlgl.EnableDepthMask();
        }

        RenderParticles.Draw(this, engine, camera);
        Raylib.EndMode3D();
        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        return shadowed;
    }

    // The sky on the far plane, between two runs of the 3D pass; raylib's 3D mode is left and taken up again.
    private void DrawSky(Material skybox, Light? light, Camera camera, in Camera3D view, int width, int height)
    {
        Raylib.EndMode3D();
        RenderSky.Draw(_shaders, skybox, light, camera, width, height);
        Raylib.BeginMode3D(view);
    }

    // An inset camera renders at low resolution into its own texture, which is then laid over its rectangle.
    private void DrawInset(Engine engine, RenderWorld world, Camera inset, int width, int height)
    {
        var rect = inset.Inset;
        var scale = Math.Clamp(inset.InsetResolution, 0.1f, 1f);
        var w = Math.Max(8, (int)(rect.Z * width * scale));
        var h = Math.Max(8, (int)(rect.W * height * scale));
        if (_inset.Id == 0 || _inset.Texture.Width != w || _inset.Texture.Height != h)
        {
            if (_inset.Id != 0)
            {
                Raylib.UnloadRenderTexture(_inset);
            }

            _inset = Raylib.LoadRenderTexture(w, h);
        }

        Raylib.BeginTextureMode(_inset);
        DrawView(engine, world, inset, w, h, allowShadows: false);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: a negative source height turns it the right way.
        var source = new Rectangle(0, 0, w, -h);
        var target = new Rectangle(rect.X * width, rect.Y * height, rect.Z * width, rect.W * height);
        Raylib.DrawRectangleRec(new Rectangle(target.X - 3, target.Y - 3, target.Width + 6, target.Height + 6), new RlColor(20, 24, 33, 230));
        Raylib.DrawTexturePro(_inset.Texture, source, target, Vector2.Zero, 0f, RlColor.White);
    }

    private bool DrawShadowMap(RenderWorld world, Camera camera, Light light)
    {
        var range = QualitySettings.ShadowDistance;
        // Centre the shadowed square ahead of the camera, where most of what it sees is.
        var ahead = camera.Transform.Forward with { Y = 0f };
        var center = camera.Transform.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) * (range * 0.35f) : Vector3.Zero);
        var reach = (range * 0.75f) + 10f;
        var volume = new Bounds(center - new Vector3(reach, 1e4f, reach), center + new Vector3(reach, 1e4f, reach));
        _queue.BuildCasters(world, volume);
        return _shadows.Render(_queue.Casters, light.Direction, center, range, _meshes, _depth, _frame);
    }

    private void SetFrameUniforms(RenderEnvironment environment, Light? light, Camera camera, bool shadowed)
    {
        // Every uniform below belongs to one build; a view that switches build sets them all on the new one.
        _variant = LitProgram.For(shadowed, QualitySettings.PerPixelLighting);
        (_textured, _untextured) = _shaders.Pair(_variant);
        SetViewUniforms(_textured, environment, light, camera, shadowed);
        if (_untextured != _textured)
        {
            SetViewUniforms(_untextured, environment, light, camera, shadowed);
        }

        _fade = QualitySettings.TextureFade;
        _program = _textured;
        ForgetMaterialValues();
    }

    private void SetViewUniforms(LitProgram p, RenderEnvironment environment, Light? light, Camera camera, bool shadowed)
    {
        var shader = p.Shader;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Direction);
        var sun = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = new Vector3(environment.AmbientColor.R, environment.AmbientColor.G, environment.AmbientColor.B)
            * Math.Clamp(environment.AmbientIntensity, 0f, 8f);
        ShaderPrograms.Set(shader, p.LightDir, direction);
        ShaderPrograms.Set(shader, p.LightColor, sun);
        ShaderPrograms.Set(shader, p.Ambient, ambient);
        ShaderPrograms.Set(shader, p.ViewPos, camera.Transform.Position);
        var mode = !environment.Fog ? 0f : environment.FogMode switch
        {
            FogMode.Exponential => 2f,
            FogMode.ExponentialSquared => 3f,
            _ => 1f,
        };
        ShaderPrograms.Set(shader, p.FogColor, environment.FogColor);
        ShaderPrograms.Set(shader, p.FogParams, new Vector4(mode, environment.FogStartDistance, environment.FogEndDistance, environment.FogDensity));
        if (shadowed && p.Variant == LitVariant.Shadowed)
        {
            Raylib.SetShaderValueMatrix(shader, p.LightVP, _shadows.LightViewProjection);
            Raylib.SetShaderValue(shader, p.ShadowMap, ShadowSlot, ShaderUniformDataType.Int);
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadows.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
            ShaderPrograms.Set(shader, p.ShadowParams, new Vector4(1f, 1f / _shadows.Size, _shadows.DepthBias, light!.ShadowStrength));
        }
    }

    // Per-material values are sent only when they change; after a switch of build (or a new view) they are unknown.
    private void ForgetMaterialValues()
    {
        _opaque = -1f;
        _unlit = -1f;
        _fogScale = -1f;
        _tiling = new Vector2(float.NaN);
        _mean = new Color(float.NaN, 0f, 0f);
        _fadeSent = new Vector2(float.NaN);
    }

    private void Use(LitProgram program)
    {
        if (program == _program)
        {
            return;
        }

        _program = program;
        ForgetMaterialValues();
        SetOpaque(_opaquePass);
    }

    private void SetOpaque(bool opaque)
    {
        _opaquePass = opaque;
        var value = opaque ? 1f : 0f;
        if (value != _opaque)
        {
            _opaque = value;
            ShaderPrograms.Set(_program.Shader, _program.Opaque, value);
        }
    }

    private void Submit(in DrawItem item)
    {
        if (!_meshes.TryGet(item.Mesh, _frame, out var gpu))
        {
            return;
        }

        var material = item.Material;
        var texture = material.MainTexture;
        // Past the fade a texture is only its average colour: the build without the lookup draws it. Blended surfaces
        // keep their image, whose alpha shapes them (a cloud's average would be a faint square).
        var sampled = texture is not null && (!_opaquePass || item.Distance < _fade.End);
        Use(sampled ? _textured : _untextured);
        var image = _program.SamplesTexture ? _textures.Get(texture, _frame) : _textures.White;
        if (_program.TexMean >= 0)
        {
            SetTextureLook(texture);
        }

        var unlit = material.Unlit ? 1f : 0f;
        if (unlit != _unlit)
        {
            _unlit = unlit;
            ShaderPrograms.Set(_program.Shader, _program.Unlit, unlit);
        }

        var fogScale = Math.Clamp(material.FogScale, 0f, 1f);
        if (fogScale != _fogScale)
        {
            _fogScale = fogScale;
            ShaderPrograms.Set(_program.Shader, _program.FogScale, fogScale);
        }

        if (material.MainTextureScale != _tiling)
        {
            _tiling = material.MainTextureScale;
            ShaderPrograms.Set(_program.Shader, _program.TexTiling, _tiling);
        }

        _drawer.Draw(_program.Shader, image.Id, material.Color, item.World, gpu);
        _drawCalls++;
        _triangles += gpu.TriangleCount;
    }

    // The average colour that stands in for the texture past the fade, and where the fade lies (blended surfaces never fade).
    private void SetTextureLook(Texture? texture)
    {
        if (texture is TextTexture text)
        {
            text.RasterizeIfNeeded();
        }

        var mean = texture?.MeanColor ?? Color.White;
        if (mean != _mean)
        {
            _mean = mean;
            ShaderPrograms.Set(_program.Shader, _program.TexMean, new Vector4(mean.R, mean.G, mean.B, mean.A));
        }

        // Finite: the shader divides by the fade's length, and infinity over infinity is no number.
        var fade = _opaquePass ? new Vector2(Finite(_fade.Start), Finite(_fade.End)) : new Vector2(NeverFades);
        if (_program.TexFade >= 0 && fade != _fadeSent)
        {
            _fadeSent = fade;
            ShaderPrograms.Set(_program.Shader, _program.TexFade, fade);
        }
    }

    private static float Finite(float metres) => float.IsFinite(metres) ? metres : NeverFades;

    private static RlColor ToRl(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
