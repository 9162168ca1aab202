using System.Numerics;
using TorqueTrail.Content.Terrain;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// A level's layout worked out from its data without building anything heavy: the ground's height anywhere, the
/// roads as smoothed lines, the route, the start, the finish and the reach of the land, so the level object's start
/// point, route, finish and game-over volumes can be made at once and the drawn scenery later.
/// </summary>
internal sealed class LevelPlan
{
    /// <summary>Depth of the fall-out volume under the level, metres: deep enough that no speed steps over it.</summary>
    public const float FallOutDepth = 20f;

    /// <summary>Thickness of the volumes along the level's edges, metres (a bike at 81 m/s covers 1.6 m a step).</summary>
    public const float EdgeThickness = 6f;

    public LevelPlan(LevelData data)
    {
        Data = data;
        var g = data.Ground;
        Field = new GroundField(g.Height, g.Roughness, g.Seed, g.Hills.Select(static h =>
            new Hill(LevelPoints.Flat(h.At), h.Radius, h.Height, new Vector2(h.Stretch.ElementAtOrDefault(0) is > 0f and var sx ? sx : 1f, h.Stretch.ElementAtOrDefault(1) is > 0f and var sz ? sz : 1f))));
        foreach (var road in data.Roads)
        {
            var controls = road.Points.Select(p => LevelPoints.With(p, 0f)).ToList();
            var fixedHeight = road.Points.Select(LevelPoints.HasHeight).ToList();
            var path = new RoadPath(controls, Field.Natural, fixedHeight);
            Roads.Add((road, path));
            if (!road.Deck)
            {
                Field.AddRoad(path, road.Width * 0.5f);
            }
        }

        BoundsMin = new Vector2(data.Bounds[0], data.Bounds[1]);
        BoundsMax = new Vector2(data.Bounds[2], data.Bounds[3]);
        Start = LevelPoints.On(data.Start.At, Surface);
        StartRotation = Pieces.Heading(data.Start.Heading);
        Finish = LevelPoints.On(data.Finish.At, Surface);
        FinishRotation = Pieces.Heading(data.Finish.Heading);
        var route = new RoadPath(data.Route.Select(p => LevelPoints.With(p, 0f)).ToList(), Surface, data.Route.Select(LevelPoints.HasHeight).ToList());
        Route = [.. route.Points];

        var lowHills = data.Ground.Hills.Where(static h => h.Height < 0f).Sum(static h => h.Height);
        var lowRoads = Roads.Count == 0 ? float.MaxValue : Roads.Min(static r => r.Path.Points.Min(static p => p.Y)) - GroundField.UnderRoad - 1f;
        Lowest = MathF.Min(g.Height + lowHills - g.Roughness, lowRoads) - 1.5f;
        var highHills = data.Ground.Hills.Where(static h => h.Height > 0f).Sum(static h => h.Height);
        var highRoads = Roads.Count == 0 ? float.MinValue : Roads.Max(static r => r.Path.Points.Max(static p => p.Y));
        Highest = MathF.Max(g.Height + highHills + g.Roughness, highRoads) + 10f;
    }

    public LevelData Data { get; }

    public GroundField Field { get; }

    public List<(RoadData Data, RoadPath Path)> Roads { get; } = [];

    public Vector2 BoundsMin { get; }

    public Vector2 BoundsMax { get; }

    /// <summary>The point on the ground under the bike at the start.</summary>
    public Vector3 Start { get; }

    public Quaternion StartRotation { get; }

    /// <summary>The middle of the finish line, on the ground.</summary>
    public Vector3 Finish { get; }

    public Quaternion FinishRotation { get; }

    /// <summary>The route sampled every couple of metres, on the surface a wheel would touch.</summary>
    public Vector3[] Route { get; }

    /// <summary>A height no ground of the level reaches below, metres.</summary>
    public float Lowest { get; }

    /// <summary>A height above everything of the level that stands on the ground, metres.</summary>
    public float Highest { get; }

    /// <summary>The height a wheel would touch at (x, z): the top of a road there, else the ground.</summary>
    public float Surface(float x, float z)
    {
        var best = float.NaN;
        foreach (var (road, path) in Roads)
        {
            if (path.Nearest(x, z, road.Width, out var distance, out var height) && distance <= road.Width * 0.5f && !(height <= best))
            {
                best = height;
            }
        }

        return float.IsNaN(best) ? Field.Height(x, z) : best;
    }
}
