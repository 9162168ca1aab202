namespace TorqueTrail.Content.Terrain;

/// <summary>One point of a skyline's outline: where round the ring (0..1 of a turn) and how high, metres.</summary>
internal readonly record struct SkylinePoint(float Turn, float Height);

/// <summary>
/// The outlines a level's horizon can have. Each style has a taller back ridge and a lower front one; an outline is a
/// line of points round the ring, and two points at the same turn make a vertical edge (a building's wall).
/// </summary>
internal static class SkylineProfiles
{
    /// <summary>Soft rolling hills: the default.</summary>
    public const string Hills = "hills";

    /// <summary>Every style a level may give its horizon.</summary>
    public static IReadOnlyList<string> Styles { get; } = [Hills, "mountains", "treeline", "dunes", "mesas", "city"];

    /// <summary>The outline of ridge <paramref name="layer"/> (0 back, 1 front) of <paramref name="style"/>.</summary>
    public static List<SkylinePoint> Outline(string style, int layer, int seed) => style switch
    {
        "mountains" => layer == 0 ? Smooth(120, seed, k => 45f + (150f * Peak(k, 0.22f, seed))) : RollingHills(layer, seed),
        "treeline" => layer == 0 ? RollingHills(0, seed) : Trees(seed),
        "dunes" => Smooth(90, seed + layer, k => (layer == 0 ? 34f : 16f) * (0.35f + Wave(k, 0.18f, seed + layer))),
        "mesas" => layer == 0 ? Mesas(seed) : RollingHills(1, seed),
        "city" => layer == 0 ? RollingHills(1, seed) : Blocks(seed),
        _ => RollingHills(layer, seed),
    };

    private static List<SkylinePoint> RollingHills(int layer, int seed) =>
        Smooth(72, seed, k => (layer == 0 ? 70f : 38f) * ((Noise(k * 0.35f, layer * 5f, seed) * 0.7f) + (Noise(k * 1.3f, layer * 9f, seed + 1) * 0.3f)));

    private static List<SkylinePoint> Smooth(int segments, int seed, Func<int, float> height)
    {
        var points = new List<SkylinePoint>(segments + 1);
        for (var i = 0; i <= segments; i++)
        {
            points.Add(new SkylinePoint(i / (float)segments, height(i % segments)));
        }

        return points;
    }

    // A ridge line: noise folded about its middle gives sharp crests and rounder valleys.
    private static float Peak(int k, float frequency, int seed)
    {
        var n = Noise(k * frequency, 3f, seed);
        var fine = Noise(k * frequency * 4f, 7f, seed + 2);
        var ridge = 1f - MathF.Abs((2f * n) - 1f);
        return MathF.Pow(ridge, 1.6f) * (0.8f + (0.2f * fine));
    }

    private static float Wave(int k, float frequency, int seed) => Noise(k * frequency, 1f, seed);

    // Pines shoulder to shoulder: a zigzag of tips and gaps over a low, rolling base.
    private static List<SkylinePoint> Trees(int seed)
    {
        const int trees = 260;
        var points = new List<SkylinePoint>((trees * 2) + 1);
        for (var i = 0; i < trees; i++)
        {
            var rise = 6f + (10f * Noise(i * 0.08f, 2f, seed));
            var tip = rise + 8f + (9f * Noise(i * 1.7f, 4f, seed + 3));
            points.Add(new SkylinePoint(i / (float)trees, rise));
            points.Add(new SkylinePoint((i + 0.5f) / trees, tip));
        }

        points.Add(new SkylinePoint(1f, points[0].Height));
        return points;
    }

    // Flat-topped buttes with steep flanks, standing apart over a low desert floor.
    private static List<SkylinePoint> Mesas(int seed)
    {
        const int slots = 40;
        var points = new List<SkylinePoint>(slots * 4);
        for (var i = 0; i < slots; i++)
        {
            var a = i / (float)slots;
            var w = 1f / slots;
            var floor = 8f + (6f * Noise(i * 0.9f, 1f, seed));
            points.Add(new SkylinePoint(a, floor));
            if (Noise(i * 0.61f, 5f, seed + 4) > 0.45f)
            {
                var top = 40f + (45f * Noise(i * 1.3f, 6f, seed + 5));
                points.Add(new SkylinePoint(a + (w * 0.2f), top));
                points.Add(new SkylinePoint(a + (w * 0.8f), top * (0.92f + (0.08f * Noise(i, 8f, seed)))));
            }
        }

        points.Add(new SkylinePoint(1f, points[0].Height));
        return points;
    }

    // A skyline of blocks: each building is a wall up, a roof and a wall down.
    private static List<SkylinePoint> Blocks(int seed)
    {
        const int slots = 150;
        var points = new List<SkylinePoint>((slots * 4) + 1);
        for (var i = 0; i < slots; i++)
        {
            var a = i / (float)slots;
            var b = (i + 0.85f) / slots;
            var tall = Noise(i * 0.3f, 2f, seed) > 0.55f ? 50f : 22f;
            var h = 10f + (tall * Noise(i * 1.9f, 3f, seed + 6));
            points.Add(new SkylinePoint(a, 6f));
            points.Add(new SkylinePoint(a, h));
            points.Add(new SkylinePoint(b, h));
            points.Add(new SkylinePoint(b, 6f));
        }

        points.Add(new SkylinePoint(1f, 6f));
        return points;
    }

    private static float Noise(float x, float y, int seed) => ModelMaterials.Noise(x, y, seed);
}
