/*
 * Loads a small street level from JSON held in the class and measures the meshes it shows, with
 * and without a night section. Each test gets its level from Shown, which puts the night text into
 * Street, loads the result and returns the fixture along with its Scenery object. The scenery
 * belongs to the fixture, so it is used only while the fixture is undisposed. Pools and Vertices
 * then pick out what the lamp tests measure, while the window test reads the Lights mesh itself.
 * Positions are compared in world space or in a block's own axes.
 */
using System.Numerics;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// A level ridden after dark lights its own streets: glowing lamp heads with pools of light under them on the road,
/// lit windows on the tall blocks and glowing signs, all drawn whatever the sky. A level without night lights has none.
/// </summary>
[Collection("Engine")]
public sealed class NightLightTests
{
    // A short street: a road that bends, lamps on both sides (one scaled up), a tower, a low wall and a turned tower.
    private const string Street = """
        {
          "title": "Night street",
          "bounds": [-80, -420, 80, 30],
          "ground": {"surface": "tarmac", "roughness": 0, "skyline": "city"},
          "start": {"at": [0, 0]},
          "route": [[0, 0], [0, -150], [-40, -250], [-40, -350]],
          "finish": {"at": [-40, -350], "width": 14},
          "roads": [{"points": [[0, 20], [0, 0], [0, -150], [-40, -250], [-40, -370]], "width": 10}],
          "blocks": [
            {"at": [25, -60], "size": [12, 30, 16]},
            {"at": [-25, -60], "size": [12, 7, 16]},
            {"at": [30, -220], "size": [10, 20, 10], "heading": 30}
          ],
          "props": [
            {"kind": "lamp", "at": [-6.5, -30], "heading": 0},
            {"kind": "lamp", "at": [6.5, -90], "heading": 180},
            {"kind": "lamp", "at": [-47, -300], "heading": 0, "scale": 1.5}
          ]
          NIGHT
        }
        """;

    /// <summary>
    /// Starts with a comma because it follows the closed "props" array in Street; with an empty
    /// string in its place the JSON is still valid. LIT stands without quotes so that a number can
    /// replace it, and the replacement is by exact case, so the "lit" key is left alone.
    /// </summary>
    private const string Lights = """
        , "night": {"lamp": "#FFD28A", "pool": 7, "glow": 0.4, "windows": ["#FFD98A", "#9FD2FF"], "lit": LIT,
          "windowsAbove": 8, "seed": 3, "signs": [{"at": [12, 4, -140], "size": [2, 6, 0.5], "color": "#FF3FA4"}]}
        """;

    [Fact]
    public void Every_lamp_glows_at_its_head_and_lays_a_pool_of_its_light_on_the_road_under_it()
    {
        using var fixture = Shown(Lights.Replace("LIT", "0.5", StringComparison.Ordinal), out var scenery);
        var lamps = scenery.Transform.Find("Props")!.Children.Where(static t => t.SceneObject.Name == "lamp").ToList();
        Assert.Equal(3, lamps.Count);
        var pools = Pools(scenery);
        // Assert.All passes on an empty list, so the pools must be shown to exist first.
        Assert.NotEmpty(pools);
        Assert.All(pools, p => Assert.True(p.Material!.Transparent && p.Material.Unlit, $"{p.Name} is not an unlit see-through pool"));
        foreach (var lamp in lamps)
        {
            var glow = lamp.Find("LampGlow")!.SceneObject.GetComponent<MeshRenderer>()!;
            Assert.True(glow.Material!.Unlit, "a lamp head is lit by the sky");
            // LampHead is a point in the lamp's own space, so the lamp's matrix brings in its
            // place, its heading and the 1.5 scale of the third lamp.
            var head = Vector3.Transform(LevelLights.LampHead, lamp.LocalToWorld);
            Assert.True(Vector3.Distance(glow.WorldBounds.Center, head) < 0.1f, $"the glow of the lamp at {lamp.Position} sits at {glow.WorldBounds.Center}, not at its head {head}");

            // The pool's brightest point lies right under the head, on the ground.
            var middle = pools.SelectMany(static p => Vertices(p)).MaxBy(v => v.Color.A - Vector2.Distance(Flat(v.At), Flat(head)));
            // The vertex was picked by alpha less flat distance: one of alpha 0.4 right under the
            // head scores 0.4, an equal one 1 m off scores -0.6. Another lamp's pool, tens of
            // metres away, therefore cannot win while this lamp has its own.
            Assert.True(Vector2.Distance(Flat(middle.At), Flat(head)) < 0.05f, $"no pool under the lamp head at {head}");
            Assert.Equal(0.4f, middle.Color.A, 0.01f);
            // The range is wide enough for both the plain lamps and the scaled one.
            Assert.InRange(head.Y - middle.At.Y, 4f, 8f);
        }
    }

