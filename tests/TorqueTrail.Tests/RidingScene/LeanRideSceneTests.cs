using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Scenes.Ride;
using TorqueTrail.State;
using static TorqueTrail.Tests.RidingScene.RideWorld;

namespace TorqueTrail.Tests.RidingScene;

/// <summary>
/// The riding scene trimmed to one level, bike and rider (what the benchmark compares the full scene with): the kept
/// ones are the shown ones and ride as in the full scene, the others are empty.
/// </summary>
[Collection("Engine")]
public sealed class LeanRideSceneTests
{
    public static TheoryData<int, int, int> Kept => new()
    {
        // The first and last of each: an off-by-one keeps a neighbour and shows an empty level or no rider.
        { 1, 0, 0 },
        { 40, 9, 4 },
        { 20, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(Kept))]
    public void Only_the_kept_level_bike_and_rider_are_built_and_they_are_the_ones_shown(int level, int bike, int rider)
    {
        RideSceneTrim.Only = (level - 1, bike, rider);
        try
        {
            using var world = Start(level, store =>
            {
                store.SetInt(GameUtils.SELECTED_BIKE, bike);
                store.SetInt(GameUtils.SELECTED_BIKER, rider);
            });
            world.Seconds(0.5);
            Assert.Equal((level - 1, bike), (Levels.SelectedLevel, Levels.SelectedBike));
            Assert.All(Enumerable.Range(0, Levels.Levels.Length), i =>
                Assert.Equal(i == level - 1, Levels.Levels[i].Transform.ChildCount > 0));
            Assert.All(Enumerable.Range(0, Levels.Bikes.Length), i =>
                Assert.Equal(i == bike, Levels.Bikes[i].GetComponent<Player>() is not null));

            var shown = Rider;
            Assert.Same(Levels.Bikes[bike], shown.SceneObject);
            Assert.True(shown.Bikers[rider].ActiveInHierarchy);
            // Every slot is the one figure, so whatever rider is asked for there is one to show.
            Assert.Single(shown.Bikers.Distinct());
            Assert.False(Game.IsGameEnded);
        }
        finally
        {
            RideSceneTrim.Only = null;
        }
    }

    [Fact]
    public void Without_the_trim_every_level_bike_and_rider_is_built()
    {
        using var world = Start(20);
        Assert.All(Levels.Levels, static l => Assert.True(l.Transform.ChildCount > 0, $"{l.Name} is empty"));
        Assert.All(Levels.Bikes, static b => Assert.True(b.GetComponent<Player>() is not null, $"{b.Name} is empty"));
        Assert.Equal(Rider.Bikers.Length, Rider.Bikers.Distinct().Count());
    }
}
