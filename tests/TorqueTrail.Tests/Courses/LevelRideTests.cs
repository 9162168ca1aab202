using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Courses;

/// <summary>Rides on the real levels with the real physics: level 1 on the throttle alone, and leaving its course.</summary>
[Collection("Engine")]
public sealed class LevelRideTests
{
    /// <summary>Level 1's time in the catalogue, seconds.</summary>
    private const float LevelOneTime = 120f;

    [Fact]
    public void Holding_the_throttle_alone_finishes_level_one_within_its_time()
    {
        using var ride = new LevelRide(1);
        ride.World.Engine.Input.Scripted.KeysDown.Add(Key.W);
        var finished = ride.RideUntil(static t => t.Count > 0, LevelOneTime);
        Assert.True(finished, $"no trigger in {LevelOneTime} s; the bike got to {ride.Bike.Transform.Position}");
        Assert.Equal(LevelBuilder.FinishTag, ride.Triggers.Tags[0]);
        Assert.InRange(ride.Triggers.Times[0], 15f, 45f);
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void Riding_off_the_side_of_level_one_ends_in_a_game_over_volume_within_seconds(Key side)
    {
        using var ride = new LevelRide(1);
        ride.World.Engine.Input.Scripted.KeysDown.Add(Key.W);
        // Past the fenced stretch by the start, where open grass runs to the level's edge.
        ride.RideUntil(static _ => false, 8f);
        Assert.True(ride.Bike.Transform.Position.Z < -170f, $"only got to {ride.Bike.Transform.Position}");
        var road = ride.Bike.Transform.Position;
        ride.World.Engine.Input.Scripted.KeysDown.Add(side);
        var ended = ride.RideUntil(static t => t.Count > 0, 8f);
        Assert.True(ended, $"still riding at {ride.Bike.Transform.Position} after 8 s off the road");
        Assert.Equal(LevelBuilder.GameOverTag, ride.Triggers.Tags[0]);
        // The edge stops the ride at the land's side, long before the bike could run off the land's end and fall.
        Assert.Equal(side == Key.D ? "EdgeRight" : "EdgeLeft", ride.Triggers.Names[0]);
        var x = ride.Bike.Transform.Position.X;
        Assert.True(side == Key.D ? x > road.X + 20f : x < road.X - 20f, $"left the level at x {x:F1} steering {side}");
    }

    [Theory]
    [InlineData(2, 110f)]
    [InlineData(3, 110f)]
    [InlineData(4, 70f)]
    [InlineData(5, 90f)]
    [InlineData(6, 100f)]
    [InlineData(7, 90f)]
    [InlineData(8, 30f)]
    public void A_rider_following_the_route_finishes_the_level_within_its_time(int number, float time)
    {
        using var ride = new LevelRide(number);
        ride.Bike.controlMode = ControlMode.touch;
        // The game's own autopilot judgement, handed to the controller as the camera's setters would hand it.
        var driver = new RouteDriver(ride.Route);
        var done = ride.RideUntil(t =>
        {
            var bike = ride.Bike;
            var inputs = driver.Step(bike.Transform.Position, bike.Transform.Forward, bike.speed);
            bike.accelFwd = inputs.Throttle;
            bike.accelBack = inputs.Back;
            bike.steerAmount = inputs.Steer;
            bike.brake = inputs.HandBrake;
            bike.shift = inputs.Nitro;
            return t.Count > 0;
        }, time);
        var nearest = driver.Nearest;
        var route = ride.Route;
        Assert.True(done, $"level {number}: no trigger in {time} s; the bike got to {ride.Bike.Transform.Position}, route point {nearest} of {route.Count}");
        Assert.Equal((LevelBuilder.FinishTag, ""), (ride.Triggers.Tags[0], ride.Triggers.Tags[0] == LevelBuilder.FinishTag ? "" : $"{ride.Triggers.Names[0]} at {ride.Bike.Transform.Position}"));
    }

    /// <summary>The levels with level <paramref name="number"/> shown and a bike at its start.</summary>
    private sealed class LevelRide : IDisposable
    {
        public LevelRide(int number)
        {
            World = new TestWorld();
            World.Load("LevelRide", () =>
            {
                var set = RideLevelsBuilder.Build();
                set.Levels[number - 1].SetActive(true);
                var start = set.StartPositions[number - 1].Transform;
                Route = set.Routes[number - 1];
                Bike = BikeRig.Build("Bike", 0, start.Position, start.Rotation);
                Bike.activeControl = true;
                Triggers = Bike.SceneObject.AddComponent<TriggerLog>();
            });
        }

        public TestWorld World { get; }

        public BikeControl Bike { get; private set; } = null!;

        public TriggerLog Triggers { get; private set; } = null!;

        public IReadOnlyList<Vector3> Route { get; private set; } = [];

        /// <summary>Runs 0.02 s frames until <paramref name="done"/> holds or <paramref name="seconds"/> pass.</summary>
        public bool RideUntil(Func<TriggerLog, bool> done, float seconds)
        {
            for (var i = 0; i < (int)(seconds / GameTime.FixedDeltaTime); i++)
            {
                if (done(Triggers))
                {
                    return true;
                }

                World.Engine.RunFrame(GameTime.FixedDeltaTime);
            }

            return done(Triggers);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>Writes down the tag of every trigger the bike enters and when.</summary>
    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public List<string> Tags { get; } = [];

        public List<float> Times { get; } = [];

        public List<string> Names { get; } = [];

        public int Count => Tags.Count;

        public void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.Tag is LevelBuilder.FinishTag or LevelBuilder.GameOverTag)
            {
                Tags.Add(other.SceneObject.Tag);
                Names.Add(other.SceneObject.Name);
                Times.Add(GameTime.TimeSinceLevelLoad);
            }
        }
    }
}
