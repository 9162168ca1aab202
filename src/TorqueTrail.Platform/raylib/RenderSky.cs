using System.Numerics;
using Raylib_cs;

namespace TorqueTrail.Platform;

/// <summary>Paints the sky over the whole window before the scene: one rectangle whose pixels each look up their view ray.</summary>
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
        }
        else
        {
            // A plain material: its colour everywhere, no sun.
            ShaderPrograms.Set(shader, shaders.SkyTop, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkyHorizon, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkyBottom, skybox.Color);
            ShaderPrograms.Set(shader, shaders.SkySunParams, Vector4.Zero);
        }

        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }
}
