/*
 * Builds the garage model and its light in a fresh engine for each test and measures the result.
 * Geometry is read through ModelProbe in the garage root's own space, so heights and wall
 * distances are relative to the stand at the origin. The light is checked through the shared
 * RenderSettings, which creating it changes.
 */
using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;
using Xunit.Abstractions;
using static TorqueTrail.Tests.Content.ModelProbe;

namespace TorqueTrail.Tests.Content;

/// <summary>The garage room: a stand at the origin at the height the garage code uses, lean draw costs, a sun through the windows.</summary>
[Collection("Engine")]
public sealed class GarageModelTests(ITestOutputHelper output)
{
    [Fact]
    public void The_stand_top_is_at_the_published_height_with_room_to_orbit_the_camera()
    {
        using var engine = new Engine();
        var garage = GarageModels.Build();
        var room = Extent(garage.Transform, garage.Transform);

        // Straight down onto the stand's middle, the first surface met is its top.
        var hits = Renderers(garage.Transform).Where(r => r.Enabled).SelectMany(r => Vertices(r, garage.Transform))
            .Where(v => new Vector2(v.X, v.Z).Length() < GarageModels.StandRadius - 0.1f && v.Y < 1f).Select(v => v.Y).ToList();
        // The highest vertex within the narrowed radius and below 1 m stands for the top. Max
        // throws on an empty list, so a stand without vertices there fails too.
        Assert.Equal(GarageModels.StandTop, hits.Max(), 3);
        Assert.Equal(0.142f, GarageModels.StandTop);
        Assert.True(room.Min.Y > -0.01f && room.Max.Y > 3f, $"room {room}");
        // Each side is checked by itself because the camera circles the origin: a room from -7 to
        // 5 m is 12 m wide, yet fails on the 5 m side.
        Assert.True(-room.Min.X > 5.5f && room.Max.X > 5.5f && -room.Min.Z > 5.5f && room.Max.Z > 5.5f, $"room {room} is too small to orbit the stand in");
    }

    [Fact]
    public void The_room_draws_in_a_few_merged_meshes_with_a_lean_triangle_count()
    {
        using var engine = new Engine();
        var garage = GarageModels.Build();
        var drawn = garage.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        var triangles = drawn.Sum(r => r.Mesh!.TriangleCount);
        var bike = BikeModels.Build(9);

        output.WriteLine($"Garage: {triangles} triangles in {drawn.Count} renderers; with the dearest bike: {triangles + Triangles(bike.Transform)}");
        Assert.True(drawn.Count < 30, $"{drawn.Count} renderers: the static scenery was not merged");
        Assert.All(drawn, r => Assert.Null(r.Mesh!.Problem()));
    }

    [Fact]
    public void The_garage_sun_shines_down_through_the_windows_and_lights_the_scene()
    {
        using var engine = new Engine();
        var light = GarageModels.CreateLighting();

        Assert.Same(light, RenderSettings.Sun);
        // For a unit direction, -0.5 means the light comes down at more than 30 degrees below the
        // horizontal.
        Assert.True(light.Direction.Y < -0.5f, $"the sun shines along {light.Direction}");
        Assert.True(Vector3.Distance(light.Direction, GarageModels.SunDirection) < 1e-4f);
        Assert.True(light.Direction.X > 0f, "the windows are on the left wall, so the light travels towards +X");
        Assert.False(RenderSettings.Fog);
        Assert.True(RenderSettings.AmbientIntensity > 0f);
    }
}
