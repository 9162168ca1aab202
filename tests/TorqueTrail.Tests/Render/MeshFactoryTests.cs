/*
 * Checks the meshes that MeshFactory builds by reading their raw arrays: winding, normals, texture
 * coordinates, bounds, seams between height-field chunks, and the refusal of oversized or
 * inconsistent data. For the closed shapes, a name goes through Make to become a mesh, and
 * ForEachTriangle hands each triangle's corners and indices to the test's own check. Key matches
 * vertices of separately built meshes by position.
 */
using System.Numerics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// Ready-made meshes face outwards: the graphics card culls clockwise triangles, so a wrong winding makes a shape
/// invisible from outside, and a wrong normal lights it from the wrong side.
/// </summary>
public sealed class MeshFactoryTests
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for one it doesn't know.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "cylinder", "sphere", "capsule", "stretched box"];

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_wind_counter_clockwise_seen_from_outside_with_outward_unit_normals(string shape)
    {
        var mesh = Make(shape);
        // Comes first because the walk below indexes Positions and Normals with the mesh's own
        // indices.
        Assert.Null(mesh.Problem());
        var faces = 0;
        ForEachTriangle(mesh, (a, b, c, ia, ib, ic) =>
        {
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the area, so one vector serves the area, facing and normal
            // checks.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-7f, $"{shape}: a triangle of no area at {a}");
            var centroid = (a + b + c) / 3f;
            // The centroid can stand in for the outward direction only because these shapes are
            // convex and centred on the origin; an off-centre or hollow shape would need another
            // test.
            Assert.True(Vector3.Dot(cross, centroid) > 0f, $"{shape}: the triangle at {centroid} faces inwards");
            foreach (var i in new[] { ia, ib, ic })
            {
                Assert.True(Vector3.Dot(mesh.Normals[i], cross) > 0f, $"{shape}: vertex {i}'s normal disagrees with its face");
            }

            faces++;
        });
        Assert.Equal(mesh.TriangleCount, faces);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{shape}: vertex {i}'s normal points inwards");
            Assert.InRange(mesh.Uv[i].X, 0f, 1f);
            Assert.InRange(mesh.Uv[i].Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData("box", 2f, 4f, 6f)]
    [InlineData("stretched box", 3f, 0.5f, 1f)]
    [InlineData("cylinder", 1f, 3f, 1f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    public void Bounds_match_the_size_asked_for(string shape, float x, float y, float z)
    {
        // Radii become diameters here: the cylinder's 0.5 gives 1 across. The capsule's height of
        // 3 includes its round ends.
        var bounds = Make(shape).Bounds;
        Assert.Equal(Vector3.Zero, bounds.Center);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-4f, $"{shape}: size {bounds.Size}");
    }

    [Fact]
    public void A_plane_and_a_flat_height_field_face_up_with_counter_clockwise_triangles_from_above()
    {
        var flat = new float[5, 4];
        foreach (var mesh in new[] { MeshFactory.Plane(10f, 6f, 3, 2), MeshFactory.HeightField(flat, 2f) })
        {
            ForEachTriangle(mesh, (a, b, c, _, _, _) => Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{mesh.Name} has a face turned down"));
            Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        }

        // 5 by 4 samples make 4 by 3 cells, so 2 m cells span 8 by 6, centred on the origin.
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(8f, 0f, 6f)), MeshFactory.HeightField(flat, 2f).Bounds);
    }

    [Fact]
    public void A_slope_leans_its_normals_downhill_and_chunks_join_without_seams()
    {
        // Rising 1 m per 2 m cell along +X (a 1:2 slope), with a ripple along Z.
        var heights = new float[9, 7];
        for (var x = 0; x < 9; x++)
        {
            for (var z = 0; z < 7; z++)
            {
                heights[x, z] = x + (0.3f * MathF.Sin(z));
            }
        }

        var whole = MeshFactory.HeightField(heights, 2f);
        var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        // Vertices run along X first, so this is sample x = 4, z = 3, away from the borders. The
        // ripple tilts the normal slightly along Z, hence a dot product limit and not equality.
        Assert.True(Vector3.Dot(whole.Normals[4 + (3 * 9)], expected) > 0.95f);

        var chunks = MeshFactory.HeightFieldChunks(heights, 2f, chunkCells: 3);
        // 9 by 7 samples are 8 by 6 cells; in threes that takes 3 chunks along X, the last only 2
        // cells wide, and 2 along Z.
        Assert.Equal(3 * 2, chunks.Count);
        // ToDictionary throws on a repeated key, so this also requires one vertex per grid point
        // in the whole mesh.
        var fromWhole = Enumerable.Range(0, whole.VertexCount).ToDictionary(i => Key(whole.Positions[i]), i => whole.Normals[i]);
        foreach (var chunk in chunks)
        {
            for (var i = 0; i < chunk.VertexCount; i++)
            {
                Assert.True(fromWhole.TryGetValue(Key(chunk.Positions[i]), out var normal), $"{chunk.Name}: vertex {chunk.Positions[i]} is not on the grid");
                // A chunk's edge normals must take in heights beyond its own cells, or they would
                // differ from the whole mesh's and show as a lighting seam.
                Assert.True(Vector3.Distance(normal, chunk.Normals[i]) < 1e-5f, $"{chunk.Name}: a seam at {chunk.Positions[i]}");
            }
        }

        // Equal totals rule out cells dropped or covered twice where chunks meet.
        Assert.Equal(whole.TriangleCount, chunks.Sum(c => c.TriangleCount));
    }

    [Fact]
    public void Meshes_too_big_for_16_bit_indices_are_refused_with_the_way_out()
    {
        // 300 by 300 samples need 90,000 vertices, while a 16-bit index can tell only 65,536
        // apart.
        var error = Assert.Throws<ArgumentException>(() => MeshFactory.HeightField(new float[300, 300], 1f));
        Assert.Contains("HeightFieldChunks", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => new Mesh("big") { Positions = new Vector3[Mesh.MaxVertices + 1] });
    }

    [Fact]
    public void A_broken_mesh_is_described_and_normals_can_be_rebuilt()
    {
        var mesh = new Mesh("Wedge")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ],
            Triangles = [0, 1, 3],
        };
        // Three vertices end at index 2. Assigning the bad index doesn't throw; Problem reports
        // it.
        Assert.Contains("index 3", mesh.Problem(), StringComparison.Ordinal);

        mesh.Triangles = [0, 1, 2];
        // Read after Triangles is replaced, so the rise checked below can only come from
        // RecalculateNormals.
        var version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.Null(mesh.Problem());
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.True(mesh.Version > version);
    }

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 4f, 6f)),
        "stretched box" => MeshFactory.Box(new Vector3(3f, 0.5f, 1f)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 3f, 12),
        "sphere" => MeshFactory.Sphere(0.75f, 16, 8),
        "capsule" => MeshFactory.Capsule(0.5f, 3f, 12, 4),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// Rounding to hundredths absorbs float noise between meshes; points closer than that may share
    /// a key.
    /// </summary>
    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 100), (int)MathF.Round(p.Y * 100), (int)MathF.Round(p.Z * 100));

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, int, int, int> check)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            check(mesh.Positions[t[i]], mesh.Positions[t[i + 1]], mesh.Positions[t[i + 2]], t[i], t[i + 1], t[i + 2]);
        }
    }
}
