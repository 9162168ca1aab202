using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// A ring of far hills standing round the camera, so every level has a skyline: one unlit mesh of a few hundred
/// triangles that keeps its centre on the camera (far hills do not come closer as you ride), tinted towards the
/// horizon colour at its feet so the fog blends it into the sky.
/// </summary>
internal sealed class Horizon : Component
{
    /// <summary>Distance from the camera to the hills, metres; inside every riding camera's far plane.</summary>
    public const float Radius = 640f;

    private const int Segments = 72;

    /// <summary>Builds the ring under <paramref name="parent"/>, its feet at <paramref name="baseHeight"/>.</summary>
    public static SceneObject Build(Transform parent, float baseHeight, Color tint, int seed)
    {
        var obj = Pieces.Make(parent, "Horizon", SurfaceLooks.Painted, b =>
        {
            var top = Color.Lerp(tint, Color.FromHex("#2E3A46"), 0.25f);
            for (var layer = 0; layer < 2; layer++)
            {
                // Two ridges: a paler, taller one behind and a darker, lower one in front, for depth.
                var radius = Radius - (layer * 60f);
                var shade = layer == 0 ? Color.Lerp(tint, Color.White, 0.12f) : top;
                var first = b.VertexCount;
                for (var i = 0; i <= Segments; i++)
                {
                    var angle = MathF.Tau * i / Segments;
                    var k = i % Segments;
                    var h = (layer == 0 ? 70f : 38f) * ((ModelMaterials.Noise(k * 0.35f, layer * 5f, seed) * 0.7f) + (ModelMaterials.Noise(k * 1.3f, layer * 9f, seed + 1) * 0.3f));
                    var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                    b.Color = tint;
                    b.Vertex((dir * radius) + new Vector3(0f, -30f, 0f), new Vector2(0.5f, 0.5f));
                    b.Color = shade;
                    b.Vertex((dir * radius) + new Vector3(0f, 12f + h, 0f), new Vector2(0.5f, 0.5f));
                }

                for (var i = 0; i < Segments; i++)
                {
                    int a = first + (i * 2), c = a + 2;
                    // Seen from the centre: bottom, next bottom, next top, top.
                    b.Quad(a, a + 1, c + 1, c);
                }
            }

            b.EndGroup(smooth: false);
        }, solid: false, shadows: false);
        obj.Transform.LocalPosition = new Vector3(0f, baseHeight, 0f);
        obj.GetComponent<MeshRenderer>()!.Material = ModelCache.Get($"level/horizon", static () => new Material("Horizon") { Unlit = true });
        obj.AddComponent<Horizon>();
        return obj;
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            var at = camera.Transform.Position;
            var p = Transform.Position;
            Transform.Position = new Vector3(at.X, p.Y, at.Z);
        }
    }
}
