/*
 * Holds the bike still in a live world, sets four riding poses by hand, and photographs each from
 * behind and from the side. The bike's controller and the follow camera are switched off first, so
 * the test alone decides the speed, steering, ground contact and viewpoint. A first loop writes
 * the eight images and a second reads them back and checks that they are not blank. The images
 * live in a temporary folder that Dispose deletes, so Keep has to run inside the test.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Animation;

/// <summary>
/// The rider's poses in a real 1280x720 window, seen from behind and from the side: leaning right and left, tucked
/// at speed and braced in the air, with the bike held so each pose is steady (kept in $TORQUETRAIL_TEST_SHOTS when
/// set). Needs a display (xvfb-run).
/// </summary>
[Collection("Engine")]
public sealed class RiderShotsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-rider-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_rider_leans_tucks_and_braces_in_a_window()
    {
        using var world = Start(1);
        world.Frames(2);
        var control = Rider.SceneObject.RequireComponent<BikeControl>();
        // The pose inputs are written straight into this component's fields, so it must stop
        // running, and the body turns kinematic so that forces and gravity do not move the bike
        // between shots.
        control.Enabled = false;
        control.Body.IsKinematic = true;
        (control.currentGear, control.Backward, control.grounded) = (1, false, true);
        var camera = Levels.MainCamera!;
        camera.GetComponent<BikeCamera>()!.Enabled = false;
        string Shot(string name) => Path.Combine(_folder, $"rider-{name}.png");
        var names = new List<string>();
        foreach (var (name, speed, steer, grounded) in new[] { ("lean-right", 80f, 1f, true), ("lean-left", 80f, -1f, true), ("tuck", 200f, 0f, true), ("brace", 60f, 0f, false) })
        {
            (control.speed, control.steer, control.grounded) = (speed, steer, grounded);
            foreach (var (view, offset) in new[] { ("back", new Vector3(0f, 1.4f, 2.6f)), ("side", new Vector3(2.6f, 1.2f, 0.2f)) })
            {
                var bike = Rider.Transform;
                // The offset is turned by the bike's rotation, so "back" and "side" hold whichever
                // way the bike faces; the aim point is 0.8 above the bike along world up.
                camera.Transform.Position = bike.Position + Vector3.Transform(offset, bike.Rotation);
                camera.Transform.Rotation = MathX.LookRotation(bike.Position + new Vector3(0f, 0.8f, 0f) - camera.Transform.Position, Vector3.UnitY);
                names.Add($"{name}-{view}");
                WindowScene.Run(world.Engine, $"""
                    wait 0.6
                    screenshot "{Shot($"{name}-{view}")}"
                    quit
                    """);
            }
        }

        foreach (var name in names)
        {
            WindowScene.Keep(Shot(name));
            var image = WindowScreenshots.Read(Shot(name));
            Assert.NotNull(image);
            // A frame of one flat colour counts 1 and fails.
            Assert.True(WindowScene.DistinctColours(image) >= 40, $"{name}: a flat or blank frame");
        }
    }
}
