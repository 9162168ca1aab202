/*
 * Holds the level files to two layers of rules, with broken copies to show that each layer names
 * what is wrong. The data layer is LevelFiles.Read alone, which gives data or a problem that
 * starts with the field at fault. The world layer builds the levels through LevelFixture, shows
 * one so its colliders exist, and then runs LevelWorldLint.Check on it. Broken files come from
 * LevelFixture.BrokenCopy, which edits the text of level 1 and leaves the shipped file as it was.
 */
using TorqueTrail.Platform;
using TorqueTrail.Ride.Levels;
using TorqueTrail.Scenes.Ride;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// The level files meet every rule a level must: read as data, and built and shown in the physics world. A broken
/// file is named with the field at fault, and the scene still gets a level in its place.
/// </summary>
[Collection("Engine")]
public sealed class LevelLintTests
{
    /// <summary>
    /// These levels must have a file, unlike later ones, which may be the placeholder; the scene
    /// test below asks for at least the same eight.
    /// </summary>
    public static TheoryData<int> BuiltLevels => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void Every_level_file_reads_and_meets_the_data_rules(int number)
    {
        var path = Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(number));
        Assert.True(File.Exists(path), $"{path} is missing");
        var (data, problem) = LevelFiles.Read(path);
        Assert.True(data is not null, $"{LevelFiles.FileName(number)}: {problem}");
    }

    [Fact]
    public void Every_level_of_the_scene_meets_the_world_rules_once_shown()
    {
        // One fixture serves the whole loop, so the levels are built once and only shown in turn.
        using var fixture = new LevelFixture();
        Assert.Equal("Levels", fixture.Set.Root.Name);
        Assert.Equal(RideLevelsBuilder.LevelCount, fixture.Set.Levels.Length);
        var problems = new List<string>();
        for (var number = 1; number <= RideLevelsBuilder.LevelCount; number++)
        {
            // Levels are numbered from 1 but held from 0. The hidden state has to be read before
            // Show, which turns this level on.
            var level = fixture.Set.Built[number - 1];
            Assert.Same(fixture.Set.Root.Transform, level.Level.Transform.Parent);
            Assert.False(level.Level.ActiveSelf, $"Level{number} starts shown");
            var shown = fixture.Show(number);
            // Check runs on the shown level, after the frame that Show runs to bring its colliders
            // into the world. The source in front tells a file's fault from one in the
            // placeholder.
            problems.AddRange(LevelWorldLint.Check(number, shown).Select(p => $"{shown.Source}: {p}"));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Every shipped level file builds its own level; the levels without one are the placeholder road.
        var shipped = Enumerable.Range(1, RideLevelsBuilder.LevelCount).Count(static n => File.Exists(Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(n))));
        Assert.True(shipped >= 8, $"only {shipped} level files are shipped");
        // A file that exists but fails to build would fall back to the placeholder and break this
        // match: 12 files with one broken would give 12 against 11.
        Assert.Equal(shipped, fixture.Set.Built.Count(static b => b.Source != "placeholder"));
    }

    /// <summary>
    /// Each row spoils one thing and gives the full path of the field to be named. Some limits show
    /// only next to the accepted values further down: pool is refused at -1 and 30.5 but read at 0
    /// and 30, glow is refused at 0.95 but read at 0.9, and lit is refused at -0.1 and 1.1 but read
    /// at 0 and 1. The start row moves Z to 90, beyond the 25 where the bounds end.
    /// </summary>
    [Theory]
    [InlineData("\"route\": [", "\"route\": [[0, 0]], \"unused\": [", "unused")]
    [InlineData("\"start\": {\"at\": [0, 0]", "\"start\": {\"at\": [0, 90]", "start.at")]
    [InlineData("\"route\": [\n    [0, 0],", "\"route\": [\n    [0, \"NaN\"],", "route[0][1]")]
    [InlineData("\"route\": [\n    [0, 0],", "\"route\": [\n    [0, 0, 0, 0],", "route[0]")]
    [InlineData("\"route\": [\n    [0, 0],", "\"route\": [\n    [20, 0],", "route[0]")]
    [InlineData("\"surface\": \"grass\"", "\"surface\": \"lava\"", "ground.surface")]
    [InlineData("\"surface\": \"grass\"", "\"surface\": \"grass\", \"skyline\": \"volcano\"", "ground.skyline")]
    [InlineData("\"surface\": \"grass\"", "\"surface\": \"grass\", \"skyline\": \"Hills\"", "ground.skyline")]
    [InlineData("\"width\": 11", "\"widht\": 11", "roads[0].widht")]
    [InlineData("\"width\": 11", "\"width\": 0.5", "roads[0].width")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"palm\"", "scatter[0].kind")]
    [InlineData("\"kind\": \"sign\"", "\"kind\": \"sign\", \"scale\": -1", "props[0].scale")]
    [InlineData("\"finish\": {\"at\": [0, -1100]", "\"finish\": {\"at\": [0]", "finish.at")]
    [InlineData("\"bounds\": [-45, -1140, 45, 25]", "\"bounds\": [45, -1140, -45, 25]", "bounds")]
    [InlineData("\"route\": [", "\"night\": {\"lamp\": \"amber\"}, \"route\": [", "night.lamp")]
    [InlineData("\"route\": [", "\"night\": {\"pool\": 30.5}, \"route\": [", "night.pool")]
    [InlineData("\"route\": [", "\"night\": {\"pool\": -1}, \"route\": [", "night.pool")]
    [InlineData("\"route\": [", "\"night\": {\"glow\": 0.95}, \"route\": [", "night.glow")]
    [InlineData("\"route\": [", "\"night\": {\"windows\": [\"#FFD98A\", \"#12345\"]}, \"route\": [", "night.windows[1]")]
    [InlineData("\"route\": [", "\"night\": {\"lit\": -0.1}, \"route\": [", "night.lit")]
    [InlineData("\"route\": [", "\"night\": {\"lit\": 1.1}, \"route\": [", "night.lit")]
    [InlineData("\"route\": [", "\"night\": {\"windowsAbove\": -2}, \"route\": [", "night.windowsAbove")]
    [InlineData("\"route\": [", "\"night\": {\"signs\": [{\"at\": [0, -50], \"size\": [1, 0, 1]}]}, \"route\": [", "night.signs[0].size")]
    [InlineData("\"route\": [", "\"night\": {\"pools\": 7}, \"route\": [", "night.pools")]
    public void A_broken_file_is_named_with_the_field_at_fault(string find, string replace, string field)
    {
        var folder = LevelFixture.BrokenCopy(text =>
        {
            // Without this, a reworded level 1 would leave Replace with nothing to do, and the
            // untouched file would look like a fault the reader had missed.
            Assert.Contains(find, text);
            return text.Replace(find, replace, StringComparison.Ordinal);
        });
        var (data, problem) = LevelFiles.Read(Path.Combine(folder, LevelFiles.FileName(1)));
        Assert.Null(data);
        // The colon pins the whole path: "route[0]:" does not match a problem in "route[0][1]",
        // nor "night.pool:" one in "night.pools".
        Assert.StartsWith(field + ":", problem);
    }

    /// <summary>
    /// The ends themselves are allowed, so a limit changed to exclude its end value fails here.
    /// </summary>
    [Theory]
    [InlineData("{\"pool\": 30, \"glow\": 0.9, \"lit\": 1, \"windowsAbove\": 0}")]
    [InlineData("{\"pool\": 0, \"glow\": 0, \"lit\": 0, \"windows\": [\"#FFD98A\"], \"signs\": [{\"at\": [3, 4, -50], \"size\": [1, 6, 1], \"color\": \"#3FE0FF\"}]}")]
    public void Night_lights_at_the_ends_of_their_ranges_read(string night)
    {
        var folder = LevelFixture.BrokenCopy(text => text.Replace("\"route\": [", $"\"night\": {night}, \"route\": [", StringComparison.Ordinal));
        var (data, problem) = LevelFiles.Read(Path.Combine(folder, LevelFiles.FileName(1)));
        Assert.True(data?.Night is not null, problem);
    }

    [Fact]
    public void A_broken_file_logs_one_line_and_the_level_still_has_start_route_and_finish()
    {
        // The old points move to a field named "x", which keeps the text valid JSON while the
        // route becomes a number.
        var folder = LevelFixture.BrokenCopy(static text => text.Replace("\"route\": [", "\"route\": 7, \"x\": [", StringComparison.Ordinal));
        var errors = new List<string>();
        void Heard(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        // Listening has to start before the fixture is made, since the error is logged while the
        // levels are built.
        Log.LineWritten += Heard;
        try
        {
            using var fixture = new LevelFixture(folder);
            // The folder holds only level 1, so the other levels have no file; a single error
            // shows that a missing file is not logged as one.
            var line = Assert.Single(errors);
            Assert.Contains("level01.json", line);
            Assert.Contains("route", line);
            var level = fixture.Show(1);
            Assert.Equal("placeholder", level.Source);
            Assert.Empty(LevelWorldLint.Check(1, level));
        }
        finally
        {
            // Taken off even when an assert throws, or the handler would go on hearing the log
            // during later tests.
            Log.LineWritten -= Heard;
        }
    }

    /// <summary>
    /// These edits pass the data rules and fail only in the built world: a finish 100 units short
    /// of the route's end at -1100, a route point 30 below zero height, and a hazard placed over
    /// the start.
    /// </summary>
    [Theory]
    [InlineData("\"finish\": {\"at\": [0, -1100]", "\"finish\": {\"at\": [0, -1000]", "route: its last point")]
    [InlineData("\"route\": [\n    [0, 0],\n    [0, -1100]", "\"route\": [\n    [0, 0],\n    [0, -30, -500],\n    [0, -1100]", "route: nothing solid under point")]
    [InlineData("\"start\": {\"at\": [0, 0]", "\"hazards\": [{\"at\": [0, 0], \"size\": [4, 4, 4]}], \"start\": {\"at\": [0, 0]", "start.at: the start point lies in a game-over volume")]
    public void A_level_that_builds_but_breaks_a_world_rule_is_named(string find, string replace, string expected)
    {
        var folder = LevelFixture.BrokenCopy(text =>
        {
            Assert.Contains(find, text);
            return text.Replace(find, replace, StringComparison.Ordinal);
        });
        using var fixture = new LevelFixture(folder);
        var level = fixture.Show(1);
        // Shows that the edited file was really built; had it been refused, the check would be
        // judging the placeholder.
        Assert.Equal("level01.json", level.Source);
        var problems = LevelWorldLint.Check(1, level);
        // One edit may break several rules, so the expected problem needs only to be among them.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }
}
