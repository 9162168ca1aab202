using System.Numerics;
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Render.MeshSimplifierFixtures;

namespace TorqueTrail.Tests.Render;

/// <summary>
/// Far copies of flat-shaded meshes: welded, thinned and given flat faces again, so they are lit as the original is
/// and keep each side's colour where faces of two colours meet.
/// </summary>
public sealed class FlatThinningTests
{
    private const float MaxError = 0.3f;
    private const float Seam = 48f;
    private static readonly Color _red = new(0.8f, 0.2f, 0.1f);
    private static readonly Color _blue = new(0.1f, 0.3f, 0.9f);

    [Fact]
    public void A_flat_shaded_ground_loses_most_triangles_within_the_error_with_flat_faces()
    {
        var painted = Painted();

        var copy = FlatThinning.Thinned(painted, MaxError, "Copy");

        Assert.NotNull(copy);
        Assert.True(copy.TriangleCount < painted.TriangleCount / 2, $"{copy.TriangleCount} of {painted.TriangleCount} triangles kept");
        Assert.InRange(FarthestDistance(painted, copy), 0f, MaxError);
        Assert.InRange(FarthestDistance(copy, painted), 0f, MaxError);
        // Each face has corners of its own, all carrying the face's own normal, so it is lit flat as the original is.
        Assert.Equal(3 * copy.TriangleCount, copy.VertexCount);
        Assert.All(Enumerable.Range(0, copy.TriangleCount), t =>
        {
            var facing = Vector3.Normalize(Face(copy, t));
            for (var k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Distance(facing, copy.Normals[copy.Triangles[(3 * t) + k]]) < 1e-4f, $"triangle {t} corner {k}");
            }
        });
    }

    [Fact]
    public void Both_colours_stay_on_their_own_side_of_a_colour_seam()
    {
        var painted = Painted();

        var copy = FlatThinning.Thinned(painted, MaxError, "Copy")!;

        // Every face keeps one colour, the one its side had, and each colour covers as much of the ground as it did
        // (a seam moved by a cell would move 4% of it).
        Assert.All(Enumerable.Range(0, copy.TriangleCount), t =>
        {
            var corners = Enumerable.Range(0, 3).Select(k => copy.Triangles[(3 * t) + k]).ToArray();
            var middle = corners.Aggregate(Vector3.Zero, (sum, i) => sum + copy.Positions[i]) / 3f;
            Assert.All(corners, i => Assert.Equal(middle.X < Seam ? _red : _blue, copy.Colors![i]));
        });
        foreach (var colour in (Color[])[_red, _blue])
        {
            Assert.Equal(ColourArea(painted, colour) / Area(painted), ColourArea(copy, colour) / Area(copy), 0.002f);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_strip_that_is_all_border_gets_no_copy_and_flat_faces_that_share_corners_do(bool strip, bool copied)
    {
        // A long flat strip, two triangles per step and a vertex a corner: welding leaves a vertex a triangle, all on
        // the border, so the simplifier could move nothing.
        var mesh = strip ? Faceted(Strip(40), _ => _red) : Painted();

        Assert.Equal(copied, FlatThinning.Thinned(mesh, MaxError, "Copy") is not null);
    }

    /// <summary>Bumpy ground with a corner per face, red on one side of x = 48 m and blue on the other.</summary>
    private static Mesh Painted() => Faceted(Grid(48, 2f, Bumps), middle => middle.X < Seam ? _red : _blue);

    private static Mesh Strip(int steps)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i <= steps; i++)
        {
            positions.Add(new Vector3(i * 2f, 0f, 0f));
            positions.Add(new Vector3(i * 2f, 0f, 6f));
            if (i > 0)
            {
                int a = (2 * i) - 2, b = a + 1, c = a + 2, d = a + 3;
                triangles.AddRange([a, b, c, c, b, d]);
            }
        }

        return new Mesh("Strip") { Positions = [.. positions], Triangles = [.. triangles] };
    }

    private static float ColourArea(Mesh mesh, Color colour) =>
        Enumerable.Range(0, mesh.TriangleCount).Where(t => mesh.Colors![mesh.Triangles[3 * t]] == colour).Sum(t => Face(mesh, t).Length() * 0.5f);
}
