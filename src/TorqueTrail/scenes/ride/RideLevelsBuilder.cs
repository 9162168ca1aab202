using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Scenes.Ride;

/// <summary>
/// Builds the riding scene's forty levels. For now every level is the same flat strip with a finish 300 m ahead and a
/// fall-out volume under it, so every index the scene uses is valid; the levels' own data replaces this.
/// </summary>
internal static class RideLevelsBuilder
{
    public const int LevelCount = 40;

    public static RideLevelSet Build()
    {
        var root = new SceneObject("Levels");
        var levels = new SceneObject[LevelCount];
        var starts = new SceneObject[LevelCount];
        var routes = new IReadOnlyList<Vector3>[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            var level = new SceneObject($"Level{i + 1}", root.Transform);
            Solid(level, "Ground", new Vector3(0f, -0.5f, -150f), new Vector3(20f, 1f, 340f), Color.FromHex("#6F8F4E"));
            Volume(level, "Finish", "LevelComplete", new Vector3(0f, 2f, -300f), new Vector3(20f, 4f, 2f));
            Volume(level, "FallOut", "GameOver", new Vector3(0f, -20f, -150f), new Vector3(400f, 2f, 700f));
            var start = new SceneObject("StartPoint", level.Transform);
            starts[i] = start;
            routes[i] = [Vector3.Zero, new Vector3(0f, 0f, -300f)];
            level.SetActive(false);
            levels[i] = level;
        }

        return new RideLevelSet { Root = root, Levels = levels, StartPositions = starts, Routes = routes };
    }

    private static void Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(size);
        renderer.Material = new Material(name) { Color = color };
    }

    private static void Volume(SceneObject parent, string name, string tag, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name, parent.Transform) { Tag = tag };
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}
