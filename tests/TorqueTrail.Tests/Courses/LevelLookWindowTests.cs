using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;
using TorqueTrail.Tests.Window;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// Each built level in the real "GamePlay" scene, with its own sky, light, fog and riding camera, ridden on the
/// throttle from a little before its set-piece: the shots a player would take. They go to $TORQUETRAIL_TEST_SHOTS when
/// set, to be looked at next to the reference pictures. Needs a display.
/// </summary>
[Collection("Engine")]
public sealed class LevelLookWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tt-level-look-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Where along -Z the bike is put before it rides, so its set-piece comes into view.</summary>
    [WindowTheory]
    [InlineData(1, -330f)]
    [InlineData(2, -640f)]
    [InlineData(3, -225f)]
    [InlineData(4, -600f)]
    [InlineData(5, -440f)]
    [InlineData(6, -800f)]
    [InlineData(7, -260f)]
    [InlineData(8, -340f)]
    public void A_level_is_a_place_in_the_real_riding_scene(int number, float fromZ)
    {
        using var world = Start(number, s =>
        {
            s.SetInt(GameUtils.PLAYER_CONTROL, 2);
            s.SetInt("AdsStatus", 1);
        });
        var route = Levels.Levels[number - 1].GetComponentInChildren<TorqueTrail.Ride.Levels.LevelScenery>()!.Plan.Route;
        var i = Math.Max(0, Math.Min(route.Length - 4, Array.FindIndex(route, p => p.Z <= fromZ)));
        var ahead = route[i + 3] - route[i];
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-ahead.X, -ahead.Z));
        var body = Rider.RequireComponent<Rigidbody>();
        body.Position = route[i] + new Vector3(0f, 1.2f, 0f);
        body.Rotation = facing;
        Rider.Transform.Position = body.Position;
        Rider.Transform.Rotation = facing;

        var shot = Path.Combine(_folder, $"look-level{number:D2}.png");
        WindowScene.ShootRide(world.Engine, shot, 0.3, 2.5, $"level {number}");
    }
}
