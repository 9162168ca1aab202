using TorqueTrail.Platform;

namespace TorqueTrail.Effects;

/// <summary>What a rear wheel throws up from the ground it rides on.</summary>
public enum SprayKind
{
    /// <summary>Nothing: dry hard ground.</summary>
    None,

    /// <summary>Pale dust from dry loose ground.</summary>
    Dust,

    /// <summary>Brown clods from mud.</summary>
    Mud,

    /// <summary>White powder from snow.</summary>
    Snow,

    /// <summary>Water off a wet hard surface.</summary>
    Water,

    /// <summary>A little green and earth from grass.</summary>
    Turf,
}

/// <summary>Which spray each ground gives, and how it looks.</summary>
public static class SurfaceSpray
{
    /// <summary>
    /// The spray for surface <paramref name="surface"/> (a level's ground or road surface name), wet or dry: on a wet
    /// level hard surfaces throw water and loose ones mud; unknown names throw nothing.
    /// </summary>
    public static SprayKind For(string? surface, bool wet) => surface switch
    {
        "dirt" or "sand" or "gravel" or "quarry" or "rock" => wet ? SprayKind.Mud : SprayKind.Dust,
        "mud" => SprayKind.Mud,
        "snow" => SprayKind.Snow,
        "grass" or "forest" => wet ? SprayKind.Mud : SprayKind.Turf,
        "tarmac" or "concrete" or "plank" => wet ? SprayKind.Water : SprayKind.None,
        _ => SprayKind.None,
    };

    /// <summary>
    /// The surface name of a ground piece from the name of its material ("Ground dirt", "Road mud"), or null for
    /// anything that is not a level's ground or road.
    /// </summary>
    public static string? SurfaceOf(string? materialName)
    {
        if (materialName is null)
        {
            return null;
        }

        foreach (var prefix in (ReadOnlySpan<string>)["Ground ", "Road "])
        {
            if (materialName.StartsWith(prefix, StringComparison.Ordinal))
            {
                return materialName[prefix.Length..];
            }
        }

        return null;
    }

    /// <summary>Start and end colour, start and end size (metres) and lift (metres a second) of a kind's particles.</summary>
    public static (Color Start, Color End, float StartSize, float EndSize, float Lift) Look(SprayKind kind) => kind switch
    {
        SprayKind.Dust => (new Color(0.78f, 0.68f, 0.52f, 0.6f), new Color(0.85f, 0.78f, 0.65f, 0f), 0.35f, 1.8f, 0.8f),
        SprayKind.Mud => (new Color(0.32f, 0.24f, 0.15f, 0.9f), new Color(0.36f, 0.28f, 0.18f, 0f), 0.14f, 0.3f, 2.2f),
        SprayKind.Snow => (new Color(0.96f, 0.97f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f), 0.25f, 1.2f, 1.4f),
        SprayKind.Water => (new Color(0.78f, 0.84f, 0.92f, 0.45f), new Color(0.85f, 0.9f, 0.95f, 0f), 0.2f, 1.1f, 1.6f),
        SprayKind.Turf => (new Color(0.42f, 0.5f, 0.26f, 0.7f), new Color(0.5f, 0.45f, 0.3f, 0f), 0.12f, 0.25f, 1.8f),
        _ => (Color.White.WithAlpha(0f), Color.White.WithAlpha(0f), 0.1f, 0.1f, 0f),
    };
}
