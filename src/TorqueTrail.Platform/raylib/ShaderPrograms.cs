using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>The compiled shaders of the 3D renderer and the places of their uniforms.</summary>
internal sealed unsafe class ShaderPrograms : IDisposable
{
    private ShaderPrograms(Shader lit, Shader sky, Shader depth)
    {
        Lit = lit;
        Sky = sky;
        Depth = depth;
        LightDir = Raylib.GetShaderLocation(lit, "lightDir");
        LightColor = Raylib.GetShaderLocation(lit, "lightColor");
        Ambient = Raylib.GetShaderLocation(lit, "ambient");
        FogColor = Raylib.GetShaderLocation(lit, "fogColor");
        FogParams = Raylib.GetShaderLocation(lit, "fogParams");
        ViewPos = Raylib.GetShaderLocation(lit, "viewPos");
        TexTiling = Raylib.GetShaderLocation(lit, "texTiling");
        Unlit = Raylib.GetShaderLocation(lit, "unlit");
        FogScale = Raylib.GetShaderLocation(lit, "fogScale");
        Opaque = Raylib.GetShaderLocation(lit, "opaque");
        ShadowParams = Raylib.GetShaderLocation(lit, "shadowParams");
        LightVP = Raylib.GetShaderLocation(lit, "lightVP");
        ShadowMap = Raylib.GetShaderLocation(lit, "shadowMap");
        // raylib fills these by name, but only when they are its defaults; set them so a rename cannot slip by.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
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

    public Shader Lit { get; }

    public Shader Sky { get; }

    public Shader Depth { get; }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int FogColor { get; }

    public int FogParams { get; }

    public int ViewPos { get; }

    public int TexTiling { get; }

    public int FogScale { get; }

    public int Unlit { get; }

    public int Opaque { get; }

    public int ShadowParams { get; }

    public int LightVP { get; }

    public int ShadowMap { get; }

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

    /// <summary>Compiles the shaders; null and a reason when the driver refuses one.</summary>
    public static ShaderPrograms? Load(out string error)
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        var depth = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.DepthFragment);
        var defaultId = Rlgl.GetShaderIdDefault();
        // A failed compile gives back raylib's default shader.
        if (lit.Id == defaultId || sky.Id == defaultId || depth.Id == defaultId)
        {
            error = "the OpenGL driver did not compile the renderer's GLSL 330 shaders";
            return null;
        }

        error = "";
        return new ShaderPrograms(lit, sky, depth);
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
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Sky);
        Raylib.UnloadShader(Depth);
    }
}
