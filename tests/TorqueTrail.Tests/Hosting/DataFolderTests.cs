/*
 * Starts the built game as child processes on a temporary folder and checks exit codes, error
 * lines and the files left behind. The lock is tested twice, between two processes and directly
 * through DataFolderLock. Refused starts are judged by what they leave unchanged: the log, the
 * save and the folder listing, compared with their state before the run.
 */
using System.Diagnostics;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using Xunit.Abstractions;

namespace TorqueTrail.Tests.Hosting;

/// <summary>The built game and its data folder: one copy at a time, nothing touched on a refusal, nowhere unsaved.</summary>
[Collection("Engine")]
public sealed class DataFolderTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tt-folder-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_folder_exits_with_code_five_and_touches_nothing_and_a_killed_copy_blocks_nothing()
    {
        var log = Path.Combine(_data, DataFolder.LogFileName);
        using (var first = GameProcess.Start("--headless", "--data-dir", _data))
        {
            var stopwatch = Stopwatch.StartNew();
            // The save file shows that the first copy is up and using the folder. The wait ends
            // after 20 seconds even if the file never appears.
            while (!File.Exists(Path.Combine(_data, DataFolder.SaveFileName)) && stopwatch.Elapsed < TimeSpan.FromSeconds(20))
            {
                Thread.Sleep(10);
            }

            var firstLog = File.ReadAllText(log);
            var second = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", _data);

            Assert.Equal(GameHost.ExitFolderInUse, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another copy of the game is using the data folder", line, StringComparison.Ordinal);
            Assert.Equal("", second.Output);
            // The first copy's log was neither rotated nor restarted by the second.
            Assert.False(File.Exists(log + ".old"));
            // A prefix is compared, not the whole text, because the first copy is still running
            // and may add lines.
            Assert.StartsWith(firstLog, File.ReadAllText(log), StringComparison.Ordinal);
            Assert.Single(Directory.GetFiles(_data, "*.log"));

            // Killed, so it gets no chance to release the lock itself. Waiting for its exit keeps
            // the third start from meeting a process that is still alive.
            first.Kill();
            first.WaitForExit();
        }

        // The OS dropped the killed copy's lock: the next start plays and saves.
        var third = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", _data);
        Assert.True(third.ExitCode == 0, third.Errors);
        using var store = PreferenceStore.Open(Path.Combine(_data, DataFolder.SaveFileName));
        // The first and third starts are counted; the refused second one must not be.
        Assert.Equal(2, store.GetInt("GameStartCount"));
    }

    [Theory]
    [InlineData("--scene", "Nope")]
    [InlineData("--seconds", "soon")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--bogus")]
    public void Bad_arguments_touch_no_file(params string[] args)
    {
        // Known contents are put in place first, so a rotated log or a rewritten save would show
        // up in the snapshot.
        File.WriteAllText(Path.Combine(_data, DataFolder.LogFileName), "last run's log\n");
        File.WriteAllText(Path.Combine(_data, DataFolder.SaveFileName), """{"values":{}}""");
        var before = Snapshot(_data);
        // A path that does not exist, used to show that a refused start does not create its data
        // folder either.
        var missing = Path.Combine(_data, "not-yet");

        var run = GameProcess.Run([.. args, "--headless", "--data-dir", _data]);
        var fresh = GameProcess.Run([.. args, "--headless", "--data-dir", missing]);

        Assert.Equal((GameHost.ExitBadArguments, GameHost.ExitBadArguments), (run.ExitCode, fresh.ExitCode));
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The snapshot holds times of last change as well as bytes, so writing the same contents
        // again would also fail here.
        Assert.Equal(before, Snapshot(_data));
        Assert.False(Directory.Exists(missing));
    }

    [Theory]
    [InlineData("/proc")]
    [InlineData("/proc/self")]
    [InlineData("under-a-file/data")]
    [InlineData("read-only")]
    public void A_data_folder_that_cannot_be_created_or_written_exits_with_code_four_and_one_line(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("Skipped: the unwritable folders of this test are Linux ones.");
            return;
        }

        // A regular file in the middle of the path makes under-a-file/data impossible to create.
        File.WriteAllText(Path.Combine(_data, "under-a-file"), "a file, not a folder");
        var readOnly = Directory.CreateDirectory(Path.Combine(_data, "read-only")).FullName;
        // Read and execute without write: the folder can be entered and listed, but no file can be
        // added.
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = folder.StartsWith('/') ? folder : Path.Combine(_data, folder);
        // Root is not held back by permission bits, so a real write is tried first and this case
        // is left out if it succeeds.
        if (folder == "read-only" && CanCreateFileIn(readOnly))
        {
            output.WriteLine("Skipped: permission bits do not stop writes here (running as root); /proc covers the case.");
            return;
        }

        var run = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", path);

        Assert.Equal(GameHost.ExitCannotStart, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot use the data folder {path}", line, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void A_folder_lock_refuses_a_second_taker_until_disposed()
    {
        using (var held = DataFolderLock.TryTake(_data, out var outcome, out var reason))
        {
            Assert.True(held is not null, reason);
            Assert.Equal(DataFolderLock.Outcome.Taken, outcome);
            // Taking the lock must leave no probe file behind in the folder.
            Assert.Empty(Directory.GetFiles(_data, "torquetrail.probe*"));
            Assert.Null(DataFolderLock.TryTake(_data, out var blocked, out var line));
            Assert.Equal(DataFolderLock.Outcome.HeldByAnother, blocked);
            Assert.Contains("another copy", line, StringComparison.Ordinal);
        }

        // The block above has disposed of the first lock, so the same folder can be taken again.
        using var again = DataFolderLock.TryTake(_data, out var second, out _);
        Assert.Equal(DataFolderLock.Outcome.Taken, second);
    }

    /// <summary>
    /// Finds out by writing and deleting a file, since the mode bits alone do not tell what this
    /// user may do. Only a denied access counts as no; other errors reach the test.
    /// </summary>
    private static bool CanCreateFileIn(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Every file in the folder, with its bytes and its time of last change.
    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Select(path =>
            File.Exists(path) ? $"{path} {Convert.ToHexString(File.ReadAllBytes(path))} {File.GetLastWriteTimeUtc(path):O}" : path));
}
