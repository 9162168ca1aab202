using System.Numerics;
using TorqueTrail.Content.Terrain;

namespace TorqueTrail.Tests.Courses;

/// <summary>The road's quick nearest-segment lookup finds what a walk along the whole line finds.</summary>
public sealed class RoadNearestTests
{
    public static TheoryData<float> Reaches => [0.5f, 3f, 12.5f, 40f];

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_lookup_agrees_with_the_whole_walk_within_reach_and_finds_nothing_beyond(float reach)
    {
        // A winding road with a hairpin, a climb and a loop back past its start: segments of several cells meet.
        var road = new RoadPath([new(0f, 0f, 0f), new(60f, 2f, -40f), new(20f, 6f, -110f), new(-50f, 3f, -60f), new(-20f, 0f, 30f), new(90f, 8f, 20f)]);
        var checkedNear = 0;
        for (var x = -80f; x <= 120f; x += 1.37f)
        {
            for (var z = -140f; z <= 60f; z += 1.37f)
            {
                road.Nearest(x, z, float.MaxValue, out var distance, out var height);
                var found = road.NearestWithin(x, z, reach, out var quick, out var quickHeight);
                Assert.Equal(distance <= reach, found);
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
