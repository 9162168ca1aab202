/*
 * Measures the catalogue bikes as built geometry and as a tree of transforms. A test starts an
 * Engine, builds a bike by index with BikeModels.Build and reads its parts through BikeParts.Of.
 * Helpers from ModelProbe find parts by name and give vertices and extents in the space of a
 * chosen transform. Lengths are in metres with Y up, the front along -Z and the left side at -X,
 * so the signs in the checks matter. Builds of one bike share meshes, so a test may only change
 * state that belongs to its own bike.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using Xunit.Abstractions;
using static TorqueTrail.Tests.Content.ModelProbe;

namespace TorqueTrail.Tests.Content;

/// <summary>
/// The catalogue bikes as the riding, garage and shop code will use them: the named parts exist where that code
/// looks, the bike stands on its wheels at real-world size, the fork steers about a sensible axis, and builds
/// share their meshes but not their per-bike state.
/// </summary>
[Collection("Engine")]
public sealed class BikeModelTests(ITestOutputHelper output)
{
    /// <summary>
    /// Indexes count from zero, so 3 is Bike4. An added bike needs its index here, and the 10 in
    /// the out-of-range test must move up; the loop over BikeModels.Count follows by itself.
    /// </summary>
    public static TheoryData<int> Bikes => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Every_bike_has_its_named_parts_in_the_tree_the_riding_code_expects(int index)
    {
        using var engine = new Engine();
        var bike = BikeModels.Build(index);
        var p = BikeParts.Of(bike);

        Assert.Equal($"Bike{index + 1}", bike.Name);
        (string Name, Transform Part)[] named =
        [
            ("Body", p.Body), ("Fork", p.Fork), ("Handlebar", p.Handlebar), ("FrontAxle", p.FrontAxle), ("RearAxle", p.RearAxle),
            ("FrontWheel", p.FrontWheel), ("RearWheel", p.RearWheel), ("LeftGrip", p.LeftGrip), ("RightGrip", p.RightGrip),
            ("LeftPeg", p.LeftPeg), ("RightPeg", p.RightPeg), ("Seat", p.Seat), ("SeatPoint", p.SeatPoint),
            ("LeftHandTarget", p.LeftHandTarget), ("RightHandTarget", p.RightHandTarget), ("LeftFootTarget", p.LeftFootTarget),
            ("RightFootTarget", p.RightFootTarget), ("NumberPlate", p.NumberPlate), ("BrakeLight", p.BrakeLight), ("Headlight", p.Headlight),
            ("ExhaustPoint", p.ExhaustPoint), ("Led", p.Led.Transform), ("Flag", p.Flag.Transform), ("Beam", p.HeadlightBeam.Transform),
        ];
        foreach (var (name, part) in named)
        {
            // The name lookup and the typed handle must give the same object, so renaming a part
            // in the tree fails here even if the handle still works.
            Assert.Same(Part(bike, name), part);
        }

        // Steering, suspension and wheels hang in the order the controller moves them.
        (Transform Child, Transform Parent)[] chain =
        [
            (p.Body, bike.Transform), (p.Fork, p.Body), (p.Handlebar, p.Fork), (p.LeftGrip, p.Handlebar), (p.RightGrip, p.Handlebar),
            (p.FrontAxle, p.Fork), (p.FrontWheel, p.FrontAxle), (p.RearAxle, p.Body), (p.RearWheel, p.RearAxle),
            (p.LeftPeg, p.Body), (p.RightPeg, p.Body), (p.LeftHandTarget, p.LeftGrip), (p.LeftFootTarget, p.LeftPeg),
        ];
        foreach (var (child, parent) in chain)
        {
            // Moving a parent carries its children, so a wrong parent would leave, say, the front
            // wheel behind when the fork turns.
            Assert.True(child.Parent == parent, $"{child.SceneObject.Path} should hang under {parent.SceneObject.Name}");
        }

        var nitro = Part(bike, "NitroPoints");
        Assert.InRange(p.NitroPoints.Count, 1, 2);
        Assert.All(p.NitroPoints, point => Assert.Same(nitro, point.Parent));
        // Only index 5, Bike6, has police lights; the handle and a search of the whole tree must
        // agree on that.
        Assert.Equal(index == 5, p.PoliceLights is not null);
        Assert.Equal(index == 5, All(bike.Transform).Any(t => t.SceneObject.Name == "PoliceLights"));
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_extras_start_hidden_or_off_and_the_plate_carries_its_own_text(int index)
    {
        using var engine = new Engine();
        var p = BikeParts.Of(BikeModels.Build(index));
        var other = BikeParts.Of(BikeModels.Build(index));

        Assert.False(p.Led.ActiveSelf);
        Assert.False(p.Flag.ActiveSelf);
        Assert.False(p.HeadlightBeam.ActiveSelf);
        Assert.Equal(0f, p.BrakeLightLevel);
        if (p.PoliceLights is { } police)
        {
            Assert.False(police.RequireComponent<FlashingLights>().Enabled);
        }

        var plate = p.NumberPlate.SceneObject.RequireComponent<MeshRenderer>();
        // The plate must draw the very texture object that PlateText exposes, or setting Text
        // would not show on the bike.
        Assert.Same(p.PlateText, plate.Material!.GetTexture(Material.MainTextureName));
        Assert.Equal("Offroad", p.PlateText.Text);
        p.PlateText.Text = "TT 42";
        Assert.Equal("Offroad", other.PlateText.Text);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_bike_stands_on_its_wheels_and_each_wheel_spins_about_its_axle(int index)
    {
        using var engine = new Engine();
        var bike = BikeModels.Build(index);
        var p = BikeParts.Of(bike);

        foreach (var wheel in new[] { p.FrontWheel, p.RearWheel })
        {
            // Vertices are taken in the bike's space, where y = 0 is the ground; the lowest one
            // may miss it by just under 6 mm either way.
            var lowest = Renderers(wheel).SelectMany(r => Vertices(r, bike.Transform)).Min(v => v.Y);
            Assert.True(MathF.Abs(lowest) < 0.006f, $"{wheel.SceneObject.Name} of bike {index + 1} reaches y = {lowest}, not the ground");
            Assert.Equal(Quaternion.Identity, wheel.LocalRotation);

            // Round about local X through the pivot: as tall as it is long, centred on the axle, much narrower.
            var own = Bounds.FromPoints([.. Renderers(wheel).SelectMany(r => Vertices(r, wheel))]);
            // Measured in the wheel's own space: an off-centre mesh would wobble as it spins, even
            // if it looks right at rest.
            Assert.True(MathF.Abs(own.Size.Y - own.Size.Z) < 0.01f && own.Center.Length() < 0.01f, $"wheel {own} is not round about its pivot");
            Assert.True(own.Size.X < own.Size.Y * 0.5f, $"wheel {own} is not a disc about X");
        }

        var all = Extent(bike.Transform, bike.Transform);
        Assert.True(all.Min.Y > -0.01f, $"bike {index + 1} reaches below the ground to {all.Min.Y}");
        Assert.Equal(Quaternion.Identity, p.Body.LocalRotation);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Size_and_wheelbase_are_those_of_a_real_motorbike(int index)
    {
        using var engine = new Engine();
        var bike = BikeModels.Build(index);
        var p = BikeParts.Of(bike);

        var front = p.FrontWheel.Position;
        var rear = p.RearWheel.Position;
        Assert.True(front.Z < rear.Z, "the front wheel should be ahead, along -Z");
        // The model states its Wheelbase as a number, so it is compared to three decimals with the
        // distance between the wheels as built.
        Assert.Equal(p.Wheelbase, Vector3.Distance(front, rear), 3);
        Assert.InRange(p.Wheelbase, 1.3f, 1.8f);
        Assert.InRange(2f * p.FrontWheelRadius, 0.6f, 0.75f);
        Assert.InRange(2f * p.RearWheelRadius, 0.6f, 0.75f);
        var size = Extent(bike.Transform, bike.Transform).Size;
        Assert.InRange(size.Z, 1.9f, 2.6f);
        Assert.InRange(size.Y, 1.0f, 1.6f);
        Assert.InRange(size.X, 0.5f, 1.0f);
        output.WriteLine($"Bike{index + 1}: {Triangles(bike.Transform)} triangles shown ({Triangles(bike.Transform, activeOnly: false)} with the extras), "
            + $"{bike.GetComponentsInChildren<MeshRenderer>().Count} renderers, {size.Z:F2} m long, {size.Y:F2} m tall, {size.X:F2} m wide");
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_fork_steers_about_a_raked_axis_through_the_front_axle(int index)
    {
        using var engine = new Engine();
        var p = BikeParts.Of(BikeModels.Build(index));

        // The axle hangs below the pivot on the fork's own Y axis, give or take the fork's offset.
        var axle = p.FrontAxle.LocalPosition;
        Assert.True(MathF.Abs(axle.X) < 1e-4f && MathF.Abs(axle.Z) <= 0.06f && axle.Y < -0.4f, $"front axle at {axle} in the fork's space");
        // The fork's own Y, seen in the body's space, leans back towards +Z. A direction of (0,
        // 0.9, 0.42) gives atan2(0.42, 0.9), about 25 degrees; a fork leaning forward would give a
        // negative angle and fail.
        var axis = Vector3.Transform(Vector3.UnitY, p.Fork.LocalRotation);
        var rake = MathF.Atan2(axis.Z, axis.Y) * 180f / MathF.PI;
        Assert.InRange(rake, 15f, 45f);

        // Steering turns the front wheel and the bars with it; the pivot and the rear of the bike stay put.
        var pivot = p.Fork.Position;
        var wheel = p.FrontWheel.Rotation;
        var grip = p.LeftGrip.Position;
        // Multiplying on the right turns the fork about its own raked Y; on the left it would turn
        // about the body's upright Y instead.
        p.Fork.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        Assert.True(Vector3.Distance(pivot, p.Fork.Position) < 1e-5f);
        Assert.InRange(AngleBetween(wheel, p.FrontWheel.Rotation), 29f, 31f);
        // A 30 degree turn moves a grip by about 0.52 times its distance from the axis, so passing
        // 0.1 m needs a grip some 0.19 m out.
        Assert.True(Vector3.Distance(grip, p.LeftGrip.Position) > 0.1f, "the bars did not turn with the fork");
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Grips_and_pegs_mirror_each_other_with_the_rider_targets_beside_them(int index)
    {
        using var engine = new Engine();
        var p = BikeParts.Of(BikeModels.Build(index));

        foreach (var (left, right) in new[] { (p.LeftGrip, p.RightGrip), (p.LeftPeg, p.RightPeg) })
        {
            Assert.True(left.Position.X < -0.1f, $"{left.SceneObject.Name} should be on the left (-X)");
            // Flipping X of the left part must land on the right one: (-0.3, 0.9, 0) becomes (0.3,
            // 0.9, 0).
            Assert.True(Vector3.Distance(left.Position with { X = -left.Position.X }, right.Position) < 1e-4f, $"{left.SceneObject.Name} and {right.SceneObject.Name} are not mirror images");
        }

        var seat = p.Seat.Position;
        Assert.True(p.LeftGrip.Position.Y > seat.Y && p.LeftPeg.Position.Y < seat.Y - 0.3f, "grips should be above the seat and pegs well below it");
        Assert.True(p.SeatPoint.Position.Y > seat.Y, "a rider's hips sit on top of the seat");
        Assert.InRange(Vector3.Distance(p.LeftHandTarget.Position, p.LeftGrip.Position), 0.02f, 0.1f);
        Assert.InRange(Vector3.Distance(p.RightFootTarget.Position, p.RightPeg.Position), 0.05f, 0.15f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Parts_fixed_to_the_body_or_the_fork_are_drawn_with_the_mesh_that_carries_them(int index)
    {
        using var engine = new Engine();
        var bike = BikeModels.Build(index);
        var p = BikeParts.Of(bike);
        var grips = Part(bike, "Grips");

        // A part in the wrong mesh would stay put while the bars steer, or steer while the frame does not.
        foreach (var (part, carrier) in new[]
        {
            (p.LeftPeg, p.Body), (p.RightPeg, p.Body), (p.LeftGrip, grips), (p.RightGrip, grips),
            (p.Headlight, p.Headlight.Parent!), (p.Handlebar, p.Fork),
        })
        {
            if (part == p.Headlight && !HasLampHousing(index))
            {
                // Faired bikes carry their lamp in the fairing: there is no housing to look for.
                continue;
            }

            // These parts are bare points without a mesh; what is seen there belongs to the
            // carrier's renderer.
            Assert.Null(part.SceneObject.GetComponent<MeshRenderer>());
            var mesh = carrier.SceneObject.RequireComponent<MeshRenderer>();
            // A lamp's housing wraps its lens, so it is looked for round the lens rather than at the lamp's centre.
            var near = part == p.Headlight ? [.. Vertices(Part(bike, "HeadlightLens").SceneObject.RequireComponent<MeshRenderer>(), part)] : new[] { Vector3.Zero };
            // Vertices come back in the part's space, so the part itself is at zero and a vertex's
            // length is its distance. For a lamp, the shortest gap to any lens vertex counts.
            var nearest = Vertices(mesh, part).Min(v => near.Min(n => Vector3.Distance(v, n)));
            Assert.True(nearest < 0.06f, $"bike {index + 1}: {part.SceneObject.Name} is {nearest:F2} m from the nearest point of {carrier.SceneObject.Name}'s mesh");
        }

        Assert.Same(p.Handlebar, grips.Parent);
        // The headlight's carrier above was simply its own parent, so this is where that parent is
        // limited to the body or the fork.
        Assert.Contains(p.Headlight.Parent, new[] { p.Body, p.Fork });
    }

    /// <summary>
    /// Runs the housing's shape code on this bike's design and looks for triangles, so no list of
    /// faired bikes has to be kept in step. BikeDesigns.All must be in the order of BikeModels for
    /// the index to fit.
    /// </summary>
    private static bool HasLampHousing(int index)
    {
        var b = new ShapeBuilder();
        BikeShapes.LampHousing(b, BikeDesigns.All[index]);
        return b.TriangleCount > 0;
    }

    [Fact]
    public void Exhaust_and_nitro_points_sit_behind_the_engine_and_blow_backwards()
    {
        using var engine = new Engine();
        for (var i = 0; i < BikeModels.Count; i++)
        {
            var p = BikeParts.Of(BikeModels.Build(i));
            foreach (var point in p.NitroPoints.Append(p.ExhaustPoint))
            {
                // Forward must point to the rear: for a unit vector, Z above 0.5 allows just under
                // 60 degrees off straight back.
                Assert.True(point.Position.Z > 0.2f && point.Forward.Z > 0.5f, $"bike {i + 1}: {point.SceneObject.Name} at {point.Position} blows {point.Forward}");
            }
        }
    }

    [Fact]
    public void Two_builds_share_meshes_and_materials_except_the_plate_and_brake_light()
    {
        using var engine = new Engine();
        var a = BikeModels.Build(3);
        var b = BikeModels.Build(3);
        // Inactive objects are included so that the hidden flag, underglow and beam are compared
        // as well.
        var ra = a.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var rb = b.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Equal(ra.Count, rb.Count);
        var own = new[] { "NumberPlate", "BrakeLight" };
        for (var i = 0; i < ra.Count; i++)
        {
            Assert.Same(ra[i].Mesh, rb[i].Mesh);
            // Index i pairs the renderers of the two builds. The two booleans must be equal: a
            // differing material is required for the plate and brake light and an error elsewhere.
            Assert.Equal(own.Contains(ra[i].Name), !ReferenceEquals(ra[i].Material, rb[i].Material));
        }

        BikeParts.Of(a).SetBrakeLight(1f);
        var lamp = (BikeParts p) => p.BrakeLight.SceneObject.RequireComponent<MeshRenderer>().Material!.Color;
        Assert.NotEqual(lamp(BikeParts.Of(a)), lamp(BikeParts.Of(b)));
        // Sharing goes by catalogue entry: Bike4 and Bike5 have different body meshes.
        Assert.NotSame(Part(a, "Body").SceneObject.GetComponent<MeshRenderer>()!.Mesh, Part(BikeModels.Build(4), "Body").SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void An_index_outside_the_catalogue_is_refused(int index)
    {
        using var engine = new Engine();
        Assert.Throws<ArgumentOutOfRangeException>(() => BikeModels.Build(index));
        // The -1 is passed on as it is, while 10 becomes RiderModels.Count, the first index past
        // the riders, whose number need not equal that of the bikes.
        Assert.Throws<ArgumentOutOfRangeException>(() => RiderModels.Build(index < 0 ? index : RiderModels.Count));
    }
}
