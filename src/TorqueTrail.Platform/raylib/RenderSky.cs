using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>
/// Paints the sky behind the scene: one window-sized rectangle on the far plane, drawn after the opaque pass with the
/// depth test on, so only the pixels nothing covers look up their view ray.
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
        if (skybox is SkyMaterial sky)
        {
            ShaderPrograms.Set(shader, shaders.SkyTop, sky.TopColor);
            ShaderPrograms.Set(shader, shaders.SkyHorizon, sky.HorizonColor);
            ShaderPrograms.Set(shader, shaders.SkyBottom, sky.BottomColor);
            ShaderPrograms.Set(shader, shaders.SkySunColor, sky.SunColor);
            var toward = sun is null ? Vector3.Zero : -Vector3.Normalize(sun.Direction);
            ShaderPrograms.Set(shader, shaders.SkySunDir, toward);
            var size = sun is null ? 0f : Math.Clamp(sky.SunSize, 0f, 20f) * MathX.Deg2Rad;
            var sharpness = Math.Clamp(sky.Sharpness, 0.1f, 8f);
            ShaderPrograms.Set(shader, shaders.SkySunParams, new Vector4(size, Math.Clamp(sky.SunGlow, 0f, 1f), 1f / sharpness, 0f));
            SetClouds(shaders, sky);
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
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    private static void SetClouds(ShaderPrograms shaders, SkyMaterial sky)
    {
        var cover = Math.Clamp(sky.CloudCover, 0f, 1f);
        // The noise sits mostly between 0.25 and 0.75: a threshold walking down that range opens the layer up.
        var threshold = 0.78f - (cover * 0.55f);
        var opacity = cover > 0f ? Math.Clamp(sky.CloudOpacity, 0f, 1f) : 0f;
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudParams, new Vector4(threshold, 0.18f, Math.Clamp(sky.CloudScale, 0.5f, 8f), opacity));
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudShape, new Vector4(sky.CloudOffset.X, sky.CloudOffset.Y, 0.25f, Math.Clamp(sky.CloudShadow, 0f, 1f) * 2f));
        ShaderPrograms.Set(shaders.Sky, shaders.SkyCloudColor, sky.CloudColor);
    }
}