    [Fact]
    public void A_pool_never_dips_under_the_road_it_lies_on_not_even_across_the_road_edge()
    {
        using var fixture = Shown(Lights.Replace("LIT", "0.5", StringComparison.Ordinal), out var scenery);
        var level = fixture.Set.Levels[0].GetComponent<LevelScenery>()!;
        var plan = level.Plan;
        // Counts the points that really lay over the road, so that the test cannot pass by
        // checking nothing.
        var checkedOnRoad = 0;
        foreach (var pool in Pools(scenery))
        {
            var mesh = pool.Mesh!;
            var toWorld = pool.Transform.LocalToWorld;
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var a = Vector3.Transform(mesh.Positions[mesh.Triangles[t]], toWorld);
                var b = Vector3.Transform(mesh.Positions[mesh.Triangles[t + 1]], toWorld);
                var c = Vector3.Transform(mesh.Positions[mesh.Triangles[t + 2]], toWorld);
                // Points along each edge: where one lies over the road, the pool must be on top of the road there.
                foreach (var (p, q) in (ReadOnlySpan<(Vector3, Vector3)>)[(a, b), (b, c), (c, a)])
                {
                    // An eighth is exact in binary, so s reaches 1 without rounding and each edge
                    // is tried at nine points, both ends included. Corners alone would miss an
                    // edge that cuts under a bend or the road's rim.
                    for (var s = 0f; s <= 1f; s += 0.125f)
                    {
                        var at = Vector3.Lerp(p, q, s);
                        var (road, path) = plan.Roads[0];
                        // The lookup reaches a full road width, 10 m here, but only points within
                        // half of it, 5 m off the middle, lie on the road and count.
                        if (path.Nearest(at.X, at.Z, road.Width, out var off, out var height) && off <= road.Width * 0.5f)
                        {
                            checkedOnRoad++;
                            Assert.True(at.Y > height, $"a pool dips {height - at.Y:F2} m under the road at ({at.X:F1}, {at.Z:F1}), {off:F1} m off its middle");
                        }
                    }
                }
            }
        }

