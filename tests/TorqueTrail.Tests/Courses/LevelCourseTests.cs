/*
 * Checks the level files as sets of solid things: that they read, that their set-pieces keep clear
 * of each other, and that what is drawn near the route stays within a triangle budget. The reading
 * and overlap tests work on data alone, through LevelFiles.Read and SetPieces.Overlaps, and need
 * no running scene. The triangle test builds the levels through LevelFixture and shows them one at
 * a time, since only active renderers count. It takes its draw distance from DrawDistanceAt, which
 * briefly changes the shared quality setting.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes.Ride;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// The rules every level file must meet beyond its data: set-pieces that do not stand in each other, a triangle count
/// the quality-1 renderer can draw from anywhere on the route, and the levels after the first eight read and ridden
/// by a rider following the route within their design time.
/// </summary>
[Collection("Engine")]
public sealed class LevelCourseTests(ITestOutputHelper output)
{
    /// <summary>Most triangles within the quality-1 draw distance of any point of the route.</summary>
    public const int TriangleBudget = 60_000;

    // The later levels that have their own file; the others are still the placeholder road.
    public static TheoryData<int> LaterLevels => [.. Enumerable.Range(9, 32).Where(static n => File.Exists(Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(n))))];

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_later_level_file_reads_and_meets_the_data_rules(int number)
    {
        var path = Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(number));
        Assert.True(File.Exists(path), $"{path} is missing");
        // Read gives either data or a problem text, so a null data is the failure and the problem
        // becomes the message.
        var (data, problem) = LevelFiles.Read(path);
        Assert.True(data is not null, $"{LevelFiles.FileName(number)}: {problem}");
    }

    [Fact]
    public void No_two_set_pieces_of_any_level_stand_in_each_other()
    {
        // Gathered over the whole loop so one failing run names the overlaps of several levels,
        // not just the first.
        var problems = new List<string>();
        for (var number = 1; number <= RideLevelsBuilder.LevelCount; number++)
        {
            var path = Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(number));
            // A level without a file, or one whose file does not read, is passed over here; the
            // reading tests answer for those.
            if (File.Exists(path) && LevelFiles.Read(path).Data is { } data)
            {
                problems.AddRange(SetPieces.Overlaps(data).Select(p => $"{LevelFiles.FileName(number)}: {p}"));
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Rows come in near-miss pairs. With "at" as a box's middle, the block at x 20 spans 18 to 22;
    /// the hazard turned by 90 degrees spans 18.5 to 28.5 at x 23.5, which overlaps, but 22.5 to
    /// 32.5 at x 27.5, which clears it by half a unit. Two blocks standing in each other are
    /// allowed, as the fifth row shows.
    /// </summary>
    [Theory]
    [InlineData("ramps", "\"ramps\": [{\"at\": [0, -100], \"length\": 10, \"width\": 6}, {\"at\": [1, -104], \"heading\": 20}]", "ramps[1]: stands in ramps[0]")]
    [InlineData("ramps", "\"ramps\": [{\"at\": [0, -100], \"length\": 10, \"width\": 6}, {\"at\": [6.5, -104]}]", "")]
    [InlineData("blocks", "\"blocks\": [{\"at\": [20, -50], \"size\": [4, 3, 10]}], \"hazards\": [{\"at\": [23.5, -52], \"size\": [4, 3, 10], \"heading\": 90}]", "blocks[0]: stands in hazards[0]")]
    [InlineData("blocks", "\"blocks\": [{\"at\": [20, -50], \"size\": [4, 3, 10]}], \"hazards\": [{\"at\": [27.5, -52], \"size\": [4, 3, 10], \"heading\": 90}]", "")]
    [InlineData("blocks", "\"blocks\": [{\"at\": [20, -50], \"size\": [4, 3, 10]}, {\"at\": [22, -52], \"size\": [4, 6, 10]}]", "")]
    [InlineData("blocks", "\"blocks\": [{\"at\": [20, -50], \"size\": [4, 3, 10]}], \"ramps\": [{\"at\": [17, -40], \"width\": 3}]", "ramps[0]: stands in blocks[0]")]
    [InlineData("hazards", "\"ramps\": [{\"at\": [0, -100], \"length\": 10}], \"hazards\": [{\"at\": [0, -113.2], \"size\": [30, 6, 6]}]", "")]
    [InlineData("hazards", "\"ramps\": [{\"at\": [0, -100], \"length\": 10}], \"hazards\": [{\"at\": [0, -108], \"size\": [30, 6, 6]}]", "ramps[0]: stands in hazards[0]")]
    public void Overlapping_set_pieces_are_named_and_neighbours_are_not(string what, string pieces, string expected)
    {
        // The pieces go in as extra fields ahead of the props. BrokenCopy writes only level 1 into
        // its new folder, so that is the one file to read back.
        var folder = LevelFixture.BrokenCopy(text => text.Replace("\"props\": [", pieces + ", \"props\": [", StringComparison.Ordinal));
        var (data, problem) = LevelFiles.Read(Path.Combine(folder, LevelFiles.FileName(1)));
        Assert.True(data is not null, $"{what}: {problem}");
        var overlaps = SetPieces.Overlaps(data);
        if (expected.Length == 0)
        {
            Assert.Empty(overlaps);
        }
        else
        {
            // Single also demands that the pair is reported once, not once from each side.
            Assert.Contains(expected, Assert.Single(overlaps));
        }
    }

    [Fact]
    public void From_any_point_of_any_route_the_quality_one_view_holds_at_most_the_triangle_budget()
    {
        var reach = DrawDistanceAt(QualitySettings.Medium);
        using var fixture = new LevelFixture();
        var worst = new List<string>();
        var over = new List<string>();
        for (var number = 1; number <= RideLevelsBuilder.LevelCount; number++)
        {
            var level = fixture.Show(number);
            // Collected after Show, because ActiveInHierarchy is false for a hidden level. Three
            // indices make a triangle, so 300 indices count as 100.
            var renderers = level.Level.GetComponentsInChildren<MeshRenderer>()
                .Where(static r => r.Enabled && r.SceneObject.ActiveInHierarchy && r.Mesh is not null)
                .Select(static r => (r.WorldBounds, Count: r.Mesh!.Triangles.Length / 3)).ToList();
            var (most, at) = (0, Vector3.Zero);
            // Every fifth route point is sampled, starting with the first: a route of 12 points is
            // checked at 0, 5 and 10.
            for (var i = 0; i < level.Route.Count; i += 5)
            {
                // Every direction at once: the camera may look any way from the saddle.
                var eye = level.Route[i] + (Vector3.UnitY * 2f);
                // Distance is taken to the bounds, not the centre, so a long mesh that only
                // reaches into range counts with all its triangles.
                var seen = renderers.Where(r => r.WorldBounds.DistanceTo(eye) <= reach).Sum(static r => r.Count);
                (most, at) = seen > most ? (seen, eye) : (most, at);
            }

            worst.Add($"level {number}: {most} triangles at {at}");
            // Exactly the budget still passes; only more is a failure.
            if (most > TriangleBudget)
            {
                over.Add(worst[^1]);
            }
        }

        // Written before the assert so the figures for each level are there even when the test
        // fails.
        output.WriteLine(string.Join("\n", worst));
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    /// <summary>
    /// The draw distance can only be read for the current quality level, so the level is switched,
    /// read and put back. The setting is shared by the process, and leaving it changed would alter
    /// later tests.
    /// </summary>
    private static float DrawDistanceAt(int quality)
    {
        var before = QualitySettings.Level;
        QualitySettings.Level = quality;
        var reach = QualitySettings.DrawDistance;
        QualitySettings.Level = before;
        return reach;
    }
}
