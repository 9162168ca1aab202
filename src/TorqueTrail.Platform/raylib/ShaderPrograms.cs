using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>The compiled shaders of the 3D renderer and the places of their uniforms.</summary>
internal sealed unsafe class ShaderPrograms : IDisposable
{
    private ShaderPrograms(LitProgram plain, LitProgram shadowed, LitProgram vertexLit, LitProgram vertexLitTextured, Shader sky, Shader depth)
    {
        Plain = plain;
        Shadowed = shadowed;
        VertexLit = vertexLit;
        VertexLitTextured = vertexLitTextured;
        Sky = sky;
        Depth = depth;
        SkyResolution = Raylib.GetShaderLocation(sky, "resolution");
        SkyForward = Raylib.GetShaderLocation(sky, "camForward");
        SkyRight = Raylib.GetShaderLocation(sky, "camRight");
        SkyUp = Raylib.GetShaderLocation(sky, "camUp");
        SkyTop = Raylib.GetShaderLocation(sky, "topColor");
        SkyHorizon = Raylib.GetShaderLocation(sky, "horizonColor");
        SkyBottom = Raylib.GetShaderLocation(sky, "bottomColor");
        SkySunDir = Raylib.GetShaderLocation(sky, "sunDir");
        SkySunColor = Raylib.GetShaderLocation(sky, "sunColor");
        SkySunParams = Raylib.GetShaderLocation(sky, "sunParams");
        SkyCloudParams = Raylib.GetShaderLocation(sky, "cloudParams");
        SkyCloudShape = Raylib.GetShaderLocation(sky, "cloudShape");
        SkyCloudColor = Raylib.GetShaderLocation(sky, "cloudColor");
    }

    /// <summary>The lit shader without shadow code.</summary>
    public LitProgram Plain { get; }

    /// <summary>The lit shader with the shadow map lookups.</summary>
    public LitProgram Shadowed { get; }

    /// <summary>Light and fog per vertex, no texture lookup.</summary>
    public LitProgram VertexLit { get; }

    /// <summary>Light and fog per vertex, the texture faded out with distance.</summary>
    public LitProgram VertexLitTextured { get; }

    public Shader Sky { get; }

    public Shader Depth { get; }

    public int SkyResolution { get; }

    public int SkyForward { get; }

    public int SkyRight { get; }

    public int SkyUp { get; }

    public int SkyTop { get; }

    public int SkyHorizon { get; }

    public int SkyBottom { get; }

    public int SkySunDir { get; }

    public int SkySunColor { get; }

    public int SkySunParams { get; }

    public int SkyCloudParams { get; }

    public int SkyCloudShape { get; }

    public int SkyCloudColor { get; }

    /// <summary>The build of the lit shader for <paramref name="variant"/>.</summary>
    public LitProgram Lit(LitVariant variant) => variant switch
    {
        LitVariant.Shadowed => Shadowed,
        LitVariant.VertexLit => VertexLit,
        LitVariant.VertexLitTextured => VertexLitTextured,
        _ => Plain,
    };

    /// <summary>
    /// The builds a view of <paramref name="variant"/> draws with: for textured surfaces and for the rest. The
    /// per-pixel builds serve both; the vertex-lit pair leaves the lookup out where nothing needs it.
    /// </summary>
    public (LitProgram Textured, LitProgram Untextured) Pair(LitVariant variant) =>
        variant is LitVariant.VertexLit or LitVariant.VertexLitTextured ? (VertexLitTextured, VertexLit) : (Lit(variant), Lit(variant));

    /// <summary>Compiles the shaders; null and a reason when the driver refuses one.</summary>
    public static ShaderPrograms? Load(out string error)
    {
        var plain = LitProgram.Load(LitVariant.Plain);
        var shadowed = LitProgram.Load(LitVariant.Shadowed);
        var vertexLit = LitProgram.Load(LitVariant.VertexLit);
        var vertexLitTextured = LitProgram.Load(LitVariant.VertexLitTextured);
        var sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        var depth = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.DepthFragment);
        var defaultId = Rlgl.GetShaderIdDefault();
        // A failed compile gives back raylib's default shader.
        if (plain is null || shadowed is null || vertexLit is null || vertexLitTextured is null || sky.Id == defaultId || depth.Id == defaultId)
        {
            error = "the OpenGL driver did not compile the renderer's GLSL 330 shaders";
            return null;
        }

        error = "";
        return new ShaderPrograms(plain, shadowed, vertexLit, vertexLitTextured, sky, depth);
    }

    public static void Set(Shader shader, int location, float value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public static void Set(Shader shader, int location, Vector2 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    public static void Set(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public static void Set(Shader shader, int location, Vector4 value) =>
        Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public static void Set(Shader shader, int location, Color color) =>
        Set(shader, location, new Vector3(color.R, color.G, color.B));

    public void Dispose()
    {
        Plain.Unload();
        Shadowed.Unload();
        VertexLit.Unload();
        VertexLitTextured.Unload();
        Raylib.UnloadShader(Sky);
        Raylib.UnloadShader(Depth);
    }
}
