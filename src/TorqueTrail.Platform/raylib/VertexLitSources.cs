namespace TorqueTrail.Platform;

/// <summary>
/// GLSL 330 sources of the vertex-lit shader: the same sun, ambient light and fog as the per-pixel one, worked out at
/// each vertex and blended across the triangle, so a pixel costs one texture lookup at most. The textured build fades
/// its texture into the texture's average colour with distance; the untextured build never samples and is used for
/// surfaces without an image and for those past the fade, tinted by that same average.
/// </summary>
internal static class VertexLitSources
{
    /// <summary>The line that, put right after the version line, compiles the texture lookup in.</summary>
    public const string TexturedDefine = "#define TEXTURED\n";

    // The untextured build finishes its colour here, fog and alpha included, so its pixels only take the blend of
    // one colour across the triangle: a varying fewer to set up per triangle and nothing to work out per pixel.
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 fogParams;
        uniform vec3 viewPos;
        uniform float unlit;
        uniform float fogScale;
        uniform vec4 texMean;
        out vec4 fragColor;
        #ifdef TEXTURED
        uniform vec2 texTiling;
        uniform vec2 texFade;
        out float fragFog;
        out vec2 fragTexCoord;
        out float fragFade;
        #else
        uniform vec3 fogColor;
        uniform float opaque;
        #endif
        {{ShaderSources.FogFunction}}

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 base = colDiffuse * vertexColor;
            #ifndef TEXTURED
            base *= texMean;
            #endif
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                float ndl = max(dot(n, -lightDir), 0.0);
                light = ambient * (0.8 + 0.2 * n.y) + lightColor * ndl;
            }

            float distance = length(viewPos - world.xyz);
            float fog = fogVisible(distance * fogScale);
            #ifdef TEXTURED
            fragColor = vec4(base.rgb * light, base.a);
            fragFog = fog;
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * texTiling;
            fragFade = clamp((texFade.y - distance) / max(texFade.y - texFade.x, 0.001), 0.0, 1.0);
            #else
            fragColor = vec4(mix(fogColor, base.rgb * light, fog), opaque > 0.5 ? 1.0 : base.a);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in float fragFog;
        in vec2 fragTexCoord;
        in float fragFade;
        uniform vec3 fogColor;
        uniform float opaque;
        uniform sampler2D texture0;
        uniform vec4 texMean;
        #endif
        void main()
        {
            #ifdef TEXTURED
            vec4 base = mix(texMean, texture(texture0, fragTexCoord), fragFade) * fragColor;
            finalColor = vec4(mix(fogColor, base.rgb, fragFog), opaque > 0.5 ? 1.0 : base.a);
            #else
            finalColor = fragColor;
            #endif
        }
        """;

    /// <summary><paramref name="source"/> with <see cref="TexturedDefine"/> after its first line (GLSL wants the version first).</summary>
    public static string Textured(string source) => ShaderSources.WithDefine(source, TexturedDefine);
}
