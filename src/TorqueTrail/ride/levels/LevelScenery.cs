using System.Diagnostics;
using System.Numerics;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The heavy part of a level: ground, roads, ramps, blocks, props, the finish gate and the skyline, merged into a few meshes per
/// material and square of ground. Built the first
/// time the level is shown (hidden levels cost nothing at scene load), before anything else of the frame runs, so
/// the colliders are there when the bike is placed on them.
/// </summary>
internal sealed class LevelScenery : Component
{
    /// <summary>
    /// Metres along a side of the squares the scenery is merged by, about the shortest draw distance: each draw call
    /// costs the software renderer more than the triangles a finer square would cull, yet a square's box is still a
    /// fair stand-in for what it holds, so the squares behind the camera or beyond the draw distance are skipped.
    /// </summary>
    public const float BatchCell = 128f;

    /// <summary>
    /// How far squares of scenery are thinned: from <see cref="LevelDressing.CoarseFrom"/> (60 m), where a triangle of
    /// the ground is a few pixels at 1280x720, the props take their coarse shapes and the ground stays within 0.15 m
    /// (about a pixel and a half there, less farther off), so a square's switch is not seen. From 120 m, where 0.3 m is
    /// again about a pixel and a half, a coarser copy is made only of the squares the first tier left whole (rough
    /// rocky ground keeping most of its triangles within 0.15 m): a second copy of every square pushed a large
    /// level's memory past its budget. Flat-shaded squares are not thinned: far off they are merges of the props'
    /// coarse shapes, whose every corner is a crease, and welding them let the simplifier take nothing within 0.3 m.
    /// </summary>
    public static readonly FarTier[] FarTiers = [new(LevelDressing.CoarseFrom, 0.15f), new(2f * LevelDressing.CoarseFrom, 0.3f, OnlyWhereNoneNearer: true)];

    /// <summary>The level's layout; set by the builder.</summary>
    public LevelPlan Plan { get; set; } = null!;

    /// <summary>The file the level came from, for log lines.</summary>
    public string Source { get; set; } = "";

    /// <summary>True once the scenery exists.</summary>
    public bool Built { get; private set; }

    /// <summary>Milliseconds the build took (0 before it).</summary>
    public double BuildMilliseconds { get; private set; }

    /// <summary>The coarse copies of the merged squares, worked out after the build; null before it.</summary>
    public FarDetail? Far { get; private set; }

    protected override void OnEnable()
    {
        if (!Built)
        {
            Build();
        }
    }

    protected override void Update()
    {
        if (Far is { Applied: false } far && far.Apply())
        {
            Log.Debug($"{SceneObject.Name} far scenery: {string.Join("; ", far.Triangles.Select(static t => $"{t.Near} triangles drawn as {t.Far} from {t.From} m"))}.");
        }
    }

    /// <summary>Builds the scenery now if it is not built yet.</summary>
    public void Build()
    {
        if (Built)
        {
            return;
        }

        Built = true;
        var clock = Stopwatch.StartNew();
        var data = Plan.Data;
        var holder = new SceneObject("Scenery", Transform);
        var g = data.Ground;
        var margin = new Vector2(g.Margin);
        TerrainPatch.Build(holder.Transform, Plan.Field, Plan.BoundsMin - margin, Plan.BoundsMax + margin, g.Cell, g.Surface, g.Seed, Course());
        for (var i = 0; i < Plan.Roads.Count; i++)
        {
            var (road, path) = Plan.Roads[i];
            RoadStrip.Build(holder.Transform, $"Road{i + 1}", path, road.Width, road.Surface, road.Deck, road.Banking, Plan.Field.Height);
        }

        for (var i = 0; i < data.Ramps.Length; i++)
        {
            var ramp = data.Ramps[i];
            Kicker.Build(holder.Transform, $"Ramp{i + 1}", LevelPoints.On(ramp.At, Plan.Surface), ramp.Heading, ramp.Width, ramp.Length, ramp.Height, Color.FromHex(ramp.Color));
        }

        for (var i = 0; i < data.Blocks.Length; i++)
        {
            var block = data.Blocks[i];
            var size = new Vector3(block.Size[0], block.Size[1], block.Size[2]);
            var foot = LevelPoints.On(block.At, Plan.Field.Height);
            Pieces.Box(holder.Transform, $"Block{i + 1}", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, block.Heading, SurfaceLooks.Grained(block.Color));
        }

        var props = LevelDressing.Props(holder.Transform, Plan);
        LevelLights.Build(holder.Transform, props, Plan);
        LevelDressing.Patches(holder.Transform, Plan);
        LevelDressing.FinishGate(holder.Transform, Plan);
        // Everything so far stands still: merged per material and square it draws in a few calls a square, and the
        // squares beyond the draw distance or behind the camera are skipped whole. The horizon follows the camera, so
        // it comes after.
        Far = StaticBatch.Combine(holder, BatchCell, cutLarge: true, FarTiers);
        Horizon.Build(holder.Transform, Plan.Lowest, Color.FromHex(g.Horizon), g.Seed, g.Skyline);
        BuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        Log.Debug($"{SceneObject.Name} ({Source}) scenery built in {BuildMilliseconds:F0} ms.");
    }

    // The route and every road (a road off the route is still ridden by a player who leaves it).
    private CourseReach Course() =>
        new(Plan.Route.Concat(Plan.Roads.SelectMany(static r => r.Path.Points)).Select(static p => new Vector2(p.X, p.Z)));
}
