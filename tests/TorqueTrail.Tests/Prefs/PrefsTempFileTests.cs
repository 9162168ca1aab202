/*
 * Tests how file-backed stores write through temporary files, and which leftovers are deleted on
 * opening. The BeforeReplace hook runs inside a write, when its temporary file exists but has not
 * yet replaced the real one, so a test can pause there or look at the folder. Saving does not hold
 * up the caller until the write is done, so the tests call WaitForPendingWrites before checking
 * results. The cleanup theory plants a file with a chosen name, owner and age, opens a store, then
 * checks both disk and log.
 */
using System.Diagnostics;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>Every write has a temporary file of its own, and the ones killed runs leave behind are cleaned up.</summary>
public class PrefsTempFileTests
{
    /// <summary>
    /// Upper limit for each wait between the test and a paused write, so a hand-over that goes
    /// wrong ends the wait instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void Two_writers_on_one_file_never_share_a_temporary_file()
    {
        using var folder = new PrefsTestFolder();
        using var first = PreferenceStore.Open(folder.FilePath);
        using var second = PreferenceStore.Open(folder.FilePath);
        using var firstReady = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        string[] firstTemp = [];
        // Set before Save so the write cannot slip past it. It notes the temporary files, signals
        // the test, then holds this write until the test has finished the second one.
        first.Writer!.BeforeReplace = () =>
        {
            firstTemp = folder.TempFiles();
            firstReady.Set();
            release.Wait(_patience);
        };

        // The first write stops with its temporary file complete; the second runs to the end meanwhile.
        first.SetInt("Curreny", 111);
        first.Save();
        Assert.True(firstReady.Wait(_patience));
        second.SetInt("Curreny", 222);
        second.Save();
        second.WaitForPendingWrites();
        var stillThere = Assert.Single(firstTemp);
        Assert.True(File.Exists(stillThere), "the second write took the first one's temporary file");
        release.Set();
        first.WaitForPendingWrites();

        Assert.Empty(folder.Lines(LogLevel.Error));
        Assert.Empty(folder.TempFiles());
        Assert.Equal(1, first.Writer.WriteCount);
        Assert.Equal(1, second.Writer!.WriteCount);
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        // The first store was released after the second had finished, so its replace came last and
        // 111 stands over 222.
        Assert.Equal(111, reloaded.GetInt("Curreny"));
    }

    [Fact]
    public void Each_write_of_one_store_takes_a_new_name()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        var names = new List<string>();
        // Single also shows that the previous write's temporary file is gone. Waiting in each
        // round of the loop keeps the three writes apart, so the hook finds one file at a time.
        store.Writer!.BeforeReplace = () => names.Add(Assert.Single(folder.TempFiles()));
        for (var i = 1; i <= 3; i++)
        {
            store.SetInt("Curreny", i);
            store.Save();
            store.WaitForPendingWrites();
        }

        Assert.Equal(3, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, name => Assert.StartsWith(folder.FilePath + ".tmp-" + Environment.ProcessId + "-", name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Whose process id replaces PID in the planted file's name.
    /// </summary>
    public enum Owner
    {
        /// <summary>A process id no process has.</summary>
        Gone,

        /// <summary>A process that runs while the store opens.</summary>
        Running,

        /// <summary>This test process.</summary>
        This,
    }

    /// <summary>File left in the data folder (PID stands for the owner's id) -> whether opening the store removes it.</summary>
    public static TheoryData<string, Owner, int, bool> LeftoverFiles => new()
    {
        { "prefs.json.tmp", Owner.Gone, 0, true },
        { "prefs.json.tmp-PID-7", Owner.Gone, 0, true },
        { "prefs.json.tmp-PID-7", Owner.Running, 0, false },
        { "prefs.json.tmp-PID-7", Owner.This, 0, false },
        { "prefs.json.tmp-PID-7", Owner.Running, 11, true },
        { "prefs.json.tmp-PID-7", Owner.Running, 9, false },
        { "prefs.json.tmp-PID-", Owner.Gone, 0, false },
        { "prefs.json.tmp-PID-7x", Owner.Gone, 0, false },
        { "prefs.json.tmp-PID-7.bak", Owner.Gone, 0, false },
        { "prefs.json.tmp--7", Owner.Gone, 0, false },
        { "prefs.json.tmp-notes", Owner.Gone, 0, false },
        { "prefs.json.tmpx", Owner.Gone, 0, false },
        { "prefs.json.tmp.bak", Owner.Gone, 99, false },
        { "other.json.tmp-PID-7", Owner.Gone, 99, false },
        { "prefs.json.corrupt-20250101-000000", Owner.Gone, 99, false },
    };

    /// <summary>
    /// A file whose owner is gone goes at once, at age 0. One with a running owner stays at 9
    /// minutes and goes at 11, so a process id in use protects it only for a limited time. Names
    /// that merely resemble the pattern stay, even at 99 minutes.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftoverFiles))]
    public void Opening_removes_only_our_own_temporary_files_that_no_running_write_can_own(string pattern, Owner owner, int minutesOld, bool removed)
    {
        using var folder = new PrefsTestFolder();
        // A valid save lies beside the leftover, so reading 500 shows that the cleanup did not
        // disturb loading.
        File.WriteAllText(folder.FilePath, """{"version":1,"values":{"Curreny":{"type":"int","value":500}}}""");
        // Needs a "sleep" program on the machine. Its 30 seconds give the store time to open while
        // the process still runs; the finally block ends it early.
        using var running = owner == Owner.Running ? Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false }) : null;
        var processId = owner switch
        {
            Owner.Running => running!.Id,
            Owner.This => Environment.ProcessId,
            _ => int.MaxValue - 1,
        };
        var leftover = Path.Combine(folder.FolderPath, pattern.Replace("PID", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        File.WriteAllText(leftover, "half a save");
        // Backdated after the write, because writing sets the time to now.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddMinutes(-minutesOld));

        try
        {
            using var store = PreferenceStore.Open(folder.FilePath);
            Assert.Equal(500, store.GetInt("Curreny"));
            Assert.Equal(removed, !File.Exists(leftover));
            // The log must agree with the disk both ways: a line when the file was removed, none
            // when it was kept.
            Assert.Equal(removed, folder.Lines(LogLevel.Info).Any(l => l.Contains("removed the unfinished save " + leftover, StringComparison.Ordinal)));
        }
        finally
        {
            // The pattern is also false for null, which covers the rows that start no process.
            if (running is { HasExited: false })
            {
                running.Kill();
                running.WaitForExit();
            }
        }
    }
}
