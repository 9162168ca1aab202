using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Courses;

/// <summary>The riding scene's forty levels built on a headless engine, with a way to show one and let physics see it.</summary>
internal sealed class LevelFixture : IDisposable
{
    public LevelFixture(string? folder = null, Action<RideLevelSet>? then = null)
    {
        World = new TestWorld();
        World.Load("Levels", () =>
        {
            Set = RideLevelsBuilder.Build(folder);
            then?.Invoke(Set);
        });
    }

    public TestWorld World { get; }

    public RideLevelSet Set { get; private set; } = null!;

    /// <summary>Shows level <paramref name="number"/> alone and runs one frame so its colliders are in the world.</summary>
    public LevelObject Show(int number)
    {
        foreach (var level in Set.Levels)
        {
            level.SetActive(false);
        }

        Set.Levels[number - 1].SetActive(true);
        World.Frames(1);
        return Set.Built[number - 1];
    }

    /// <summary>A folder holding the shipped level files, with level 1's text changed by <paramref name="edit"/>.</summary>
    public static string BrokenCopy(Func<string, string> edit)
    {
        var folder = Path.Combine(Path.GetTempPath(), "torquetrail-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var name = LevelFiles.FileName(1);
        File.WriteAllText(Path.Combine(folder, name), edit(File.ReadAllText(Path.Combine(LevelFiles.ShippedFolder, name))));
        return folder;
    }

    public void Dispose() => World.Dispose();
}
