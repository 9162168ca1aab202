using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's forty levels from their files under content/levels/ (a level without a file yet is the
/// flat placeholder): every level object with its start point, route, finish and game-over volumes at once, hidden;
/// each level's ground, roads and props are built the first time it is shown. The files' plans are worked out once a
/// run (<see cref="LevelPlans"/>).
/// </summary>
internal static class RideLevelsBuilder
{
    public const int LevelCount = 40;

    public static RideLevelSet Build() => Build(null);

    /// <summary>Starts working out the shipped levels in the background, for the riding scene to find done.</summary>
    public static Task Prepare() => LevelPlans.Prepare([.. Enumerable.Range(1, LevelCount)]);

    /// <summary>Builds the levels from <paramref name="folder"/> (null: the files shipped with the game).</summary>
    public static RideLevelSet Build(string? folder)
    {
        var root = new SceneObject("Levels");
        var levels = new SceneObject[LevelCount];
        var starts = new SceneObject[LevelCount];
        var routes = new IReadOnlyList<Vector3>[LevelCount];
        var built = new LevelObject[LevelCount];
        var kept = Enumerable.Range(0, LevelCount).Where(static i => !RideSceneTrim.SkipsLevel(i)).ToList();
        var plans = LevelPlans.For([.. kept.Select(static i => i + 1)], folder);
        var next = 0;
        for (var i = 0; i < LevelCount; i++)
        {
            if (RideSceneTrim.SkipsLevel(i))
            {
                levels[i] = starts[i] = RideSceneTrim.EmptyLevel(root.Transform, i + 1);
                routes[i] = [];
                continue;
            }

            var planned = plans[next++];
            var level = LevelBuilder.Build(root.Transform, i + 1, planned.Plan, planned.Source);
            built[i] = level;
            levels[i] = level.Level;
            starts[i] = level.Start;
            routes[i] = level.Route;
        }

        return new RideLevelSet { Root = root, Levels = levels, StartPositions = starts, Routes = routes, Built = built };
    }
}
