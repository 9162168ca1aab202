namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The stand-in for a level not built yet, or one whose file is broken: a straight road over flat grass with the
/// finish 300 m ahead, so the level has a start point, a route, a finish and its game-over volumes like any other.
/// </summary>
internal static class LevelPlaceholder
{
    /// <summary>Distance from the start to the finish, metres.</summary>
    public const float Length = 300f;

    public static LevelData For(int number) => new()
    {
        Title = $"Level {number} (not built yet)",
        Bounds = [-30f, -Length - 30f, 30f, 20f],
        Ground = new GroundData { Surface = "grass", Roughness = 0.2f, Seed = number, Margin = 30f, Cell = 6f },
        Start = new StartData { At = [0f, 0f] },
        Route = [[0f, 0f], [0f, -Length]],
        Finish = new FinishData { At = [0f, -Length], Width = 14f },
        Roads = [new RoadData { Points = [[0f, 10f], [0f, -Length - 15f]], Width = 8f }],
        Scatter = [new ScatterData { Kind = "post", Count = 24, Near = 6f, Far = 7f, Seed = number }],
    };
}
