using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// Paints the sky behind the scene: one window-sized rectangle on the far plane, drawn with the depth test on once the
/// nearest opaque geometry is in, so only the pixels nothing covers yet look up their view ray; anything opaque drawn
/// later lies nearer than the far plane and paints over it. The rectangle carries the baked cloud noise as its
/// texture, so the shader reads it without a sampler of its own.
/// </summary>
internal static class RenderSky
{
    public static void Draw(ShaderPrograms shaders, Material skybox, Light? sun, Camera camera, int width, int height)
    {
        var shader = shaders.Sky;
        var tanY = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var tanX = tanY * width / MathF.Max(height, 1);
        ShaderPrograms.Set(shader, shaders.SkyResolution, new Vector2(width, height));
        ShaderPrograms.Set(shader, shaders.SkyForward, camera.Transform.Forward);
        ShaderPrograms.Set(shader, shaders.SkyRight, camera.Transform.Right * tanX);
        ShaderPrograms.Set(shader, shaders.SkyUp, camera.Transform.Up * tanY);
        // The texture cache lives as long as the window; without it there is no noise to read, so no clouds.
        var noise = GpuTextures.Current?.Get(SkyNoise.Texture, long.MaxValue);
        if (skybox is SkyMaterial sky)
        {
            ShaderPrograms.Set(shader, shaders.SkyTop, sky.TopColor);
            ShaderPrograms.Set(shader, shaders.SkyHorizon, sky.HorizonColor);
            ShaderPrograms.Set(shader, shaders.SkyBottom, sky.BottomColor);
            ShaderPrograms.Set(shader, shaders.SkySunColor, sky.SunColor);
            var toward = sun is null ? Vector3.Zero : -Vector3.Normalize(sun.Direction);
            ShaderPrograms.Set(shader, shaders.SkySunDir, toward);
            var size = sun is null ? 0f : Math.Clamp(sky.SunSize, 0f, 20f) * MathX.Deg2Rad;
            var (inner, edge) = SunDisc(size);
            var sharpness = Math.Clamp(sky.Sharpness, 0.1f, 8f);
            ShaderPrograms.Set(shader, shaders.SkySunParams, new Vector4(inner, Math.Clamp(sky.SunGlow, 0f, 1f), 1f / sharpness, edge));
            SetClouds(shaders, sky, noise is not null);
        }
        else
        {
            // A plain material: its colour everywhere, no sun.
            ShaderPrograms.Set(shader, shaders.SkyTop, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkyHorizon, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkyBottom, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkySunParams, Vector4.Zero);
            ShaderPrograms.Set(shader, shaders.SkyCloudParams, Vector4.Zero);
        }

        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(shader);
        if (noise is { } picture)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0f, 0f, picture.Width, picture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else
        {
            Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        }

        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// The sun disc's soft edge for an angular radius in radians, as chords between unit directions: the edge starts
    /// at 85% of the radius, and the second value is one over the edge's width (0 without a sun). A chord grows with
    /// the angle, so the shader compares it directly instead of taking an acos per pixel.
    /// </summary>
    internal static (float Inner, float InverseWidth) SunDisc(float radius)
    {
        if (radius <= 0f)
        {
            return (0f, 0f);
        }

        var inner = Chord(radius * 0.85f);
        return (inner, 1f / MathF.Max(Chord(radius) - inner, 1e-6f));
    }

    /// <summary>Distance between two unit directions <paramref name="angle"/> radians apart.</summary>
    internal static float Chord(float angle) => 2f * MathF.Sin(angle * 0.5f);

    private static void SetClouds(ShaderPrograms shaders, SkyMaterial sky, bool haveNoise)
    {
        var cover = Math.Clamp(sky.CloudCover, 0f, 1f);
        // The noise sits mostly between 0.25 and 0.75: a threshold walking down that range opens the layer up.
        var threshold = 0.78f - (cover * 0.55f);
        var opacity = cover > 0f && haveNoise ? Math.Clamp(sky.CloudOpacity, 0f, 1f) : 0f;
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudParams, new Vector4(threshold, 0.18f, Math.Clamp(sky.CloudScale, 0.5f, 8f), opacity));
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudShape, new Vector4(sky.CloudOffset.X, sky.CloudOffset.Y, 0.25f, Math.Clamp(sky.CloudShadow, 0f, 1f) * 2f));
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudColor, sky.CloudColor);
    }
}
