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

    [Theory]
    // A course point inside the first chunk keeps only that chunk whole.
    [InlineData(20f, 20f, "GroundChunk0_0")]
    // Beside the land, past its far corner: within reach diagonally (59.4 m), then just out of it (66 m).
    [InlineData(330f, 330f, "GroundChunk1_1")]
    [InlineData(335f, 335f, "")]
    // Beside the right and the left side of the first row.
    [InlineData(330f, 20f, "GroundChunk1_0")]
    [InlineData(-42f, 20f, "GroundChunk0_0")]
    public void Chunks_the_course_reaches_keep_their_drawn_triangles_and_the_rest_get_a_coarse_collider(float x, float z, string whole)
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

        var kept = whole.Split(',');
        var chunks = ground.GetComponentsInChildren<MeshCollider>();
        Assert.Equal(4, chunks.Count);
        foreach (var collider in chunks)
        {
            var mesh = collider.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            if (kept.Contains(collider.SceneObject.Name))
            {
                Assert.Equal(mesh.TriangleCount, collider.TriangleCount);
            }
            else
            {
                var side = (TerrainPatch.ChunkCells / TerrainPatch.FarColliderStride) + 1;
                Assert.Equal(side * side, collider.VertexCount);
                Assert.True(collider.TriangleCount < mesh.TriangleCount / 10, $"{collider.SceneObject.Name} kept {collider.TriangleCount} triangles");
            }
        }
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
