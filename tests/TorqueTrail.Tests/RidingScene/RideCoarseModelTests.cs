/*
 * Checks which mesh the renderers draw by way of FarLevels, the coarser shapes a renderer carries,
 * and MeshAt, which picks the mesh for a distance. Two tests load the riding scene, where the
 * shown bike and rider have such shapes, and one loads the main menu, where no bike or rider may
 * have them. The first test trims the scene through a static setting, which must be set before the
 * world starts and cleared when it is done.
 */
using TorqueTrail.Content;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>
/// Which shapes of the bike and rider a camera draws: the chase camera the coarse ones, the rider's own view the full
/// ones of what is within reach, and the garage the full ones everywhere.
/// </summary>
[Collection("Engine")]
public sealed class RideCoarseModelTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 4)]
    public void The_chase_camera_draws_the_coarse_bike_and_rider_and_the_riders_own_view_the_full_bars(int bike, int rider)
    {
        // The trim is static, so the finally block has to clear it or later tests would ride a
        // trimmed scene. Its level counts from 0, so 0 here goes with Start(1).
        RideSceneTrim.Only = (0, bike, rider);
        try
        {
            using var world = Start(1, store =>
            {
                // The stored choice must name the same bike and rider as the trim, because the
                // others are left empty.
                store.SetInt(GameUtils.SELECTED_BIKE, bike);
                store.SetInt(GameUtils.SELECTED_BIKER, rider);
            });
            world.Seconds(2);
            var shown = Rider.SceneObject;
            var camera = Camera.Main!.Transform.Position;
            var drawn = shown.GetComponentsInChildren<MeshRenderer>().Where(static r => r.Enabled && r.FarLevels.Count > 0).ToList();
            // Assert.All passes on an empty list, so these two lines first make sure that it holds
            // a part of the rider and a part of the bike.
            Assert.Contains(drawn, static r => r.SceneObject.Name == "Head");
            Assert.Contains(drawn, static r => r.SceneObject.Name == "RearWheel");
            Assert.All(drawn, r =>
            {
                var distance = r.WorldBounds.DistanceTo(camera);
                Assert.True(r.MeshAt(distance) != r.Mesh, $"{r.SceneObject.Name} {distance:0.00} m from the chase camera draws its full shape");
            });

            // No camera is moved to this view; its position only gives the distances that MeshAt
            // is asked about.
            var eye = shown.Transform.Find("CameraView3")!.Position;
            foreach (var name in new[] { "Grips", "Fork", "Body" })
            {
                // Single also fails when a part is missing or its name occurs twice.
                var part = drawn.Single(r => r.SceneObject.Name == name);
                var distance = part.WorldBounds.DistanceTo(eye);
                Assert.Same(part.Mesh, part.MeshAt(distance));
            }
        }
        finally
        {
            RideSceneTrim.Only = null;
        }
    }

    [Fact]
    public void Only_the_shown_bike_and_its_shown_rider_carry_coarse_shapes()
    {
        // Without a trim all bikes and riders are built, which the checks on the hidden ones need.
        using var world = Start(1, store =>
        {
            store.SetInt(GameUtils.SELECTED_BIKE, 2);
            store.SetInt(GameUtils.SELECTED_BIKER, 3);
        });
        world.Frames(2);
        var shown = Rider;
        var riders = shown.Bikers.ToHashSet();
        var coarse = shown.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(static r => r.FarLevels.Count > 0).ToList();
        Assert.Contains(coarse, static r => r.SceneObject.Name == "RearWheel");
        Assert.Contains(coarse, r => Above(r.Transform).Contains(shown.Bikers[3]));
        // Of the objects above a coarse part, the only rider allowed is the shown one. A wheel has
        // no rider above it, so its intersection is empty and passes.
        Assert.All(coarse, r => Assert.True(
            Above(r.Transform).Intersect(riders).All(b => b == shown.Bikers[3]),
            $"{r.SceneObject.Name} of a hidden rider has a coarse shape"));

        Assert.Equal(BikeModels.Count, Levels.Bikes.Length);
        foreach (var bike in Levels.Bikes)
        {
            if (bike != shown.SceneObject)
            {
                Assert.All(bike.GetComponentsInChildren<MeshRenderer>(includeInactive: true), static r => Assert.Empty(r.FarLevels));
            }
        }
    }

    /// <summary>
    /// Yields the part's own object first and then each parent up to the root, so a renderer placed
    /// directly on a rider is matched too.
    /// </summary>
    private static IEnumerable<SceneObject> Above(Transform part)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            yield return t.SceneObject;
        }
    }

    [Fact]
    public void The_garage_draws_every_bike_and_rider_whole_at_any_distance()
    {
        using var world = GameWorld.Start(GameScenes.MainMenu);
        // The search returns a single bike, and its parent is taken as the holder of them all; the
        // riders are reached the same way.
        var bikes = SceneObject.FindObjectOfType<BikeParts>(includeInactive: true)!.Transform.Parent!.SceneObject;
        var riders = SceneObject.FindObjectOfType<RiderRig>(includeInactive: true)!.Transform.Parent!.SceneObject;
        var renderers = new[] { bikes, riders }.SelectMany(static s => s.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        Assert.Contains(renderers, static r => r.SceneObject.Name == "RearWheel");
        Assert.Contains(renderers, static r => r.SceneObject.Name == "Head");
        // With no coarser shape to pick, the full mesh is drawn at any distance, so no camera
        // position is needed.
        Assert.All(renderers, static r => Assert.Empty(r.FarLevels));
    }
}
