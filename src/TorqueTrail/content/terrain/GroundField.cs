using System.Numerics;

namespace TorqueTrail.Content.Terrain;

/// <summary>A smooth bump of the ground (negative height: a pit), its footprint stretched along X and Z.</summary>
internal readonly record struct Hill(Vector2 Center, float Radius, float Height, Vector2 Stretch);

/// <summary>
/// The height of a level's ground anywhere: a base height, smooth hills and pits, and fine roughness; near a road
/// that lies on the ground it eases down to just under the road's surface, so the strip never has ground poking
/// through it and its verges slope back to the land.
/// </summary>
internal sealed class GroundField
{
    /// <summary>How far under a road's surface the ground sits beneath it, metres.</summary>
    public const float UnderRoad = 0.25f;

    private readonly float _base;
    private readonly float _roughness;
    private readonly int _seed;
    private readonly Hill[] _hills;
    private readonly List<(RoadPath Path, float HalfWidth)> _roads = [];

    public GroundField(float baseHeight, float roughness, int seed, IEnumerable<Hill> hills)
    {
        _base = baseHeight;
        _roughness = roughness;
        _seed = seed;
        _hills = [.. hills];
    }

    /// <summary>Extra width on each side of a road over which the ground eases back to its own height, metres.</summary>
    public static float VergeWidth => 7f;

    /// <summary>Makes the ground yield to a road lying on it.</summary>
    public void AddRoad(RoadPath path, float halfWidth) => _roads.Add((path, halfWidth));

    /// <summary>The land before any road: base plus hills, without roughness (roads are laid on this).</summary>
    public float Natural(float x, float z)
    {
        var h = _base;
        foreach (var hill in _hills)
        {
            var d = (new Vector2(x, z) - hill.Center) / hill.Stretch;
            var r = d.Length() / hill.Radius;
            if (r < 1f)
            {
                // A raised cosine: flat at the top and at the foot, so the bike meets no kink.
                h += hill.Height * 0.5f * (1f + MathF.Cos(r * MathF.PI));
            }
        }

        return h;
    }

    /// <summary>The ground's height and how much of it is road verge (1 under a road, 0 on open land).</summary>
    public float Height(float x, float z, out float verge)
    {
        var rough = _roughness * ((ModelMaterials.Noise(x / 9f, z / 9f, _seed) * 0.7f) + (ModelMaterials.Noise(x / 3f, z / 3f, _seed + 5) * 0.3f) - 0.5f);
        var h = Natural(x, z) + rough;
        verge = 0f;
        foreach (var (path, halfWidth) in _roads)
        {
            // Past the verge's far end (0.5 m beyond half width plus verge) the road weighs nothing here.
            if (!path.NearestWithin(x, z, halfWidth + VergeWidth, halfWidth + VergeWidth + 0.5f, out var distance, out var roadHeight))
            {
                continue;
            }

            var w = 1f - Smooth((distance - halfWidth - 0.5f) / VergeWidth);
            if (w > verge)
            {
                verge = w;
            }

            h = float.Lerp(h, roadHeight - UnderRoad, w);
        }

        return h;
    }

    public float Height(float x, float z) => Height(x, z, out _);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
