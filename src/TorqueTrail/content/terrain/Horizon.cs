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

    /// <summary>How clear the ridges stay through the mood's fog: the share of them the fog leaves visible.</summary>
    private const float Clarity = 0.45f;

    /// <summary>
    /// Builds the ring under <paramref name="parent"/>, its feet at <paramref name="baseHeight"/>, with the outline of
    /// <paramref name="style"/> (one of <see cref="SkylineProfiles.Styles"/>).
    /// </summary>
    public static SceneObject Build(Transform parent, float baseHeight, Color tint, int seed, string style = SkylineProfiles.Hills)
    {
        var obj = Pieces.Make(parent, "Horizon", SurfaceLooks.Painted, b =>
        {
            for (var layer = 0; layer < 2; layer++)
            {
                // Two ridges: a paler, taller one behind and a darker, lower one in front, for depth.
                var radius = Radius - (layer * 60f);
                var shade = Shade(style, tint, layer);
                var first = b.VertexCount;
                var outline = SkylineProfiles.Outline(style, layer, seed);
                foreach (var point in outline)
                {
                    var angle = MathF.Tau * point.Turn;
                    var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                    b.Color = tint;
                    b.Vertex((dir * radius) + new Vector3(0f, -30f, 0f), new Vector2(0.5f, 0.5f));
                    // High peaks keep their snow.
                    b.Color = point.Height > 110f ? Color.Lerp(shade, Color.FromHex("#EEF2F6"), MathX.Clamp01((point.Height - 110f) / 50f)) : shade;
                    b.Vertex((dir * radius) + new Vector3(0f, 12f + point.Height, 0f), new Vector2(0.5f, 0.5f));
                }

                for (var i = 0; i < outline.Count - 1; i++)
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

    private static Color Shade(string style, Color tint, int layer) => (style, layer) switch
    {
        ("treeline", 1) => Color.Lerp(tint, Color.FromHex("#1F3326"), 0.55f),
        ("city", 1) => Color.Lerp(tint, Color.FromHex("#262B34"), 0.45f),
        ("mesas", 0) => Color.Lerp(tint, Color.FromHex("#8A4A34"), 0.3f),
        (_, 0) => Color.Lerp(tint, Color.White, 0.12f),
        _ => Color.Lerp(tint, Color.FromHex("#2E3A46"), 0.25f),
    };

    private MeshRenderer? Renderer => _renderer ??= GetComponent<MeshRenderer>();

    private MeshRenderer? _renderer;

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            var at = camera.Transform.Position;
            var p = Transform.Position;
            Transform.Position = new Vector3(at.X, p.Y, at.Z);
        }

        // The ring stands far closer than the hills it pretends to be, yet a thick fog would still wipe it out: fog it
        // as if it stood where the mood's fog leaves a fixed share of it, so every mood keeps a skyline.
        if (Renderer is { Material: { } material } && RenderSettings.Fog && RenderSettings.FogDensity > 0f)
        {
            var seen = -MathF.Log(Clarity) / RenderSettings.FogDensity;
            material.FogScale = Math.Clamp(seen / Radius, 0f, 1f);
        }
    }
}
