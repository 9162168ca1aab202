using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The rules a built, shown level must meet in the physics world, each broken rule as "field: what is wrong": the
/// start and every route point stand over something solid, the route ends inside the finish trigger, the start lies
/// in no game-over volume, the fall-out volume lies under all the ground, and the scenery keeps to its triangle
/// budget (the software renderer pays for every triangle it is handed). Run after the level's first physics step.
/// </summary>
internal static class LevelWorldLint
{
    /// <summary>
    /// Most triangles a level's scenery may hold, everything counted once: a guard on memory and build time. What a
    /// frame costs is the share within the draw distance, which the course checks hold to 60 000 from any point of
    /// the route.
    /// </summary>
    public const int TriangleBudget = 300_000;

    /// <summary>Most triangles the horizon ring may hold: it is drawn every frame, whatever the view.</summary>
    public const int HorizonBudget = 4000;

    /// <summary>Every world rule for level <paramref name="number"/>; empty when it is sound.</summary>
    public static List<string> Check(int number, LevelObject level)
    {
        var problems = new List<string>();
        var obj = level.Level;
        if (obj.Name != $"Level{number}")
        {
            problems.Add($"name: the level object is '{obj.Name}', not 'Level{number}'");
        }

        var triggers = obj.GetComponentsInChildren<BoxCollider>().Where(static c => c.IsTrigger).ToList();
        var finish = triggers.Where(static c => c.SceneObject.Tag == LevelBuilder.FinishTag).ToList();
        var gameOver = triggers.Where(static c => c.SceneObject.Tag == LevelBuilder.GameOverTag).ToList();
        if (finish.Count != 1)
        {
            problems.Add($"finish: {finish.Count} triggers tagged \"{LevelBuilder.FinishTag}\", not one");
        }

        if (gameOver.Count == 0)
        {
            problems.Add($"bounds: no volume tagged \"{LevelBuilder.GameOverTag}\"");
        }

        var start = level.Start.Transform.Position;
        if (!JitterFree.IsFinite(start))
        {
            problems.Add("start.at: the start point is not finite");
        }
        else
        {
            if (!Solid(start, 1.5f, 3f))
            {
                problems.Add($"start.at: nothing solid within 1.5 m under the start point {start}");
            }

            if (gameOver.Any(v => Inside(v, start + (Vector3.UnitY * 0.5f))))
            {
                problems.Add("start.at: the start point lies in a game-over volume");
            }
        }

        var route = level.Route;
        for (var i = 0; i < route.Count; i++)
        {
            var p = route[i];
            if (!JitterFree.IsFinite(p))
            {
                problems.Add($"route: point {i} is not finite");
                continue;
            }

            if (!Solid(p, 1f, 60f))
            {
                problems.Add($"route: nothing solid under point {i} {p}");
            }

            if (gameOver.Any(v => Inside(v, p + (Vector3.UnitY * 0.5f))))
            {
                problems.Add($"route: point {i} {p} lies in a game-over volume");
            }
        }

        if (route.Count > 0 && finish.Count == 1 && !Inside(finish[0], route[^1] + (Vector3.UnitY * 0.5f)))
        {
            problems.Add($"route: its last point {route[^1]} is not inside the finish trigger");
        }

        var fallOut = gameOver.FirstOrDefault(static v => v.SceneObject.Name == "FallOut");
        // The ground's chunks gave their meshes to the scenery's batches: the ground is what those draw.
        var ground = obj.Transform.Find("Scenery")?.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(static r => r.Mesh is not null && r.Material?.Name.StartsWith("Ground", StringComparison.Ordinal) == true).ToList() ?? [];
        if (fallOut is null)
        {
            problems.Add("bounds: no fall-out volume under the level");
        }
        else if (ground.Count > 0)
        {
            var top = fallOut.Transform.Position.Y + fallOut.Center.Y + (fallOut.Size.Y * 0.5f);
            var lowest = ground.Min(static r => r.WorldBounds.Min.Y);
            if (top >= lowest)
            {
                problems.Add($"ground.hills: the ground reaches {lowest:F1} m, below the fall-out volume's top at {top:F1} m");
            }
        }

        Triangles(obj, problems);
        return problems;
    }

    private static void Triangles(SceneObject level, List<string> problems)
    {
        var total = 0;
        foreach (var renderer in level.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Parts merged into the scenery's batches keep their disabled renderers; only what is drawn counts.
            if (!renderer.Enabled)
            {
                continue;
            }

            var count = renderer.Mesh?.TriangleCount ?? 0;
            total += count;
            if (renderer.SceneObject.Name == "Horizon" && count > HorizonBudget)
            {
                problems.Add($"ground.skyline: the horizon holds {count} triangles, over its budget of {HorizonBudget}");
            }
        }

        if (total > TriangleBudget)
        {
            problems.Add($"scenery: {total} triangles, over the level budget of {TriangleBudget}");
        }
    }

    /// <summary>True when <paramref name="point"/> lies in the box trigger (its own rotation and centre included).</summary>
    public static bool Inside(BoxCollider box, Vector3 point)
    {
        var t = box.Transform;
        var local = Vector3.Transform(point - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private static bool Solid(Vector3 point, float above, float below) =>
        Physics.Raycast(point + (Vector3.UnitY * above), -Vector3.UnitY, above + below);

    private static class JitterFree
    {
        public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    }
}
