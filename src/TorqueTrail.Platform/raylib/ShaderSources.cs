namespace TorqueTrail.Platform;

/// <summary>
/// GLSL 330 sources. Attribute and matrix names are raylib's defaults, so raylib's mesh drawing feeds them. Kept cheap
/// on purpose: the machines we test on draw in software.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 fragLightSpace;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            #ifdef SHADOWS
            fragLightSpace = lightVP * world;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Light: ambient (a little brighter on surfaces facing up) plus the sun's diffuse term, the sun dimmed in shadow.
    // Fog: 0 none, 1 linear (start, end), 2 exponential, 3 exponential squared (density). The shadow lookups exist only
    // in the variant compiled with SHADOWS: the software renderer pays for a branch even when a uniform turns it off.
    public const string LitFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec3 viewPos;
        uniform vec2 texTiling;
        uniform float unlit;
        uniform float fogScale;
        uniform float opaque;
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec4 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;

        float sunVisible(vec3 n)
        {
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float slope = 1.0 - clamp(dot(n, -lightDir), 0.0, 1.0);
            float bias = shadowParams.z * (1.0 + 2.0 * slope);
            float texel = shadowParams.y;
            float lit = 0.0;
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(-0.5, -0.5) * texel).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(0.5, -0.5) * texel).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(-0.5, 0.5) * texel).r);
            lit += step(p.z - bias, texture(shadowMap, p.xy + vec2(0.5, 0.5) * texel).r);
            return mix(1.0, lit * 0.25, shadowParams.w);
        }
        #endif

        {{FogFunction}}

        void main()
        {
            vec2 uv = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * texTiling;
            vec4 base = texture(texture0, uv) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float ndl = max(dot(n, -lightDir), 0.0);
                #ifdef SHADOWS
                float sun = ndl > 0.0 ? sunVisible(n) : 1.0;
                #else
                float sun = 1.0;
                #endif
                vec3 sky = ambient * (0.8 + 0.2 * n.y);
                color = base.rgb * (sky + lightColor * ndl * sun);
            }

            if (fogParams.x > 0.5)
            {
                color = mix(fogColor, color, fogVisible(length(viewPos - fragPosition) * fogScale));
            }

            finalColor = vec4(color, opaque > 0.5 ? 1.0 : base.a);
        }
        """;

    /// <summary>
    /// How much of a surface <c>d</c> metres (already scaled by the material's fog share) away shows through the fog,
    /// 1 clear .. 0 all fog; shared by the per-pixel and the per-vertex shaders so every quality level fogs alike.
    /// Reads the <c>fogParams</c> uniform, which the including source declares before it.
    /// </summary>
    public const string FogFunction = """
        float fogVisible(float d)
        {
            float mode = fogParams.x;
            if (mode < 0.5) return 1.0;
            if (mode < 1.5) return 1.0 - clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            if (mode < 2.5) return exp(-fogParams.w * d);
            return exp(-(fogParams.w * d) * (fogParams.w * d));
        }
        """;

    /// <summary>The line that, put right after a lit source's version line, compiles its shadow lookups in.</summary>
    public const string ShadowsDefine = "#define SHADOWS\n";

    /// <summary><paramref name="source"/> with <see cref="ShadowsDefine"/> after its first line (GLSL wants the version first).</summary>
    public static string WithShadows(string source) => WithDefine(source, ShadowsDefine);

    /// <summary><paramref name="source"/> with the <paramref name="define"/> line after its first line (GLSL wants the version first).</summary>
    public static string WithDefine(string source, string define)
    {
        var end = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return string.Concat(source.AsSpan(0, end), define, source.AsSpan(end));
    }

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sky sits exactly on the far plane (depth 1 passes the cleared depth under LEQUAL and nothing else), so it is
    // drawn after the opaque pass and shades only the pixels the scene left uncovered.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    // The view ray of each pixel from the camera's axes, each pre-scaled by the half-view tangents. Clouds lie on a
    // flat layer overhead (the ray's xz over its height): one bilinear read of the baked two-octave noise (texture0,
    // repeating every 32 cloud units), cut by the coverage. The sun disc's edge is measured as the chord between the
    // ray and the sun (sunParams.x inner chord, .w one over the edge's width), which needs no acos; the glow is the
    // cosine to the 64th power by squaring.
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 sunParams;
        uniform vec4 cloudParams;
        uniform vec4 cloudShape;
        uniform vec3 cloudColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 d = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float t = pow(min(abs(d.y), 1.0), sunParams.z);
            vec3 sky = mix(horizonColor, d.y >= 0.0 ? topColor : bottomColor, t);
            if (sunParams.x > 0.0)
            {
                float disc = 1.0 - clamp((length(d - sunDir) - sunParams.x) * sunParams.w, 0.0, 1.0);
                float glow = max(dot(d, sunDir), 0.0);
                glow *= glow;
                glow *= glow;
                glow *= glow;
                glow *= glow;
                glow *= glow;
                glow *= glow;
                sky = mix(sky, sunColor, clamp(disc + glow * sunParams.y, 0.0, 1.0));
            }

            if (d.y > 0.0 && cloudParams.w > 0.0)
            {
                vec2 uv = d.xz / (d.y + 0.12) * cloudParams.z + cloudShape.xy;
                float n = texture(texture0, uv * (1.0 / 32.0)).r;
                float cover = smoothstep(cloudParams.x, cloudParams.x + cloudParams.y, n);
                // Thinner towards the horizon, where the layer is seen edge on and the fog takes over.
                cover *= smoothstep(0.0, cloudShape.z, d.y) * cloudParams.w;
                vec3 shade = cloudColor * (1.0 - cloudShape.w * (n - cloudParams.x));
                sky = mix(sky, shade, clamp(cover, 0.0, 1.0));
            }

            finalColor = vec4(sky, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
