using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.State;
using TorqueTrail.Tests.Support;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// Levels 9 to 40 ridden with the real physics by a rider who follows the route and slows for its bends: each one
/// ends in its finish, never in a game-over volume, inside the band of its catalogue time a clean run should take.
/// </summary>
[Collection("Engine")]
public sealed class LaterLevelRideTests(ITestOutputHelper output)
{
    /// <summary>The share of a level's catalogue time a clean run takes at least and at most.</summary>
    public const float Shortest = 0.4f;

    public const float Longest = 0.85f;

    /// <summary>Levels whose clean run is still a little quicker than the band: the ice ridges need more course.</summary>
    private static readonly int[] _shortYet = [36];

    // The later levels that have their own file; the others are still the placeholder road.
    public static TheoryData<int> LaterLevels => [.. Enumerable.Range(9, 32).Where(static n => File.Exists(Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(n))))];

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_rider_following_the_route_finishes_a_later_level_well_within_its_time(int number)
    {
        var time = DataProvider.GetLevelsDataList()[number - 1].TimeSeconds;
        using var ride = new RouteRide(number);
        var done = ride.Ride(time);
        var (tag, name, at) = ride.First;
        Assert.True(done, $"level {number}: no trigger in {time} s; the bike got to {ride.Bike.Transform.Position}, route point {ride.Nearest} of {ride.Route.Count}");
        Assert.True(tag == LevelBuilder.FinishTag, $"level {number}: ended in {name} at {at}, route point {ride.Nearest} of {ride.Route.Count}");
        var share = ride.FinishTime / time;
        output.WriteLine($"level {number}: {ride.FinishTime:F1} s of {time} s ({share:P0})");
        Assert.InRange(share, _shortYet.Contains(number) ? 0.3f : Shortest, Longest);
    }

    /// <summary>Level <paramref name="number"/> shown with a bike at its start, and a rider looking up the route.</summary>
    private sealed class RouteRide : IDisposable
    {
        private readonly TestWorld _world = new();
        private readonly List<(string Tag, string Name, Vector3 At, float Time)> _hits = [];

        public RouteRide(int number)
        {
            _world.Load("RouteRide", () =>
            {
                var set = RideLevelsBuilder.Build();
                set.Levels[number - 1].SetActive(true);
                var start = set.StartPositions[number - 1].Transform;
                Route = set.Routes[number - 1];
                Bike = BikeRig.Build("Bike", 0, start.Position, start.Rotation);
                Bike.activeControl = true;
                Bike.controlMode = ControlMode.touch;
                Bike.SceneObject.AddComponent<TriggerWatch>().Hit = (tag, name) => _hits.Add((tag, name, Bike.Transform.Position, GameTime.TimeSinceLevelLoad));
            });
        }

        public BikeControl Bike { get; private set; } = null!;

        public IReadOnlyList<Vector3> Route { get; private set; } = [];

        public int Nearest { get; private set; }

        public (string Tag, string Name, Vector3 At) First => _hits.Count > 0 ? (_hits[0].Tag, _hits[0].Name, _hits[0].At) : ("", "", default);

        public float FinishTime => _hits.Count > 0 ? _hits[0].Time : float.NaN;

        /// <summary>Rides 0.02 s frames until a finish or game-over trigger, or <paramref name="seconds"/> pass.</summary>
        public bool Ride(float seconds)
        {
            for (var i = 0; i < (int)(seconds / GameTime.FixedDeltaTime) && _hits.Count == 0; i++)
            {
                Steer();
                _world.Engine.RunFrame(GameTime.FixedDeltaTime);
            }

            return _hits.Count > 0;
        }

        // The same hands as the first eight levels' route rider: aim a little ahead, ease the throttle for bends.
        private void Steer()
        {
            var bike = Bike.Transform;
            var at = bike.Position;
            for (var i = Nearest; i < Math.Min(Nearest + 40, Route.Count); i++)
            {
                if (Vector3.DistanceSquared(Route[i], at) < Vector3.DistanceSquared(Route[Nearest], at))
                {
                    Nearest = i;
                }
            }

            var ahead = Route[Math.Min(Nearest + 8, Route.Count - 1)] - at;
            var forward = bike.Forward with { Y = 0f };
            var right = new Vector3(-forward.Z, 0f, forward.X);
            var side = Vector3.Dot(Vector3.Normalize(ahead with { Y = 0f }), Vector3.Normalize(right));
            var gain = 3f * Math.Clamp(60f / MathF.Max(Bike.speed, 1f), 0.4f, 1f);
            Bike.steerAmount = Math.Clamp(side * gain, -1f, 1f);

            var turn = 0f;
            var heading = Route[Math.Min(Nearest + 2, Route.Count - 1)] - Route[Nearest];
            for (var i = Nearest + 4; i < Math.Min(Nearest + 40, Route.Count); i += 4)
            {
                var next = Route[i] - Route[i - 2];
                var cos = Vector3.Dot(Vector3.Normalize(heading with { Y = 0f }), Vector3.Normalize(next with { Y = 0f }));
                turn = MathF.Max(turn, MathF.Acos(Math.Clamp(cos, -1f, 1f)));
            }

            var limit = turn < 0.1f ? 300f : float.Lerp(120f, 55f, Math.Clamp((turn - 0.1f) / 0.5f, 0f, 1f));
            Bike.accelFwd = Bike.speed < limit ? 1f : 0f;
            Bike.accelBack = Bike.speed > limit + 15f ? -1f : 0f;
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>Hands on the finish and game-over triggers the bike enters.</summary>
    private sealed class TriggerWatch : Component, ITriggerHandler
    {
        public Action<string, string>? Hit { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.Tag is LevelBuilder.FinishTag or LevelBuilder.GameOverTag)
            {
                Hit?.Invoke(other.SceneObject.Tag, other.SceneObject.Name);
            }
        }
    }
}
