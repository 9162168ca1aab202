/*
 * Tests that LevelPlans keeps a worked-out plan for as long as its file stays the same, and drops
 * it when the file is edited, removed, broken or newly added. Each test works in its own temporary
 * folder holding copies of levels 1 to 3, so files can be changed freely. Kept plans are
 * recognised by reference: the same object means kept, another means worked out again. The last
 * two tests cover callers asking at once and several levels asked for together.
 */
using TorqueTrail.Ride.Levels;

namespace TorqueTrail.Tests.Courses;

/// <summary>
/// Level files are worked out once a run: a later riding scene takes the kept plans, a file written since is read
/// again, and levels worked out side by side still land in their own places.
/// </summary>
public sealed class LevelPlanCacheTests : IDisposable
{
    /// <summary>
    /// Plans outlive a single test, so a fresh folder name keeps one test from being handed plans
    /// kept by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "torquetrail-plans-" + Guid.NewGuid().ToString("N"));

    public LevelPlanCacheTests()
    {
        Directory.CreateDirectory(_folder);
        // Only three levels are copied; tests use 4 and 5 as levels with no file.
        for (var number = 1; number <= 3; number++)
        {
            Copy(number);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unchanged_file_gives_the_kept_plan()
    {
        var first = LevelPlans.For(2, _folder);
        var again = LevelPlans.For(2, _folder);
        Assert.Same(first.Plan, again.Plan);
        Assert.Equal(LevelFiles.FileName(2), again.Source);
    }

    [Theory]
    [InlineData("rewritten", "level01.json", "Edited ")]
    [InlineData("deleted", "placeholder", "Level 1")]
    [InlineData("broken", "placeholder", "Level 1")]
    public void A_file_changed_since_is_read_again(string change, string source, string titleStart)
    {
        var path = Path.Combine(_folder, LevelFiles.FileName(1));
        // This first call fills the cache; without it the later call would have nothing outdated
        // to replace.
        var before = LevelPlans.For(1, _folder);
        Assert.Equal("level01.json", before.Source);
        switch (change)
        {
            case "rewritten":
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"title\": \"", "\"title\": \"Edited ", StringComparison.Ordinal));
                break;
            case "deleted":
                File.Delete(path);
                break;
            default:
                // Not valid JSON, so it must end like a deleted file, in the placeholder, and not
                // in the plan kept from before.
                File.WriteAllText(path, "{ not a level");
                break;
        }

        var after = LevelPlans.For(1, _folder);
        Assert.NotSame(before.Plan, after.Plan);
        Assert.Equal(source, after.Source);
        Assert.StartsWith(titleStart, after.Data.Title, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_appears_replaces_the_placeholder()
    {
        // Asking while the file is missing matters: the placeholder given here must not be held on
        // to once the file appears.
        var missing = LevelPlans.For(4, _folder);
        Assert.Equal("placeholder", missing.Source);
        Copy(4);
        var found = LevelPlans.For(4, _folder);
        Assert.Equal(LevelFiles.FileName(4), found.Source);
        Assert.Equal(Shipped(4).Title, found.Data.Title);
    }

    [Fact]
    public void Callers_asking_for_a_level_at_once_share_one_working_out()
    {
        // The garage starts working the levels out while a riding scene may already ask for them: both get one plan.
        const int callers = 8;
        // Holds the callers until all eight have arrived, so they ask together. Its count must
        // match the loop's, as a missing caller would leave the rest waiting.
        using var start = new Barrier(callers);
        var plans = new LevelPlan[callers];
        Parallel.For(0, callers, new ParallelOptions { MaxDegreeOfParallelism = callers }, i =>
        {
            start.SignalAndWait();
            // Each caller writes only its own slot, so the array needs no lock.
            plans[i] = LevelPlans.For(3, _folder).Plan;
        });
        Assert.All(plans, p => Assert.Same(plans[0], p));
    }

    [Fact]
    public void Levels_worked_out_together_keep_their_order()
    {
        // Out of order and with a level that has no file, so results stored by level number or by
        // order of finishing would land in the wrong slot.
        int[] numbers = [3, 1, 5, 2];
        var plans = LevelPlans.For(numbers, _folder);
        Assert.Equal(numbers.Length, plans.Length);
        for (var i = 0; i < numbers.Length; i++)
        {
            var n = numbers[i];
            // Levels up to 3 were copied by the constructor; 5 was not and must carry the
            // placeholder's title.
            var expected = n <= 3 ? Shipped(n).Title : LevelPlaceholder.For(n).Title;
            Assert.True(plans[i].Data.Title == expected, $"slot {i} (level {n}) holds \"{plans[i].Data.Title}\"");
            Assert.Same(plans[i].Data, plans[i].Plan.Data);
        }
    }

    /// <summary>
    /// Reads the shipped file directly, past the plan cache, so the expected title does not depend
    /// on what is being tested.
    /// </summary>
    private static LevelData Shipped(int number) =>
        LevelFiles.Read(Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(number))).Data!;

    private void Copy(int number) =>
        File.Copy(Path.Combine(LevelFiles.ShippedFolder, LevelFiles.FileName(number)), Path.Combine(_folder, LevelFiles.FileName(number)), overwrite: true);
}