        Assert.True(checkedOnRoad > 0, "no pool lies on the road");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Tall_blocks_light_their_share_of_windows_on_every_wall_and_low_ones_stay_dark(float lit)
    {
        // The invariant culture writes 0.5 with a point on every machine; a decimal comma would
        // break the JSON.
        using var fixture = Shown(Lights.Replace("LIT", lit.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), out var scenery);
        var plan = fixture.Set.Levels[0].GetComponent<LevelScenery>()!.Plan;
        var lights = scenery.Transform.Find("Lights")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(lights.Material!.Unlit, "the windows are lit by the sky");
        var mesh = lights.Mesh!;
        var normals = mesh.Normals;
        // Panes in windows' colours, each a quad; the sign is the one box in its own colour.
        var panes = new List<(Vector3 At, Vector3 Normal)>();
        // Six indices make one quad of two triangles, so each step lands on a new pane or a new
        // face of the sign.
        for (var t = 0; t < mesh.Triangles.Length; t += 6)
        {
            var i = mesh.Triangles[t];
            if (mesh.Colors![i] != Color.FromHex("#FF3FA4"))
            {
                // The first triangle gives three corners and the last index of the second gives
                // the fourth, as in 0, 1, 2, 0, 2, 3. Their mean is the middle of the pane, which
                // holds only while quads are indexed in such an order.
                var center = (mesh.Positions[mesh.Triangles[t]] + mesh.Positions[mesh.Triangles[t + 1]] + mesh.Positions[mesh.Triangles[t + 2]] + mesh.Positions[mesh.Triangles[t + 5]]) * 0.25f;
                panes.Add((Vector3.Transform(center, lights.Transform.LocalToWorld), normals[i]));
            }
        }

        var perBlock = new int[plan.Data.Blocks.Length];
        var slots = new int[plan.Data.Blocks.Length];
        for (var k = 0; k < plan.Data.Blocks.Length; k++)
        {
            var block = plan.Data.Blocks[k];
            var size = new Vector3(block.Size[0], block.Size[1], block.Size[2]);
            // Undoing the block's heading lets the tower turned by 30 degrees be checked like a
            // straight box.
            var toBlock = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Pieces.Heading(block.Heading)));
            var center = new Vector3(block.At[0], 0f, block.At[1]);
            var storeys = (int)MathF.Ceiling((size.Y - 1.5f - LevelLights.Storey) / LevelLights.Storey);
            // Counts the places a window could take: each storey has two walls along X and two
            // along Z, and a wall fits as many whole pitches as its length less 1 m allows. The 8
            // matches "windowsAbove", so the 7 m block gets no places.
            slots[k] = size.Y <= 8f ? 0 : storeys * 2 * ((int)MathF.Floor((size.X - 1f) / LevelLights.WindowPitch) + (int)MathF.Floor((size.Z - 1f) / LevelLights.WindowPitch));
            foreach (var (at, normal) in panes)
            {
                var local = Vector3.Transform(at - center, toBlock);
                var n = Vector3.TransformNormal(normal, toBlock);
                var outside = MathF.Abs(local.X) > size.X * 0.5f || MathF.Abs(local.Z) > size.Z * 0.5f;
                var onWall = MathF.Abs(local.X) < (size.X * 0.5f) + 0.2f && MathF.Abs(local.Z) < (size.Z * 0.5f) + 0.2f && local.Y > 0f && local.Y < size.Y;
                if (onWall)
                {
                    Assert.True(outside, $"a pane of blocks[{k}] is inside its wall at {local}");
                    // It faces out of the wall it stands on, or the wall hides it from the road.
                    var outward = MathF.Abs(local.X) > size.X * 0.5f ? new Vector3(MathF.Sign(local.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(local.Z));
                    // A dot product above 0.99 allows a tilt of about 8 degrees at most.
                    Assert.True(Vector3.Dot(n, outward) > 0.99f, $"a pane of blocks[{k}] faces {n}, not out of its wall");
                    perBlock[k]++;
                }
            }
        }

        Assert.Equal(0, perBlock[1]);
        // A pane hanging clear of every wall is counted for no block and leaves the sum short.
        Assert.Equal(panes.Count, perBlock.Sum());
        foreach (var k in (ReadOnlySpan<int>)[0, 2])
        {
            // Lit by the share asked, give or take chance over a few dozen windows.
            Assert.InRange(perBlock[k], (int)MathF.Floor(slots[k] * MathF.Max(lit - 0.25f, 0f)), (int)MathF.Ceiling(slots[k] * MathF.Min(lit + 0.25f, 1f)));
        }
    }

    [Fact]
    public void A_level_without_night_lights_gets_no_glow_no_pool_and_no_lit_window()
    {
        using var fixture = Shown("", out var scenery);
        Assert.Empty(Pools(scenery));
        Assert.Null(scenery.Transform.Find("Lights"));
        Assert.DoesNotContain(scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true), static r => r.Material == SurfaceLooks.Glowing);
    }

    /// <summary>
    /// Replaces NIGHT by exact case, so the title "Night street" stays as it is. The callback
    /// ignores the text it is given and returns the whole street, and the check on the source makes
    /// sure that level01.json is what got shown. The caller disposes the fixture.
    /// </summary>
    private static LevelFixture Shown(string night, out SceneObject scenery)
    {
        var folder = LevelFixture.BrokenCopy(_ => Street.Replace("NIGHT", night, StringComparison.Ordinal));
        var fixture = new LevelFixture(folder);
        var level = fixture.Show(1);
        Assert.Equal("level01.json", level.Source);
        scenery = level.Level.Transform.Find("Scenery")!.SceneObject;
        return fixture;
    }

    /// <summary>
    /// Matches by the start of the name, so pools spread over several renderers are all found,
    /// inactive ones too.
    /// </summary>
    private static List<MeshRenderer> Pools(SceneObject scenery) =>
        [.. scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(static r => r.Name.StartsWith("LightPools", StringComparison.Ordinal))];

    private static IEnumerable<(Vector3 At, Color Color)> Vertices(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var toWorld = renderer.Transform.LocalToWorld;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            yield return (Vector3.Transform(mesh.Positions[i], toWorld), mesh.Colors![i]);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
