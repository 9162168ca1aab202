/*
 * Tests two limits on both sides of their edge: the largest file the store will read, and the
 * three tries a write gives a failing rename. Each theory receives the expected outcome as a
 * parameter, so one body checks success and failure alike.
 */
using System.Text;
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.SavedProgress;

/// <summary>The store's limits: the biggest file it reads, and how often the writer tries a rename that fails.</summary>
public class PrefsLimitsTests
{
    private const string _file = """{"version":1,"values":{"Curreny":{"type":"int","value":500}}}""";

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_file_up_to_the_limit_loads_and_a_byte_more_is_kept_aside_unread(int bytesOver, bool loads)
    {
        using var folder = new PrefsTestFolder();
        using (var stream = File.Create(folder.FilePath))
        {
            // Whitespace after the object keeps the file valid at any length.
            stream.Write(Encoding.UTF8.GetBytes(_file));
            // The stream's length already includes the JSON, so the padding brings the file to
            // exactly MaxFileBytes plus bytesOver.
            stream.Write(Encoding.UTF8.GetBytes(new string(' ', (int)(PrefsFileLoader.MaxFileBytes + bytesOver - stream.Length))));
        }

        using var store = PreferenceStore.Open(folder.FilePath);

        // The oversized file holds the same valid JSON, so a result of 0, the default for a
        // missing key, shows that it was not loaded.
        Assert.Equal(loads ? 500 : 0, store.GetInt("Curreny"));
        if (loads)
        {
            Assert.Empty(folder.Lines(LogLevel.Error));
            Assert.Empty(folder.AsideFiles());
        }
        else
        {
            var error = Assert.Single(folder.Lines(LogLevel.Error));
            Assert.Contains($"{PrefsFileLoader.MaxFileBytes + 1} bytes long, far too big", error, StringComparison.Ordinal);
            Assert.Equal(PrefsFileLoader.MaxFileBytes + 1, new FileInfo(Assert.Single(folder.AsideFiles())).Length);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_rename_that_fails_for_a_moment_is_tried_again_within_the_write(int failingTries, bool saved)
    {
        using var folder = new PrefsTestFolder();
        using var store = PreferenceStore.Open(folder.FilePath);
        store.SetInt("Curreny", 1);
        store.Save();
        store.WaitForPendingWrites();

        var tries = 0;
        // Attempts count from 1 and the last one is remembered. With failingTries at 2, tries 1
        // and 2 throw and the third succeeds; at 3 all tries throw and the write gives up, so the
        // count ends at 3 either way.
        store.Writer!.BeforeRename = attempt =>
        {
            tries = attempt;
            if (attempt <= failingTries)
            {
                throw new IOException("the file is held open by a virus scanner");
            }
        };
        store.SetInt("Curreny", 2);
        store.Save();
        store.WaitForPendingWrites();

        Assert.Equal(saved ? failingTries + 1 : failingTries, tries);
        // The first save already counts as one write, so a rescued rename gives 2 and a failed one
        // leaves 1.
        Assert.Equal(saved ? 2 : 1, store.Writer.WriteCount);
        Assert.Empty(folder.TempFiles());
        using (var meanwhile = PreferenceStore.Open(folder.FilePath))
        {
            Assert.Equal(saved ? 2 : 1, meanwhile.GetInt("Curreny"));
        }

        // A rename that works on a later try is not reported as an error.
        if (saved)
        {
            Assert.Empty(folder.Lines(LogLevel.Error));
            return;
        }

        Assert.Contains("virus scanner", Assert.Single(folder.Lines(LogLevel.Error)), StringComparison.Ordinal);
        store.Writer.BeforeRename = null;
        // Nothing has changed since the failure, yet this save must still write the 2 that was
        // left unsaved.
        store.Save();
        store.WaitForPendingWrites();
        using var reloaded = PreferenceStore.Open(folder.FilePath);
        Assert.Equal(2, reloaded.GetInt("Curreny"));
    }
}
