/*
 * Builds small scenes of boxes or a road strip, merges them with StaticBatch.Combine and compares
 * the result with the parts in world space. The expected geometry is recorded inside the scene
 * builder before the merge. Part creates the scenery, World turns a mesh into world corners and
 * normals, and Faces turns it into triangle text that can be compared without regard to order.
 * Grouping is checked by material, by square and by draw distance scale.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Render;

/// <summary>Merged scenery stays exactly where it was placed, faces the same way, and draws once per material and area.</summary>
[Collection("Engine")]
public sealed class StaticBatchTests
{
    /// <summary>
    /// Shared by the tests, which use them both to build parts and to find the batch made from each
    /// material.
    /// </summary>
    private static readonly Material _stone = new("Stone");
    private static readonly Material _wood = new("Wood");

    [Fact]
    public void Merged_meshes_keep_every_vertex_and_face_where_it_was_in_the_world()
    {
        using var world = new TestWorld();
        var originals = new List<(Vector3[] Corners, Vector3[] Normals)>();
        IReadOnlyList<MeshRenderer> batches = [];
        world.Load("Yard", () =>
        {
            // The root itself is moved and turned, one part is scaled unevenly and one mirrored.
            var root = new SceneObject("Yard");
            root.Transform.LocalPosition = new Vector3(10f, 0f, -4f);
            // Turning the root makes the test fail if Combine mixes up root space and world space.
            root.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            var parts = new[]
            {
                Part(root, "Wall", _stone, new Vector3(1f, 0.5f, 0f), new Vector3(0f, 15f, 0f), new Vector3(2f, 1f, 0.5f)),
                Part(root, "Step", _stone, new Vector3(-2f, 0f, 1f), new Vector3(20f, 0f, 0f), Vector3.One),
                Part(root, "Mirror", _stone, new Vector3(0f, 0f, 3f), Vector3.Zero, new Vector3(-1f, 1f, 1f)),
                Part(root, "Crate", _wood, new Vector3(3f, 0f, 0f), Vector3.Zero, Vector3.One),
            };
            // Recorded in creation order, because the merged vertices are compared index by index
            // further down.
            foreach (var part in parts.Where(p => p.Material == _stone))
            {
                originals.Add(World(part.Mesh!, part.Transform.LocalToWorld));
            }

            batches = StaticBatch.Combine(root);
        });

        Assert.Equal(2, batches.Count);
        var stone = batches.Single(b => b.Material == _stone);
        // A box has 24 vertices, four for each of its six faces so that each face has its own
        // normals; three stone boxes make 72.
        Assert.Equal(3 * 24, stone.Mesh!.VertexCount);
        var merged = World(stone.Mesh, stone.Transform.LocalToWorld);
        var expected = originals.SelectMany(o => o.Corners.Zip(o.Normals)).ToList();
        Assert.Equal(expected.Count, merged.Corners.Length);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].First, merged.Corners[i]) < 1e-4f, $"vertex {i} moved: {expected[i].First} -> {merged.Corners[i]}");
            // A dot product above 0.999 between unit normals allows a turn of about 2.5 degrees.
            Assert.True(Vector3.Dot(expected[i].Second, merged.Normals[i]) > 0.999f, $"vertex {i} turned its normal");
        }

        // Every merged face still winds counter-clockwise around its outward normal, the mirrored part too.
        var t = stone.Mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so it must agree with the normal. A scale of -1 on one axis
            // reverses that order, so the mirrored part's triangles have to be flipped when
            // merged.
            var face = Vector3.Cross(merged.Corners[t[i + 1]] - merged.Corners[t[i]], merged.Corners[t[i + 2]] - merged.Corners[t[i]]);
            Assert.True(Vector3.Dot(face, merged.Normals[t[i]]) > 0f, $"triangle {i / 3} is inside out");
        }

        var renderers = world.Engine.Objects.SelectMany(o => o.Components.OfType<MeshRenderer>()).ToList();
        // The source renderers must be off, or the scenery would be drawn twice; the render world
        // is left with just the two batches.
        Assert.All(renderers.Where(r => !batches.Contains(r)), r => Assert.False(r.Enabled));
        Assert.Equal(2, RenderWorld.Find(world.Engine)!.Renderers.Count);
    }

    [Fact]
    public void Scenery_far_apart_stays_in_separate_batches_so_it_can_be_culled()
    {
        using var world = new TestWorld();
        IReadOnlyList<MeshRenderer> batches = [];
        world.Load("Track", () =>
        {
            var root = new SceneObject("Track");
            for (var i = 0; i < 4; i++)
            {
                // The posts stand at x = 0, 50, 100 and 150. In squares of 64 these fall into
                // squares 0, 0, 1 and 2, so the first two share a batch and three batches result.
                Part(root, $"Post{i}", _stone, new Vector3(i * 50f, 0f, 0f), Vector3.Zero, Vector3.One);
            }

            batches = StaticBatch.Combine(root, cellSize: 64f);
        });

        Assert.Equal(3, batches.Count);
        Assert.Equal(4 * 24, batches.Sum(b => b.Mesh!.VertexCount));
    }

    [Fact]
    public void A_part_wider_than_a_square_is_cut_along_the_squares_keeping_every_triangle_once()
    {
        using var world = new TestWorld();
        var original = new List<string>();
        IReadOnlyList<MeshRenderer> batches = [];
        world.Load("Road", () =>
        {
            var root = new SceneObject("Road");
            var road = new SceneObject("Strip", root.Transform);
            // Centred on z = -100, the strip reaches from -200 to 0. As -200 / 64 is -3.125, it
            // touches the squares numbered -4 to -1.
            road.Transform.LocalPosition = new Vector3(10f, 0f, -100f);
            var renderer = road.AddComponent<MeshRenderer>();
            // 200 m long, 8 m wide, from z = -200 to 0: over four squares of 64 m.
            renderer.Mesh = MeshFactory.Plane(8f, 200f, 2, 50);
            renderer.Material = _stone;
            // AddRange runs the lazy iterator here, so the faces are read before Combine touches
            // the road.
            original.AddRange(Faces(renderer.Mesh, road.Transform.LocalToWorld));
            batches = StaticBatch.Combine(root, cellSize: 64f, cutLarge: true);
        });

        Assert.Equal(4, batches.Count);
        var merged = batches.SelectMany(b => Faces(b.Mesh!, b.Transform.LocalToWorld)).ToList();
        // Sorting removes the order of batches and triangles from the comparison, while a lost,
        // doubled or reversed triangle still makes the lists differ.
        Assert.Equal(original.Order(), merged.Order());
        // Each piece keeps to its square (a triangle may reach over by its own size), so each can be culled alone.
        foreach (var batch in batches)
        {
            var bounds = batch.WorldBounds;
            // The allowance is one square of 64 m, plus 4 m for one of the strip's 50 rows (200 /
            // 50), plus rounding.
            Assert.True(bounds.Size.Z <= 64f + 4f + 1e-3f, $"{batch.Name} spans {bounds.Size.Z} m");
        }
    }

    [Fact]
    public void Parts_drawn_to_different_distances_stay_apart_and_keep_their_share()
    {
        using var world = new TestWorld();
        IReadOnlyList<MeshRenderer> batches = [];
        world.Load("Yard", () =>
        {
            var root = new SceneObject("Yard");
            Part(root, "Rock", _stone, new Vector3(10f, 0f, 10f), Vector3.Zero, Vector3.One);
            // The pebble shares its material and surroundings with the other two, so only the draw
            // distance scale can keep it out of their batch.
            Part(root, "Pebble", _stone, new Vector3(12f, 0f, 10f), Vector3.Zero, new Vector3(0.3f)).DrawDistanceScale = 0.5f;
            Part(root, "Stone", _stone, new Vector3(8f, 0f, 10f), Vector3.Zero, Vector3.One);
            batches = StaticBatch.Combine(root);
        });

        Assert.Equal(2, batches.Count);
        Assert.Equal(2 * 24, batches.Single(b => b.DrawDistanceScale == 1f).Mesh!.VertexCount);
        Assert.Equal(24, batches.Single(b => b.DrawDistanceScale == 0.5f).Mesh!.VertexCount);
    }

    // Each triangle as its three world corners, rounded, in winding order from its lowest corner.
    private static IEnumerable<string> Faces(Mesh mesh, Matrix4x4 toWorld)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var corners = new[] { t[i], t[i + 1], t[i + 2] }.Select(v => Vector3.Transform(mesh.Positions[v], toWorld))
                .Select(p => $"({p.X:F2},{p.Y:F2},{p.Z:F2})").ToArray();
            // Starting from the smallest corner text makes the same triangle read alike whichever
            // vertex it is stored from: B C A becomes A B C. The cyclic order is kept, so the
            // reversed triangle B A C becomes A C B and does not match.
            var start = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            yield return string.Join(" ", corners[start], corners[(start + 1) % 3], corners[(start + 2) % 3]);
        }
    }

    private static MeshRenderer Part(SceneObject root, string name, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        // The part is a child of the root, so the position, angles and scale given here are
        // relative to it.
        var part = new SceneObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(1f);
        renderer.Material = material;
        return renderer;
    }

    private static (Vector3[] Corners, Vector3[] Normals) World(Mesh mesh, Matrix4x4 toWorld)
    {
        // Normals need the inverse transpose: under uneven scale the plain matrix would tilt them
        // off their surface. The matrix must be invertible, so no part may have a zero scale. The
        // result is normalised afterwards because scaling also changes the length.
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        return (
            mesh.Positions.Select(p => Vector3.Transform(p, toWorld)).ToArray(),
            mesh.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix))).ToArray());
    }
}
