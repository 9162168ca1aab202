/*
 * Exercises PreferenceStore's background writer: saves that arrive during a write, saves with
 * nothing new, and writes that fail part way. Save only hands work over, so the tests call
 * WaitForPendingWrites before they look at WriteCount, the log or the file; the last test instead
 * reads the file while saves are running. The writer's BeforeWrite and BeforeReplace hooks let a
 * test hold or break a write at a chosen step. A second store opened on the same path then shows
 * what the next start would load.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

public class PrefsFlushTests
{
    /// <summary>
    /// Bounds both sides of the handshake below, so a writer that never starts, or a test that
    /// never releases it, ends in a failure instead of a hung run.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void Saves_made_while_a_write_runs_coalesce_into_one_write_of_the_newest_values()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = store.Writer!;
        // The hook runs on the writing side while the test thread carries on. It reports that a
        // write has begun and then blocks, so the hundred saves below arrive during that one
        // write.
        writer.BeforeWrite = () =>
        {
            writing.Set();
            release.Wait(_patience);
        };

        store.SetInt("Curreny", 0);
        store.Save();
        Assert.True(writing.Wait(_patience));
        // The write begun for the value 0 is still held, so these saves can only queue up. They
        // must merge into one further write carrying 100, which makes two writes and not 101.
        for (var i = 1; i <= 100; i++)
        {
            store.SetInt("Curreny", i);
            store.Save();
        }

        // The wait gives up while the writer is held, and says so.
        store.WaitForPendingWrites(TimeSpan.FromMilliseconds(20));
        Assert.Contains(folder.Lines(LogLevel.Warning), l => l.Contains("still being written", StringComparison.Ordinal));

        // A manual-reset event stays set, so the follow-up write passes the same hook without
        // blocking.
        release.Set();
        store.WaitForPendingWrites();

        Assert.Equal(2, writer.WriteCount);
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(100, reloaded.GetInt("Curreny"));
    }

    [Fact]
    public void A_save_without_changes_writes_nothing_but_the_next_change_is_written()
    {
        using var folder = new PrefsTestFolder();
        // Disposing this store puts 500 on disk, so the next one starts from a loaded file with
        // nothing to save.
        using (var first = PreferenceStore.Open(folder.FilePath))
        {
            first.SetInt("Curreny", 500);
        }

        using var store = PreferenceStore.Open(folder.FilePath);
        store.Save();
        // Setting a key to the value it already holds does not count as a change, so the write
        // count must stay at 0 after this save too.
        store.SetInt("Curreny", 500);
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal(0, store.Writer!.WriteCount);

        store.SetInt("Curreny", 700);
        store.Save();
        store.WaitForPendingWrites();
        // The write of 700 has finished, so this save finds nothing new and the count stays at 1.
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal(1, store.Writer.WriteCount);

        // A deletion is a change as well: it raises the count to 2, and the key must be gone after
        // a reload.
        store.DeleteKey("Curreny");
        store.Save();
        store.WaitForPendingWrites();
        Assert.Equal(2, store.Writer.WriteCount);
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.False(reloaded.HasKey("Curreny"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_keeps_the_old_file_and_is_retried_at_the_next_save()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        store.SetInt("Curreny", 1);
        store.Save();
        store.WaitForPendingWrites();

        // A full disk, as the writer sees it: every write fails until space frees.
        var diskFull = true;
        // The flag is read where the write runs and cleared later by the test thread, hence the
        // Volatile access on both sides.
        store.Writer!.BeforeWrite = () =>
        {
            if (Volatile.Read(ref diskFull))
            {
                throw new IOException("No space left on device");
            }
        };
        // Waiting inside the loop gives each value its own failed attempt; without it the three
        // saves could merge into one and the "logged once" check would prove little.
        for (var i = 2; i <= 4; i++)
        {
            store.SetInt("Curreny", i);
            store.Save();
            store.WaitForPendingWrites();
        }

        store.Save();
        store.WaitForPendingWrites();
        var error = Assert.Single(folder.Lines(LogLevel.Error));
        Assert.Contains(folder.FilePath, error, StringComparison.Ordinal);
        Assert.Contains("No space left on device", error, StringComparison.Ordinal);
        // Only the first save, of the value 1, has completed. Failed attempts do not raise
        // WriteCount.
        Assert.Equal(1, store.Writer.WriteCount);
        Assert.Empty(folder.TempFiles());
        using (var meanwhile = PreferenceStore.Open(folder.FilePath))
        {
            Assert.Equal(1, meanwhile.GetInt("Curreny"));
        }

        // No value changes after this point, so the save below succeeds only if the store still
        // remembers that 4 never reached the disk.
        Volatile.Write(ref diskFull, false);
        store.Save();
        store.WaitForPendingWrites();

        Assert.Equal(2, store.Writer.WriteCount);
        Assert.Contains(folder.Lines(LogLevel.Info), l => l.Contains("saved again", StringComparison.Ordinal));
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(4, reloaded.GetInt("Curreny"));
    }

    [Fact]
    public void A_write_that_dies_before_the_rename_leaves_the_old_file_whole()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        store.SetString("NumberPlateText", "old");
        store.Save();
        store.WaitForPendingWrites();
        var oldBytes = File.ReadAllBytes(folder.FilePath);

        // This hook fails later than BeforeWrite does, just before the new file would take the old
        // one's place. The old bytes must survive and the temp file must be cleaned up.
        store.Writer!.BeforeReplace = () => throw new IOException("the power went out");
        store.SetString("NumberPlateText", "new");
        store.Save();
        store.WaitForPendingWrites();

        Assert.Equal(oldBytes, File.ReadAllBytes(folder.FilePath));
        Assert.Empty(folder.TempFiles());
        Assert.Contains("the power went out", Assert.Single(folder.Lines(LogLevel.Error)), StringComparison.Ordinal);

        // With the hook gone, a plain save must write "new", although the value was set before the
        // failed attempt.
        store.Writer.BeforeReplace = null;
        store.Save();
        store.WaitForPendingWrites();
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal("new", reloaded.GetString("NumberPlateText"));
    }

    [Fact]
    public void The_file_on_disk_is_always_complete_while_saves_keep_coming()
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        foreach (var key in PrefsRoundTripTests.GameKeys())
        {
            store.SetInt(key, 1);
        }

        store.SetInt("_totalTimeInGame", 0);
        store.Save();
        store.WaitForPendingWrites();
        // The count stays fixed during the run because both keys the thread rewrites,
        // _totalTimeInGame and NumberPlateText, are already among the game keys. A parsed file
        // with fewer entries is therefore incomplete.
        var keyCount = store.Count;

        const int saves = 3000;
        var stop = 0;
        var game = new Thread(() =>
        {
            for (var i = 1; i <= saves && Volatile.Read(ref stop) == 0; i++)
            {
                store.SetInt("_totalTimeInGame", i);
                // Files of changing length, so a torn write could not pass for a whole one.
                store.SetString("NumberPlateText", new string('n', i % 997));
                store.Save();
                // With 3000 saves this makes 375 short pauses, which give the writer and the
                // reading loop time to run between bursts.
                if (i % 8 == 0)
                {
                    Thread.Sleep(1);
                }
            }
        });
        game.Start();

        var reads = 0;
        try
        {
            var lastSeen = 0;
            // Parsing the raw bytes tests the file itself, without a second store opening it in
            // the middle of the run.
            while (game.IsAlive)
            {
                var values = new Dictionary<string, PrefValue>();
                var report = PrefsJson.Parse(File.ReadAllBytes(folder.FilePath), values);
                Assert.True(report.Clean, report.Damage ?? report.Unusable);
                Assert.Equal(keyCount, values.Count);
                var seen = values["_totalTimeInGame"].Int;
                // Merged saves may skip numbers, but a later read must never show an older one.
                Assert.True(seen >= lastSeen, $"the file went back from {lastSeen} to {seen}");
                // Both values are set before each save, so they must match within one file: a time
                // of 1000 goes with a plate of 3 characters.
                Assert.Equal(seen % 997, values["NumberPlateText"].String.Length);
                lastSeen = seen;
                reads++;
            }
        }
        finally
        {
            // Stop saving before the folder goes, or the writer would make it again.
            Volatile.Write(ref stop, 1);
            game.Join();
        }

        store.WaitForPendingWrites();
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(saves, reloaded.GetInt("_totalTimeInGame"));
        // Guards against an empty pass, where the thread ends before the loop has checked enough
        // files.
        Assert.True(reads > 10, $"only {reads} reads happened while saving");
        Assert.True(store.Writer!.WriteCount > 1);
        Assert.Empty(folder.Lines(LogLevel.Error));
    }
}
