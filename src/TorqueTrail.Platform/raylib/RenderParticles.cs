using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TorqueTrail.Platform;

/// <summary>
/// Draws the live particle systems as soft round quads facing the camera, after the scene's transparent surfaces:
/// depth-tested against the scene but not writing depth, smoke blended over what is behind, glows added to it.
/// One batch of raylib's immediate mode per blend mode; nothing is allocated per frame.
/// </summary>
internal static class RenderParticles
{
    private const int BlobSize = 32;

    // The soft dot's texture belongs to one window's graphics context; a new window's pass loads its own.
    private static RenderPass? _owner;
    private static Texture2D _blob;

    /// <summary>Draws every particle of <paramref name="engine"/> seen by <paramref name="camera"/>; call inside the 3D mode.</summary>
    public static void Draw(RenderPass pass, Engine engine, Camera camera)
    {
        if (ParticleWorld.Find(engine) is not { Alive: > 0 } world)
        {
            return;
        }

        if (_owner != pass)
        {
            _owner = pass;
            var image = Raylib.GenImageGradientRadial(BlobSize, BlobSize, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
            _blob = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawSystems(world, right, up, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawSystems(world, right, up, additive: true);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private static void DrawSystems(ParticleWorld world, Vector3 right, Vector3 up, bool additive)
    {
        var begun = false;
        var systems = world.Systems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.Additive != additive || system.ParticleCount == 0)
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.SetTexture(_blob.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }

            var toWorld = system.WorldSpace ? Matrix4x4.Identity : system.Transform.LocalToWorld;
            foreach (ref readonly var p in system.Particles)
            {
                var t = p.T;
                var half = 0.5f * (system.StartSize + ((system.EndSize - system.StartSize) * t));
                var (r, g, b, a) = Color.Lerp(system.StartColor, system.EndColor, t).ToBytes();
                if (a == 0 || half <= 0f)
                {
                    continue;
                }

                var centre = system.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                var (sin, cos) = MathF.SinCos(p.Spin * MathF.Tau);
                var du = ((right * cos) + (up * sin)) * half;
                var dv = ((up * cos) - (right * sin)) * half;
                Rlgl.Color4ub(r, g, b, a);
                Corner(centre - du - dv, 0f, 1f);
                Corner(centre + du - dv, 1f, 1f);
                Corner(centre + du + dv, 1f, 0f);
                Corner(centre - du + dv, 0f, 0f);
            }
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
