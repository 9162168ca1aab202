using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride.Levels;

/// <summary>
/// The lights of a level ridden after dark (<see cref="LevelData.Night"/>). There is no light of ours but the sky's, so
/// every light is drawn rather than cast: lamp heads, windows and signs at full colour, and under each lamp a soft
/// see-through pool of its colour laid on the ground. Everything but the pools is opaque and merges with the scenery.
/// </summary>
internal static class LevelLights
{
    /// <summary>Where a lamp's head hangs, in the lamp's own space at scale 1: the end of its arm.</summary>
    public static readonly Vector3 LampHead = new(1.1f, 4.9f, 0f);

    /// <summary>Height of a storey, metres: one row of windows each.</summary>
    public const float Storey = 3.4f;

    /// <summary>Metres along a wall from one window to the next.</summary>
    public const float WindowPitch = 3f;

    // A pool fades over two rings; more would cost triangles and look no softer from the saddle.
    private const int PoolSides = 12;

    // Metres beyond a road's edge over which a pool keeps to the road's height: the verge and the ground's dip beside it.
    private const float PoolVerge = 3f;

    // Lifted off the road enough that the depth buffer keeps it on top from afar.
    private const float PoolLift = 0.06f;

    /// <summary>Lights the lamps found among <paramref name="props"/> and the level's blocks; adds the signs.</summary>
    public static void Build(Transform parent, Transform props, LevelPlan plan)
    {
        if (plan.Data.Night is not { } night)
        {
            return;
        }

        var lamp = Color.FromHex(night.Lamp);
        var lamps = new List<Transform>();
        foreach (var child in props.Children)
        {
            if (child.SceneObject.Name == "lamp")
            {
                lamps.Add(child);
            }
        }

        var head = ModelCache.Mesh($"level/lamp-glow/{night.Lamp}", b =>
        {
            // The bulb burns nearer white than the light it throws.
            b.Color = Color.Lerp(lamp, Color.White, 0.5f);
            // Larger than the painted head, so the glow covers it from every side and still shows from afar.
            b.Box(LampHead - new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.2f, 0.42f));
        });
        foreach (var at in lamps)
        {
            var glow = new SceneObject("LampGlow", at);
            var renderer = glow.AddComponent<MeshRenderer>();
            renderer.Mesh = head;
            renderer.Material = SurfaceLooks.Glowing;
            renderer.CastShadows = false;
        }

        if (night.Pool > 0f && night.Glow > 0f)
        {
            Pools(parent, plan, lamps, lamp with { A = night.Glow }, night.Pool);
        }

        var glows = new ShapeBuilder();
        for (var i = 0; i < plan.Data.Blocks.Length; i++)
        {
            Windows(glows, plan, plan.Data.Blocks[i], night, i);
        }

        foreach (var sign in night.Signs)
        {
            var size = new Vector3(sign.Size[0], sign.Size[1], sign.Size[2]);
            var foot = LevelPoints.On(sign.At, plan.Field.Height);
            glows.Color = Color.FromHex(sign.Color);
            using (glows.Place(foot + new Vector3(0f, size.Y * 0.5f, 0f), Pieces.Heading(sign.Heading)))
            {
                glows.Box(Vector3.Zero, size);
            }
        }

