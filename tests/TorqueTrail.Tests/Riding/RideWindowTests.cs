using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;

namespace TorqueTrail.Tests.Riding;

/// <summary>
/// The test track in a real window, ridden with the keyboard: up the straight, over the ramp and into a right turn,
/// with screenshots on the way (kept in $TORQUETRAIL_TEST_SHOTS when set). Needs a display (xvfb-run).
/// </summary>
[Collection("Engine")]
public sealed class RideWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-ride-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Riding_the_test_track_over_the_ramp_and_into_a_turn_shows_the_bike_leaning_into_it()
    {
        using var world = new TestWorld();
        world.Load(TestTrackScene.Name, TestTrackScene.Build);
        var bike = SceneObject.Find("Bike")!.GetComponent<BikeControl>()!;
        string Shot(string name) => Path.Combine(_folder, name + ".png");
        var script = $"""
            wait 0.5
            screenshot "{Shot("start")}"
            key W down
            wait 4.6
            screenshot "{Shot("ramp")}"
            wait 2
            key D down
            wait 1.2
            screenshot "{Shot("turn")}"
            quit
            """;

        WindowScene.Run(world.Engine, script);

        foreach (var name in new[] { "start", "ramp", "turn" })
        {
            WindowScene.Keep(Shot(name));
            var image = WindowScreenshots.Read(Shot(name));
            Assert.NotNull(image);
            Assert.True(WindowScene.DistinctColours(image) >= 40, $"{name}: a flat or blank frame");
        }

        Assert.True(bike.speed > 60f, $"riding at {bike.speed:F0}");
        Assert.True(bike.Transform.Position.Z < TestTrackScene.RampEnd, "the bike should be past the ramp");
        var lean = MathX.ToEulerDegrees(bike.bikeSetting.MainBody!.LocalRotation).Z;
        Assert.True(lean < -20f, $"the body leans {lean:F1} degrees in a right turn");
    }
}
