using TorqueTrail.Platform;

namespace TorqueTrail.Content.Terrain;

/// <summary>
/// The look of each ground and road surface: a small tiled texture for the close-up grain and two colours the ground's
/// vertices blend between over tens of metres, so a field is not one flat colour from near to far.
/// </summary>
internal static class SurfaceLooks
{
    /// <summary>Metres one repeat of a ground texture covers.</summary>
    public const float GroundTile = 6f;

    /// <summary>Metres of road one repeat of a road texture covers along it.</summary>
    public const float RoadTile = 8f;

    private static readonly Dictionary<string, (string Light, string Dark, string VergeTint)> _grounds = new(StringComparer.Ordinal)
    {
        ["grass"] = ("#8DB35E", "#5F8A3E", "#9C8A62"),
        ["forest"] = ("#5E7D3A", "#3E5A2A", "#6B5A40"),
        ["dirt"] = ("#A88A62", "#7E6545", "#8C7458"),
        ["sand"] = ("#D8BE8A", "#B89868", "#C2A57A"),
        ["rock"] = ("#9A938A", "#6E6862", "#857C70"),
        ["quarry"] = ("#B98462", "#8A5C44", "#9C7A5E"),
        ["snow"] = ("#F2F5F8", "#C8D4E0", "#B9C2CC"),
        ["tarmac"] = ("#6A6E73", "#54585D", "#75787C"),
    };

    private static readonly Dictionary<string, (string A, string B)> _roads = new(StringComparer.Ordinal)
    {
        ["tarmac"] = ("#5C5F64", "#46494E"),
        ["gravel"] = ("#8E8070", "#6C6052"),
        ["mud"] = ("#6E5638", "#54412A"),
        ["plank"] = ("#9C7448", "#7A5634"),
        ["concrete"] = ("#76746F", "#64625D"),
    };

    /// <summary>Every surface name a level may give its ground.</summary>
    public static IReadOnlyCollection<string> GroundNames => _grounds.Keys;

    /// <summary>Every surface name a level may give a road.</summary>
    public static IReadOnlyCollection<string> RoadNames => _roads.Keys;

    /// <summary>The ground's light and dark colour and the tint its road verges take.</summary>
    public static (Color Light, Color Dark, Color Verge) Ground(string surface)
    {
        var (light, dark, verge) = _grounds.GetValueOrDefault(surface, _grounds["grass"]);
        return (Color.FromHex(light), Color.FromHex(dark), Color.FromHex(verge));
    }

    /// <summary>The ground's material: a pale grain texture of its surface that the vertex colours tint.</summary>
    public static Material GroundMaterial(string surface) =>
        ModelCache.Get($"level/ground/{surface}", () => new Material($"Ground {surface}") { MainTexture = GroundGrain.For(surface) });

    /// <summary>A road's material, with a texture carrying its grain, worn edges and (on tarmac) a dashed centre line.</summary>
    public static Material RoadMaterial(string surface) =>
        ModelCache.Get($"level/road/{surface}", () =>
        {
            var (a, b) = _roads.GetValueOrDefault(surface, _roads["tarmac"]);
            Color ca = Color.FromHex(a), cb = Color.FromHex(b);
            var line = surface == "tarmac";
            var planks = surface == "plank";
            var ruts = surface is "gravel" or "mud";
            var texture = ModelMaterials.Painted($"Road {surface}", 64, 128, (u, v) =>
            {
                var n = ModelMaterials.Noise(u * 24f, v * 48f, 7) * 0.6f + (ModelMaterials.Noise(u * 6f, v * 12f, 9) * 0.4f);
                var c = Color.Lerp(ca, cb, n);
                if (planks && (v * 16f % 1f) < 0.08f)
                {
                    c = cb * new Color(0.7f, 0.7f, 0.7f);
                }

                // Two wheel ruts worn into loose surfaces, wandering a little along the road.
                var wander = 0.02f * MathF.Sin(MathF.Tau * v);
                if (ruts && MathF.Abs(MathF.Abs(u - 0.5f + wander) - 0.17f) < 0.035f)
                {
                    c *= new Color(0.74f, 0.72f, 0.7f);
                }

                var edge = MathF.Min(u, 1f - u);
                if (line && edge < 0.05f && edge > 0.025f)
                {
                    c = Color.FromHex("#D8D8D0");
                }

                if (line && MathF.Abs(u - 0.5f) < 0.012f && (v * 2f % 1f) < 0.55f)
                {
                    c = Color.FromHex("#E8D46A");
                }

                return c;
            });
            return new Material($"Road {surface}") { MainTexture = texture };
        });

    /// <summary>A plain material of one colour, shared by everything of that colour.</summary>
    public static Material Plain(string hex) =>
        ModelCache.Get($"level/plain/{hex}", () => new Material($"Plain {hex}") { Color = Color.FromHex(hex) });

    /// <summary>A material of one colour with the ground's grain over it, for solid blocks (walls, slabs, crates).</summary>
    public static Material Grained(string hex) =>
        ModelCache.Get($"level/grained/{hex}", () => new Material($"Grained {hex}")
        {
            Color = Color.FromHex(hex),
            MainTexture = GroundMaterial("rock").MainTexture,
            MainTextureScale = new System.Numerics.Vector2(2f, 2f),
        });

    /// <summary>Light sources (lamp heads, lit windows, signs): their vertex colours at full strength, whatever the sky.</summary>
    public static Material Glowing => ModelCache.Get("level/glowing", static () => new Material("Level glowing") { Unlit = true });

    /// <summary>Light thrown on the ground: vertex colours laid over what is under them by their alpha.</summary>
    public static Material LightPool => ModelCache.Get("level/light-pool", static () => new Material("Level light pool") { Unlit = true, Transparent = true });

    /// <summary>White material for meshes that carry their colours in their vertices.</summary>
    public static Material Painted => ModelCache.Get("level/painted", static () => new Material("Level painted"));
}