        if (glows.TriangleCount > 0)
        {
            Pieces.Make(parent, "Lights", SurfaceLooks.Glowing, glows.ToMesh("Lights"), solid: false, shadows: false);
        }
    }

    /// <summary>The pools of light, one mesh per square of the scenery's batching, so far ones are culled with it.</summary>
    private static void Pools(Transform parent, LevelPlan plan, List<Transform> lamps, Color color, float radius)
    {
        var cells = new Dictionary<(int X, int Z), ShapeBuilder>();
        var rim = color with { A = 0f };
        var mid = color with { A = color.A * 0.55f };
        foreach (var lamp in lamps)
        {
            var c = lamp.LocalPosition + Vector3.Transform(LampHead with { Y = 0f } * lamp.LocalScale.X, lamp.LocalRotation);
            var key = ((int)MathF.Floor(c.X / LevelScenery.BatchCell), (int)MathF.Floor(c.Z / LevelScenery.BatchCell));
            if (!cells.TryGetValue(key, out var mesh))
            {
                cells[key] = mesh = new ShapeBuilder();
            }

            mesh.Color = color;
            var middle = mesh.Vertex(new Vector3(c.X, PoolHeight(plan, c.X, c.Z), c.Z), new Vector2(0.5f, 0.5f));
            var inner = Ring(mesh, plan, c, radius * 0.5f, mid);
            var outer = Ring(mesh, plan, c, radius, rim);
            for (var k = 0; k < PoolSides; k++)
            {
                var next = (k + 1) % PoolSides;
                // Counter-clockwise seen from above, so the pool faces up.
                mesh.Triangle(middle, inner + next, inner + k);
                mesh.Quad(inner + k, inner + next, outer + next, outer + k);
            }
        }

        var n = 0;
        foreach (var mesh in cells.Values)
        {
            mesh.EndGroup(smooth: true);
            Pieces.Make(parent, $"LightPools{++n}", SurfaceLooks.LightPool, mesh.ToMesh("LightPools"), solid: false, shadows: false);
        }
    }

    private static int Ring(ShapeBuilder mesh, LevelPlan plan, Vector3 c, float radius, Color color)
    {
        mesh.Color = color;
        var first = mesh.VertexCount;
        for (var k = 0; k < PoolSides; k++)
        {
            var angle = MathF.Tau * k / PoolSides;
            var x = c.X + (MathF.Cos(angle) * radius);
            var z = c.Z + (MathF.Sin(angle) * radius);
            mesh.Vertex(new Vector3(x, PoolHeight(plan, x, z), z), new Vector2(0.5f, 0.5f));
        }

        return first;
    }

    /// <summary>
    /// Where a pool lies: on the road and a little beyond its edge, at the road's height, since the ground beside a road
    /// dips under its verge and a pool following it would slip under the road's edge and leave a dark bite there.
    /// </summary>
    private static float PoolHeight(LevelPlan plan, float x, float z)
    {
        var best = plan.Field.Height(x, z);
        foreach (var (road, path) in plan.Roads)
        {
            var reach = (road.Width * 0.5f) + PoolVerge;
            if (path.Nearest(x, z, reach, out var distance, out var height) && distance <= reach && height > best)
            {
                best = height;
            }
        }

        return best + PoolLift;
    }

    /// <summary>
    /// Lit windows on the four walls of a tall block, a storey apart, a few of them lit: flat panes standing just off
    /// the wall, which face out as the wall does, so the far side of a block costs nothing.
    /// </summary>
    private static void Windows(ShapeBuilder glows, LevelPlan plan, BlockData block, NightData night, int index)
    {
        var size = new Vector3(block.Size[0], block.Size[1], block.Size[2]);
        if (night.Windows.Length == 0 || night.Lit <= 0f || size.Y <= night.WindowsAbove)
        {
            return;
        }

        var random = new Random(HashCode.Combine(night.Seed, index));
        var foot = LevelPoints.On(block.At, plan.Field.Height);
        using var placed = glows.Place(foot, Pieces.Heading(block.Heading));
        var half = size * 0.5f;
        ReadOnlySpan<Vector3> outs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in outs)
        {
            var across = MathF.Abs(n.X) > 0.5f ? size.Z : size.X;
            var depth = (MathF.Abs(n.X) > 0.5f ? half.X : half.Z) + 0.05f;
            var columns = (int)MathF.Floor((across - 1f) / WindowPitch);
            var u = Vector3.Cross(Vector3.UnitY, n);
            for (var y = Storey; y + 1.5f < size.Y; y += Storey)
            {
                for (var k = 0; k < columns; k++)
                {
                    if (random.NextSingle() >= night.Lit)
                    {
                        continue;
                    }

                    glows.Color = Color.FromHex(night.Windows[random.Next(night.Windows.Length)]);
                    var along = (k - ((columns - 1) * 0.5f)) * WindowPitch;
                    glows.Face((n * depth) + (u * along) + new Vector3(0f, y, 0f), u * 0.75f, Vector3.UnitY * 0.8f);
                }
            }
        }

        glows.EndGroup(smooth: false);
    }
}
