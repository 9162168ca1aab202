using System.Numerics;
using TorqueTrail.Content.Terrain;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// The ground keeps a collider of its drawn triangles on and beside the course, and a coarser one out of the
/// course's reach; both stay solid where they are drawn.
/// </summary>
[Collection("Engine")]
public sealed class GroundColliderTests
{
    // Four chunks of 24 cells a side (6 m cells): x and z from 0 to 288 m.
    private const float Cell = 6f;
    private static readonly Vector2 _min = Vector2.Zero;
    private static readonly Vector2 _max = new(288f, 288f);

    // A chunk is 6 x 6 blocks of 4 x 4 cells (24 m): a block the course reaches keeps its 32 drawn triangles, a
    // block beyond it is 2. The expected counts are worked out by hand from the distances to the blocks.
    [Theory]
    // Inside the first chunk: every block of it but the far corner one (52 m off in x and z: 73.5 m) is reached.
    [InlineData(20f, 20f, "GroundChunk0_0", (15 * 32) + (21 * 2))]
    [InlineData(20f, 20f, "GroundChunk1_0", 72)]
    // Beside the land on the left and (the mirror) on the right of the first row: three blocks of the edge column.
    [InlineData(-42f, 20f, "GroundChunk0_0", (3 * 32) + (33 * 2))]
    [InlineData(330f, 20f, "GroundChunk1_0", (3 * 32) + (33 * 2))]
    [InlineData(330f, 20f, "GroundChunk0_0", 72)]
    // Past the far corner: within reach diagonally (59.4 m) of one block, then just out of it (66 m).
    [InlineData(330f, 330f, "GroundChunk1_1", 32 + (35 * 2))]
    [InlineData(335f, 335f, "GroundChunk1_1", 72)]
    public void Blocks_the_course_reaches_keep_their_drawn_triangles_and_the_rest_collide_as_one_quad(float x, float z, string chunk, int triangles)
    {
        using var world = new TestWorld();
        var field = new GroundField(0f, 0.6f, 7, [new Hill(new Vector2(150f, 150f), 90f, 12f, Vector2.One)]);
        SceneObject ground = null!;
        world.Load("Ground", () =>
        {
            var root = new SceneObject("Root");
            TerrainPatch.Build(root.Transform, field, _min, _max, Cell, "grass", 3, new CourseReach([new Vector2(x, z)]));
            ground = root.Transform.Find("Ground")!.SceneObject;
        });

        Assert.Equal(triangles, ground.Transform.Find(chunk)!.SceneObject.GetComponent<MeshCollider>()!.TriangleCount);
    }

    [Fact]
    public void A_chunk_the_course_reaches_all_over_collides_with_its_drawn_mesh_as_it_is()
    {
        using var world = new TestWorld();
        var field = new GroundField(0f, 0.6f, 7, []);
        SceneObject ground = null!;
        world.Load("Ground", () =>
        {
            var root = new SceneObject("Root");
            TerrainPatch.Build(root.Transform, field, _min, _max, Cell, "grass", 3, new CourseReach([new Vector2(72f, 72f)], 110f));
            ground = root.Transform.Find("Ground")!.SceneObject;
        });

        var chunk = ground.Transform.Find("GroundChunk0_0")!.SceneObject;
        var drawn = chunk.GetComponent<MeshRenderer>()!.Mesh!;
        var collider = chunk.GetComponent<MeshCollider>()!;
        Assert.Equal(drawn.VertexCount, collider.VertexCount);
        Assert.Equal(drawn.TriangleCount, collider.TriangleCount);
    }

    [Fact]
    public void Without_a_course_every_chunk_collides_with_its_drawn_triangles()
    {
        using var world = new TestWorld();
        var field = new GroundField(0f, 0.6f, 7, []);
        SceneObject ground = null!;
        world.Load("Ground", () =>
        {
            var root = new SceneObject("Root");
            TerrainPatch.Build(root.Transform, field, _min, _max, Cell, "grass", 3);
            ground = root.Transform.Find("Ground")!.SceneObject;
        });

        Assert.All(ground.GetComponentsInChildren<MeshCollider>(), c =>
            Assert.Equal(c.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount, c.TriangleCount));
    }

    [Theory]
    // Over a coarse chunk, its middle, its corners and the seam to a whole one: solid from above, near the drawn height.
    [InlineData(200f, 200f)]
    [InlineData(144.5f, 200f)]
    [InlineData(287.5f, 287.5f)]
    [InlineData(150f, 3f)]
    public void A_coarse_chunk_is_solid_from_above_close_to_the_drawn_ground(float x, float z)
    {
        using var world = new TestWorld();
        var field = new GroundField(2f, 0.6f, 7, [new Hill(new Vector2(150f, 150f), 90f, 12f, Vector2.One)]);
        world.Load("Ground", () =>
        {
            var root = new SceneObject("Root");
            TerrainPatch.Build(root.Transform, field, _min, _max, Cell, "grass", 3, new CourseReach([new Vector2(10f, 10f)]));
        });
        world.Frames(1);

        Assert.True(TorqueTrail.Platform.Physics.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, out var hit), $"nothing solid under ({x}, {z})");
        // The coarse surface joins every fourth drawn vertex: it may cut the roughness and the hill's curve, by a little.
        Assert.InRange(hit.Point.Y, field.Height(x, z) - 1.5f, field.Height(x, z) + 1.5f);
    }

    [Theory]
    [InlineData(50f, 50f, true)]  // inside
    [InlineData(-59f, 50f, true)]  // within reach of the left edge
    [InlineData(-61f, 50f, false)] // just beyond it
    [InlineData(150f, 50f, true)]  // the mirror case on the right edge
    [InlineData(161f, 50f, false)]
    [InlineData(-45f, -45f, false)] // beside a corner: within reach along each axis, not in distance
    [InlineData(-40f, -40f, true)]
    public void The_course_reaches_a_rectangle_within_its_reach(float x, float z, bool touches) =>
        Assert.Equal(touches, new CourseReach([new Vector2(x, z)], 60f).Touches(Vector2.Zero, new Vector2(100f, 100f)));
}
