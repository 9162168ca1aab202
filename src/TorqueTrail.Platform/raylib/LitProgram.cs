using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Which build of the lit shader draws a view.</summary>
internal enum LitVariant
{
    /// <summary>No shadow code at all: quality levels without shadows, views without a shadow map (the mirror).</summary>
    Plain,

    /// <summary>With the shadow map lookups, for views that rendered one this frame.</summary>
    Shadowed,

    /// <summary>Light and fog per vertex, no texture lookup: Low and Medium, for surfaces without an image or far away.</summary>
    VertexLit,

    /// <summary>Light and fog per vertex with the texture faded out by distance: Low and Medium, near textured surfaces.</summary>
    VertexLitTextured,
}

/// <summary>One compiled build of the lit shader and the places of its uniforms.</summary>
internal sealed unsafe class LitProgram
{
    private LitProgram(Shader shader, LitVariant variant)
    {
        Shader = shader;
        Variant = variant;
        LightDir = Raylib.GetShaderLocation(shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogParams = Raylib.GetShaderLocation(shader, "fogParams");
        ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        TexTiling = Raylib.GetShaderLocation(shader, "texTiling");
        Unlit = Raylib.GetShaderLocation(shader, "unlit");
        FogScale = Raylib.GetShaderLocation(shader, "fogScale");
        Opaque = Raylib.GetShaderLocation(shader, "opaque");
        // -1 in the plain build, which has none of these: raylib ignores values sent to -1.
        ShadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        LightVP = Raylib.GetShaderLocation(shader, "lightVP");
        ShadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        // Only in the vertex-lit builds.
        TexMean = Raylib.GetShaderLocation(shader, "texMean");
        TexFade = Raylib.GetShaderLocation(shader, "texFade");
        // raylib fills these by name, but only when they are its defaults; set them so a rename cannot slip by.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
    }

    public Shader Shader { get; }

    public LitVariant Variant { get; }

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

    public int TexMean { get; }

    public int TexFade { get; }

    /// <summary>Whether the build reads the material's texture (the untextured vertex-lit build does not).</summary>
    public bool SamplesTexture => Variant != LitVariant.VertexLit;

    /// <summary>
    /// The variant a view draws with: per vertex when the quality level says so, else the shadow build only when the
    /// view really has a shadow map this frame. The vertex-lit pair is named by its untextured build.
    /// </summary>
    public static LitVariant For(bool shadowed, bool perPixel = true) =>
        !perPixel ? LitVariant.VertexLit : shadowed ? LitVariant.Shadowed : LitVariant.Plain;

    /// <summary>Compiles one variant; null when the driver refuses it (raylib then hands back its default shader).</summary>
    public static LitProgram? Load(LitVariant variant)
    {
        var (vertex, fragment) = variant switch
        {
            LitVariant.Shadowed => (ShaderSources.WithShadows(ShaderSources.LitVertex), ShaderSources.WithShadows(ShaderSources.LitFragment)),
            LitVariant.VertexLit => (VertexLitSources.Vertex, VertexLitSources.Fragment),
            LitVariant.VertexLitTextured => (VertexLitSources.Textured(VertexLitSources.Vertex), VertexLitSources.Textured(VertexLitSources.Fragment)),
            _ => (ShaderSources.LitVertex, ShaderSources.LitFragment),
        };

        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new LitProgram(shader, variant);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
