/*
 * Checks the geometry that ShapeBuilder, BikeShapes.Tyre and Polygon produce, working on plain
 * meshes and point lists without an engine. For the convex shapes, Make adds one named shape to a
 * builder and returns a point on its inner side; each triangle of the finished mesh must then face
 * away from that point. Tyres are tested against the ring through the middle of their section
 * instead, because a ring's own centre lies outside its material. The outline tests cover
 * triangulating and thinning, where turning direction and point order matter.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// The shapes the models are made of face outwards with normals that agree: the renderer culls the back of every
/// triangle, so one wound the wrong way turns a part invisible from outside.
/// </summary>
public sealed class ShapeBuilderTests
{
    /// <summary>
    /// Convex and counter-clockwise. Keep it convex: the facing test relies on the average of the
    /// corners lying inside.
    /// </summary>
    private static readonly Vector2[] _outline = [new(-0.3f, 0f), new(0.25f, -0.05f), new(0.3f, 0.2f), new(0f, 0.3f), new(-0.28f, 0.18f)];

    /// <summary>
    /// Each name selects a case in Make, and a name without its own case builds the fan. The prefix
    /// "coarse" also switches the builder to coarse shapes, so a new entry needs a case and the
    /// right prefix.
    /// </summary>
    public static TheoryData<string> ConvexShapes => ["box", "mirrored box", "block", "blob", "rounded box", "cylinder", "slanted tube", "sweep", "pillow", "extrude", "fan", "coarse pillow", "coarse extrude"];

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Convex_shapes_face_away_from_their_middle_with_matching_normals(string shape)
    {
        var b = new ShapeBuilder { Coarse = shape.StartsWith("coarse", StringComparison.Ordinal) };
        var center = Make(b, shape);
        var mesh = b.ToMesh(shape);

        Assert.Null(mesh.Problem());
        Assert.True(mesh.TriangleCount > 0);
        ForEachTriangle(mesh, (p, n) =>
        {
            // The cross product follows the winding: (0,0,0), (1,0,0), (0,1,0) gives +Z. Swapping
            // two corners flips it, which is how a wrongly wound triangle is caught.
            var face = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            var middle = (p[0] + p[1] + p[2]) / 3f;
            Assert.True(Vector3.Dot(face, middle - center) > 0f, $"{shape}: the triangle at {middle} faces inwards");
            // Normals need only be within 90 degrees of the face, because smoothed ones lean
            // towards neighbouring faces.
            Assert.All(n, normal => Assert.True(Vector3.Dot(normal, face) > 0f, $"{shape}: a normal at {middle} disagrees with its face"));
        });
    }

    [Fact]
    public void A_tyre_faces_away_from_the_core_of_its_ring()
    {
        var b = new ShapeBuilder();
        BikeShapes.Tyre(b, 0.33f, 0.06f, knobbly: false);
        var mesh = b.ToMesh("tyre");
        // The section is 1.45 times as deep as the tyre is wide, and half of that is taken off the
        // outer radius: 0.33 - 0.0435 = 0.2865 m.
        var core = 0.33f - (0.06f * 1.45f * 0.5f);

        ForEachTriangle(mesh, (p, _) =>
        {
            var middle = (p[0] + p[1] + p[2]) / 3f;
            // The nearest point of the ring through the middle of the tyre's section, about the spin axis X.
            var around = new Vector3(0f, middle.Y, middle.Z);
            // A point on the axle has no direction around it, and normalizing a zero vector would
            // give NaN, which fails the comparison below.
            var nearest = around.Length() > 1e-6f ? Vector3.Normalize(around) * core : Vector3.Zero;
            var face = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            Assert.True(Vector3.Dot(face, middle - nearest) > 0f, $"the tyre's triangle at {middle} faces inwards");
        });
        Assert.Equal(0.33f, mesh.Bounds.Max.Y, 2);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 10)]
    public void A_block_leaves_out_only_the_face_it_stands_on(bool block, int triangles)
    {
        var b = new ShapeBuilder();
        if (block)
        {
            b.Block(Vector3.Zero, new Vector3(0.2f, 0.4f, 0.6f));
        }
        else
        {
            b.Box(Vector3.Zero, new Vector3(0.2f, 0.4f, 0.6f));
        }

        var mesh = b.ToMesh("block");
        var facing = new List<Vector3>();
        ForEachTriangle(mesh, (p, _) => facing.Add(Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]))));

        // A box has six faces of two triangles each, 12 in all; leaving out one face gives 10.
        Assert.Equal(triangles, mesh.TriangleCount);
        // The face left out is the one towards -Z. The checks after it make sure that the opposite
        // face and both X sides, two triangles each, are still there.
        Assert.Equal(!block, facing.Any(n => n.Z < -0.99f));
        Assert.Contains(facing, n => n.Z > 0.99f);
        Assert.Equal(4, facing.Count(n => MathF.Abs(n.X) > 0.99f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tyre_reaches_its_full_radius_on_an_outline_that_stays_round(bool knobbly)
    {
        const float Radius = 0.33f;
        var b = new ShapeBuilder();
        BikeShapes.Tyre(b, Radius, 0.06f, knobbly);
        var mesh = b.ToMesh("tyre");
        // The wheel spins about X, so dropping X leaves the side view, where a point's length is
        // its distance from the axle.
        var around = mesh.Positions.Select(p => new Vector2(p.Y, p.Z)).ToArray();

        // The crown must not fall short of the radius the physics rolls on, or the tyre floats above the road.
        Assert.InRange(around.Max(p => p.Length()), Radius - 0.001f, Radius + 0.001f);
        if (!knobbly)
        {
            // Between two crown points the outline cuts inside the circle; keep that under 1% of the radius.
            var crown = around.Where(p => p.Length() > Radius - 0.001f).Select(p => MathF.Atan2(p.Y, p.X)).Distinct().Order().ToArray();
            // The angles are sorted from -180 to 180 degrees, so the gap across that seam is
            // missing from the neighbour differences and is appended. With the last point at 170
            // and the first at -170, it is 360 - 170 - 170 = 20 degrees.
            var widest = crown.Zip(crown.Skip(1), (x, y) => y - x).Append((2f * MathF.PI) - crown[^1] + crown[0]).Max();
            // The middle of a chord lies at the radius times the cosine of half its angle, so 0.99
            // allows gaps up to about 16 degrees.
            Assert.True(MathF.Cos(widest * 0.5f) > 0.99f, $"the crown has a gap of {widest * 180f / MathF.PI:F1} degrees");
        }
    }

    [Fact]
    public void A_concave_outline_is_covered_exactly_once_by_its_triangles()
    {
        // An L made of a 2 by 1 foot and a 1 by 2 upright, area 4. It is listed counter-clockwise
        // and reversed below, so CounterClockwise really has to turn it round.
        Vector2[] ell = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)];
        var ring = Polygon.CounterClockwise(ell.Reverse().ToArray());
        var triangles = Polygon.Triangulate(ring);

        // Cutting a simple polygon of n corners into triangles between its corners takes n - 2 of
        // them, here 4.
        Assert.Equal(ring.Length - 2, triangles.Count);
        var area = 0f;
        foreach (var (a, bb, c) in triangles)
        {
            // SignedArea is halved to get the area. A clockwise triangle would count as negative
            // and could hide an overlap in the sum, so the sign is checked before adding.
            var signed = Polygon.SignedArea([ring[a], ring[bb], ring[c]]) * 0.5f;
            Assert.True(signed > 0f, "a triangle turns clockwise");
            area += signed;
        }

        Assert.Equal(4f, area, 4);
    }

    public static TheoryData<string, float> Outlines => new()
    {
        // A rounded cushion's outline (many points bending a little), a square with points along its sides, a thin
        // sliver whose every corner matters, at a tolerance of half a pixel and at a coarse one.
        { "smoothed", 0.0025f },
        { "smoothed", 0.02f },
        { "square with midpoints", 0.0025f },
        { "sliver", 0.0025f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_thinned_outline_keeps_every_point_within_the_tolerance_and_drops_the_ones_that_bend_it_less(string name, float tolerance)
    {
        // The square's point at 1.001 bulges by 1 mm, inside the 2.5 mm tolerance, so it must go.
        // The sliver is 4 mm thick, beyond that tolerance, so its four corners must stay.
        var ring = name switch
        {
            "smoothed" => Polygon.Smooth(Polygon.CounterClockwise(_outline), 3),
            "square with midpoints" => [new(0f, 0f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f), new(1f, 1f), new(0.5f, 1.001f), new(0f, 1f), new(0f, 0.5f)],
            _ => new Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 0.004f), new(0f, 0.004f) },
        };

        var thin = Polygon.Simplify(ring, tolerance);

        // Same turning and a subset of the points in the same order.
        Assert.True(Polygon.SignedArea(thin) > 0f);
        // Points are looked up by exact value, so a point that was moved or invented gives -1.
        var at = thin.Select(p => Array.IndexOf(ring, p)).ToArray();
        Assert.DoesNotContain(-1, at);
        // The thinned ring may start at another point, so it is rotated to begin at its smallest
        // index before comparing with sorted order: 5, 7, 0, 2 becomes 0, 2, 5, 7 and passes.
        Assert.Equal(at.Order(), at.Skip(at.ToList().IndexOf(at.Min())).Concat(at.Take(at.ToList().IndexOf(at.Min()))));
        foreach (var p in ring)
        {
            // The remainder joins the last point back to the first, so the closing edge counts as
            // well.
            var nearest = Enumerable.Range(0, thin.Length).Min(i => DistanceToSegment(p, thin[i], thin[(i + 1) % thin.Length]));
            Assert.True(nearest <= tolerance + 1e-6f, $"{name}: {p} is {nearest * 1000f:0.0} mm off the thinned outline");
        }

        switch (name)
        {
            case "smoothed":
                Assert.True(thin.Length < ring.Length * (tolerance > 0.01f ? 0.4f : 0.8f), $"{name}: {thin.Length} of {ring.Length} points kept");
                break;
            case "square with midpoints":
                Assert.Equal(4, thin.Length);
                break;
            default:
                Assert.Equal(ring, thin);
                break;
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        // Clamping keeps the nearest point on the segment: for p (2,0) and a segment from (0,0) to
        // (1,0), t drops from 2 to 1 and the distance is 1. The two ends must differ, or this
        // divides by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ((b - a) * t));
    }

    /// <summary>
    /// Adds the named shape to the builder and returns a point behind all its faces, which the
    /// caller measures outwards from.
    /// </summary>
    private static Vector3 Make(ShapeBuilder b, string shape)
    {
        switch (shape)
        {
            case "box":
                b.Box(new Vector3(1f, 2f, 3f), new Vector3(0.5f, 1f, 2f));
                return new Vector3(1f, 2f, 3f);
            case "mirrored box":
                // Mirroring one axis reverses the winding of every triangle, so the builder has to
                // turn them back. The box placed at X 1 ends up at -1, hence the point returned.
                using (b.Place(Matrix4x4.CreateScale(-1f, 1f, 1f)))
                {
                    b.Box(new Vector3(1f, 0f, 0f), new Vector3(0.5f, 1f, 2f));
                }

                return new Vector3(-1f, 0f, 0f);
            case "block":
                b.Block(new Vector3(1f, 2f, 3f), new Vector3(0.5f, 1f, 2f));
                return new Vector3(1f, 2f, 3f);
            case "blob":
                b.Blob(Vector3.One, new Vector3(0.3f, 0.2f, 0.5f));
                return Vector3.One;
            case "rounded box":
                b.Blob(Vector3.Zero, new Vector3(0.3f, 0.2f, 0.5f), 0.35f, 0.4f, 10, 6);
                return Vector3.Zero;
            case "cylinder":
                b.Cylinder(0.2f, -0.5f, 0.5f, 9);
                return Vector3.Zero;
            case "slanted tube":
                b.Tube(new Vector3(0f, 0f, 0f), new Vector3(0.4f, 1f, -0.3f), 0.1f, 0.05f, 7);
                // Halfway between the tube's two ends, on its axis.
                return new Vector3(0.2f, 0.5f, -0.15f);
            case "sweep":
                b.Sweep([new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f)], 0.1f, 6);
                return Vector3.Zero;
            case "pillow":
                b.Pillow(_outline, 0.15f, 0.05f);
                return Centroid();
            case "extrude":
                b.Extrude(_outline, 0.1f);
                return Centroid();
            case "coarse pillow":
                b.Pillow(_outline, 0.15f, 0.02f, smoothing: 3);
                return Centroid();
            case "coarse extrude":
                b.Extrude(Polygon.Smooth(_outline, 3), 0.1f);
                return Centroid();
            default:
                b.Fan(Vector3.Zero, [new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(-1f, 0f, 0f)], Vector3.UnitZ);
                // A fan is flat and has no inside, so a point one unit behind it serves as the
                // middle, which makes facing outwards mean facing +Z.
                return new Vector3(0f, 0f, -1f);
        }

        static Vector3 Centroid()
        {
            // The outline's X runs along the model's Z and the width is centred on X 0, so the
            // average corner (-0.006, 0.126) becomes (0, 0.126, -0.006).
            var c = _outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / _outline.Length;
            return new Vector3(0f, c.Y, c.X);
        }
    }

    /// <summary>
    /// Passes each triangle's three positions and three normals in winding order, with matching
    /// places in both arrays belonging to the same vertex.
    /// </summary>
    private static void ForEachTriangle(Mesh mesh, Action<Vector3[], Vector3[]> check)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            check([mesh.Positions[t[i]], mesh.Positions[t[i + 1]], mesh.Positions[t[i + 2]]], [mesh.Normals[t[i]], mesh.Normals[t[i + 1]], mesh.Normals[t[i + 2]]]);
        }
    }
}
