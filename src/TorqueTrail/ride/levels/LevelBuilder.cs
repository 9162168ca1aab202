using System.Numerics;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// Makes a level object from its plan: at once the parts the ride needs from the first step (the start point, the
/// route, the finish trigger tagged "LevelComplete", the game-over volumes tagged "GameOver" under and around the
/// land), and a <see cref="LevelScenery"/> that builds the ground, roads, ramps and props the first time the level
/// is shown.
/// </summary>
internal static class LevelBuilder
{
    /// <summary>The tag of the finish trigger.</summary>
    public const string FinishTag = "LevelComplete";

    /// <summary>The tag of the volumes that end a ride as failed.</summary>
    public const string GameOverTag = "GameOver";

    /// <summary>Builds level <paramref name="number"/> under <paramref name="root"/>, hidden.</summary>
    public static LevelObject Build(Transform root, int number, LevelData data, string source) =>
        Build(root, number, new LevelPlan(data), source);

    /// <summary>Builds level <paramref name="number"/> of a worked-out <paramref name="plan"/> under <paramref name="root"/>, hidden.</summary>
    public static LevelObject Build(Transform root, int number, LevelPlan plan, string source)
    {
        var data = plan.Data;
        var level = new SceneObject($"Level{number}", root);
        var start = new SceneObject("StartPoint", level.Transform);
        start.Transform.LocalPosition = plan.Start;
        start.Transform.LocalRotation = plan.StartRotation;

        var finishWidth = data.Finish.Width;
        Volume(level, "Finish", FinishTag, plan.Finish + new Vector3(0f, 3f, 0f), new Vector3(finishWidth, 8f, 4f), plan.FinishRotation);
        GameOverVolumes(level, plan);
        var scenery = level.AddComponent<LevelScenery>();
        scenery.Plan = plan;
        scenery.Source = source;
        level.SetActive(false);
        return new LevelObject(level, start, plan.Route, source);
    }

    private static void GameOverVolumes(SceneObject level, LevelPlan plan)
    {
        var holder = new SceneObject("GameOver", level.Transform);
        var margin = plan.Data.Ground.Margin + 40f;
        var min = plan.BoundsMin;
        var max = plan.BoundsMax;
        var center = (min + max) * 0.5f;
        var size = max - min;
        Volume(holder, "FallOut", GameOverTag,
            new Vector3(center.X, plan.Lowest - (FallOutDepth * 0.5f), center.Y),
            new Vector3(size.X + (2f * margin), FallOutDepth, size.Y + (2f * margin)), Quaternion.Identity);
        var bottom = plan.Lowest - FallOutDepth;
        var height = plan.Highest + 40f - bottom;
        var midY = bottom + (height * 0.5f);
        const float t = LevelPlan.EdgeThickness;
        Volume(holder, "EdgeLeft", GameOverTag, new Vector3(min.X - (t * 0.5f), midY, center.Y), new Vector3(t, height, size.Y + (2f * t)), Quaternion.Identity);
        Volume(holder, "EdgeRight", GameOverTag, new Vector3(max.X + (t * 0.5f), midY, center.Y), new Vector3(t, height, size.Y + (2f * t)), Quaternion.Identity);
        Volume(holder, "EdgeFar", GameOverTag, new Vector3(center.X, midY, min.Y - (t * 0.5f)), new Vector3(size.X, height, t), Quaternion.Identity);
        Volume(holder, "EdgeNear", GameOverTag, new Vector3(center.X, midY, max.Y + (t * 0.5f)), new Vector3(size.X, height, t), Quaternion.Identity);
        for (var i = 0; i < plan.Data.Hazards.Length; i++)
        {
            var hazard = plan.Data.Hazards[i];
            var foot = LevelPoints.On(hazard.At, plan.Field.Height);
            var box = new Vector3(hazard.Size[0], hazard.Size[1], hazard.Size[2]);
            Volume(holder, $"Hazard{i + 1}", GameOverTag, foot + new Vector3(0f, box.Y * 0.5f, 0f), box, Pieces.Heading(hazard.Heading));
        }
    }

    private const float FallOutDepth = LevelPlan.FallOutDepth;

    private static void Volume(SceneObject parent, string name, string tag, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var obj = new SceneObject(name, parent.Transform) { Tag = tag };
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalRotation = rotation;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }
}

/// <summary>A built level object with its start point and route, and the file it came from.</summary>
internal sealed record LevelObject(SceneObject Level, SceneObject Start, IReadOnlyList<Vector3> Route, string Source);
