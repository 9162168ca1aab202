namespace TorqueTrail.Ride.Levels;

/// <summary>
/// One level as its file under content/levels/ describes it. Positions are metres in the level's space (the bike
/// rides towards -Z from a start near the origin); a point is [x, z] when it sits on the ground and [x, y, z] when its
/// height is given. Headings are degrees about the up axis, 0 facing -Z, positive turning left.
/// </summary>
public sealed record LevelData
{
    /// <summary>The place's name, shown nowhere yet; for the log and the lint.</summary>
    public string Title { get; init; } = "";

    /// <summary>The playable area [minX, minZ, maxX, maxZ]; leaving it ends the ride in a game-over volume.</summary>
    public float[] Bounds { get; init; } = [];

    public GroundData Ground { get; init; } = new();

    public StartData Start { get; init; } = new();

    /// <summary>The line a rider follows from the start to the finish, ground points or points with a height.</summary>
    public float[][] Route { get; init; } = [];

    public FinishData Finish { get; init; } = new();

    public RoadData[] Roads { get; init; } = [];

    public RampData[] Ramps { get; init; } = [];

    public BlockData[] Blocks { get; init; } = [];

    public PropData[] Props { get; init; } = [];

    public ScatterData[] Scatter { get; init; } = [];

    /// <summary>Extra game-over volumes (pits, water), as boxes.</summary>
    public BlockData[] Hazards { get; init; } = [];

    /// <summary>Flat dark patches lying on the road or the ground (puddles, oil), drawn only.</summary>
    public PatchData[] Patches { get; init; } = [];

    /// <summary>The lights of a level ridden after dark; null leaves it as the sky alone lights it.</summary>
    public NightData? Night { get; init; }
}

/// <summary>The terrain under the whole level: a base height with hills and pits and a little noise, flattened under roads.</summary>
public sealed record GroundData
{
    /// <summary>Surface look: "grass", "forest", "dirt", "sand", "rock", "snow" or "tarmac".</summary>
    public string Surface { get; init; } = "grass";

    /// <summary>Metres of ground drawn and solid beyond the playable bounds on every side.</summary>
    public float Margin { get; init; } = 40f;

    /// <summary>Grid spacing, metres.</summary>
    public float Cell { get; init; } = 5f;

    /// <summary>Height of the ground with no hill, metres.</summary>
    public float Height { get; init; }

    /// <summary>Height of the small-scale roughness, metres (0: smooth).</summary>
    public float Roughness { get; init; } = 0.4f;

    public int Seed { get; init; } = 1;

    public HillData[] Hills { get; init; } = [];

    /// <summary>Colour of the far hills on the horizon.</summary>
    public string Horizon { get; init; } = "#6F8798";

    /// <summary>Outline of the horizon: "hills", "mountains", "treeline", "dunes", "mesas" or "city".</summary>
    public string Skyline { get; init; } = "hills";
}

/// <summary>A smooth bump (positive height) or pit (negative) of the ground: [x, z], radius and height in metres.</summary>
public sealed record HillData
{
    public float[] At { get; init; } = [];

    public float Radius { get; init; } = 20f;

    public float Height { get; init; } = 2f;

    /// <summary>Stretch along X and Z (1, 1: round).</summary>
    public float[] Stretch { get; init; } = [1f, 1f];
}

public sealed record StartData
{
    public float[] At { get; init; } = [];

    public float Heading { get; init; }
}

/// <summary>The finish gate across the course; its trigger is tagged "LevelComplete".</summary>
public sealed record FinishData
{
    public float[] At { get; init; } = [];

    public float Heading { get; init; }

    /// <summary>Width across the course, metres.</summary>
    public float Width { get; init; } = 14f;
}

/// <summary>A road strip through smoothed control points; ground points make it lie on the terrain, which it flattens.</summary>
public sealed record RoadData
{
    public float[][] Points { get; init; } = [];

    public float Width { get; init; } = 8f;

    /// <summary>"tarmac", "gravel", "mud", "plank" or "concrete".</summary>
    public string Surface { get; init; } = "tarmac";

    /// <summary>A deck stands on legs over what is under it (a bridge) instead of flattening the ground.</summary>
    public bool Deck { get; init; }

    /// <summary>Tilt across the strip at the bends, degrees per unit of curvature; 0 keeps it level.</summary>
    public float Banking { get; init; }
}

/// <summary>A kicker: a slope from the toe at <see cref="At"/> rising along the heading to a square lip.</summary>
public sealed record RampData
{
    public float[] At { get; init; } = [];

    public float Heading { get; init; }

    public float Width { get; init; } = 5f;

    public float Length { get; init; } = 10f;

    public float Height { get; init; } = 1.8f;

    public string Color { get; init; } = "#B9833E";
}

/// <summary>A solid box (wall, crate, rock slab, jump table) standing on the ground or at a given height.</summary>
public sealed record BlockData
{
    public float[] At { get; init; } = [];

    public float[] Size { get; init; } = [1f, 1f, 1f];

    public float Heading { get; init; }

    public string Color { get; init; } = "#8A7E70";
}

/// <summary>One prop: "tree", "pine", "bush", "rock", "barrel", "cone", "fence", "sign", "post", "lamp" or "cactus".</summary>
public sealed record PropData
{
    public string Kind { get; init; } = "tree";

    public float[] At { get; init; } = [];

    public float Heading { get; init; }

    public float Scale { get; init; } = 1f;
}

/// <summary>Props of one kind scattered along the route, between <see cref="Near"/> and <see cref="Far"/> metres off it.</summary>
public sealed record ScatterData
{
    public string Kind { get; init; } = "tree";

    public int Count { get; init; } = 40;

    public float Near { get; init; } = 8f;

    public float Far { get; init; } = 60f;

    public int Seed { get; init; } = 1;

    /// <summary>Smallest and largest size factor.</summary>
    public float[] Scale { get; init; } = [0.8f, 1.3f];
}

/// <summary>A flat patch: [x, z] centre, radii across and along, heading, colour.</summary>
public sealed record PatchData
{
    public float[] At { get; init; } = [];

    public float[] Size { get; init; } = [2f, 3f];

    public float Heading { get; init; }

    public string Color { get; init; } = "#2B3440";
}

/// <summary>
/// What lights a level after dark, all drawn at full colour whatever the sky: a glow on every lamp's head with a pool of
/// its light on the ground under it, lit windows on the tall blocks, and glowing signs.
/// </summary>
public sealed record NightData
{
    /// <summary>Colour of the lamp heads and of the light they throw.</summary>
    public string Lamp { get; init; } = "#FFD28A";

    /// <summary>Radius of the pool of light under each lamp, metres (0: no pools).</summary>
    public float Pool { get; init; } = 7f;

    /// <summary>How much of the lamp's colour a pool lays over the ground at its middle, 0..1; it fades out to the rim.</summary>
    public float Glow { get; init; } = 0.4f;

    /// <summary>Colours the lit windows take; none leaves the blocks dark.</summary>
    public string[] Windows { get; init; } = [];

    /// <summary>Share of the windows that are lit, 0..1.</summary>
    public float Lit { get; init; } = 0.35f;

    /// <summary>Blocks at most this tall get no windows (walls, crates, slabs), metres.</summary>
    public float WindowsAbove { get; init; } = 8f;

    /// <summary>Which windows are lit and in which colour.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Glowing signs as boxes; a point with a height gives the height of the sign's foot. Drawn only.</summary>
    public BlockData[] Signs { get; init; } = [];
}
