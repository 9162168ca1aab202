using TorqueTrail.Platform;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// A riding scene holding only the level, bike and rider that will be shown, for measuring what the hidden ones
/// cost: the other levels and bikes are left as empty hidden objects under their usual names, and every rider slot
/// of the kept bike is the one kept figure. Off (null) in the game; only the benchmark sets it, before the scene loads.
/// </summary>
internal static class RideSceneTrim
{
    /// <summary>The one level index (0..39), bike index and rider index to build; null builds everything.</summary>
    public static (int Level, int Bike, int Rider)? Only { get; set; }

    public static bool SkipsLevel(int index) => Only is { } only && only.Level != index;

    public static bool SkipsBike(int index) => Only is { } only && only.Bike != index;

    public static bool SkipsRider(int index) => Only is { } only && only.Rider != index;

    /// <summary>A hidden, empty stand-in for a level left out; it is its own start point.</summary>
    public static SceneObject EmptyLevel(Transform root, int number)
    {
        var level = new SceneObject($"Level{number}", root);
        level.SetActive(false);
        return level;
    }

    /// <summary>A hidden, empty stand-in for a bike left out.</summary>
    public static SceneObject EmptyBike(string name)
    {
        var bike = new SceneObject(name);
        bike.SetActive(false);
        return bike;
    }

    /// <summary>Points every rider slot left empty at the one figure that was built, so any slot picks it.</summary>
    public static void FillSkippedRiders(SceneObject[] riders, SceneObject[] pelvis, SceneObject[] helmets)
    {
        var kept = Array.FindIndex(riders, static r => r is not null);
        if (kept < 0)
        {
            return;
        }

        for (var r = 0; r < riders.Length; r++)
        {
            if (riders[r] is null)
            {
                (riders[r], pelvis[r], helmets[r]) = (riders[kept], pelvis[kept], helmets[kept]);
            }
        }
    }
}
