using System.Numerics;
using TorqueTrail.Content.Terrain;

namespace TorqueTrail.Tests.Courses;

/// <summary>The road's quick nearest-segment lookup finds what a walk along the whole line finds.</summary>
public sealed class RoadNearestTests
{
    [Theory]
    // The lookup's distance past the box's reach (as the ground asks), at it, and short of it, from fine to wide.
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(12f, 12.5f)]
    [InlineData(40f, 30f)]
    public void The_lookup_agrees_with_the_whole_walk_within_reach_and_finds_nothing_beyond(float reach, float within)
    {
        // A winding road with a hairpin, a climb and a loop back past its start: segments of several cells meet.
        var road = new RoadPath([new(0f, 0f, 0f), new(60f, 2f, -40f), new(20f, 6f, -110f), new(-50f, 3f, -60f), new(-20f, 0f, 30f), new(90f, 8f, 20f)]);
        var checkedNear = 0;
        for (var x = -80f; x <= 120f; x += 1.37f)
        {
            for (var z = -140f; z <= 60f; z += 1.37f)
            {
                var inBox = road.Nearest(x, z, reach, out var distance, out var height);
                var found = road.NearestWithin(x, z, reach, within, out var quick, out var quickHeight);
                Assert.Equal(inBox && distance <= within, found);
                if (found)
                {
                    checkedNear++;
                    Assert.Equal(distance, quick);
                    Assert.Equal(height, quickHeight);
                }
            }
        }

        Assert.True(checkedNear > 0);
    }
}
