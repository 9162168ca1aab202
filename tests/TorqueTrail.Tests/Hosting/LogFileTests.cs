/*
 * Checks that logging survives a stream that refuses writes, and that a stream with room receives
 * its lines in order. Log is static, so the constructor turns its echo off and subscribes OnLine,
 * and Dispose undoes both and closes the file so that nothing leaks into later tests. Each test
 * hands Log a stream through OpenStream, logs some lines, then compares what OnLine collected with
 * the state of Log or the text in the stream. FullDiskStream simulates the lack of space without
 * needing a real full disk.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Hosting;

/// <summary>A log file that stops taking lines costs one line on the console, never the game.</summary>
[Collection("Engine")]
public sealed class LogFileTests : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly bool _echo = Log.EchoToConsole;

    public LogFileTests()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.CloseFile();
        Log.EchoToConsole = _echo;
    }

    /// <summary>
    /// With 300 bytes of room some lines fit first. The twenty messages alone come to 610
    /// characters, so the failure is certain to fall inside the loop.
    /// </summary>
    [Theory]
    [InlineData("/dev/full", 0)]
    [InlineData("fails at once", 0)]
    [InlineData("fails once grown", 300)]
    public void A_log_that_cannot_be_written_falls_back_to_the_console_with_one_line(string device, int room)
    {
        Stream stream;
        if (device == "/dev/full")
        {
            // Where the device does not exist, this case ends here without checking anything.
            if (!File.Exists(device))
            {
                return;
            }

            // Every write to /dev/full fails with ENOSPC, as on a disk with no space left.
            stream = new FileStream(device, FileMode.Open, FileAccess.Write);
        }
        else
        {
            stream = new FullDiskStream(room);
        }

        Log.OpenStream(stream, "/data/torquetrail.log");
        // ErrorCount is shared by the whole process, so the test compares against this starting
        // value and not against zero.
        var errors = Log.ErrorCount;
        for (var i = 0; i < 20; i++)
        {
            Log.Info($"line {i} of a game that plays on");
        }

        // One more line at another level must not bring out a second notice.
        Log.Debug("a diagnostic line after the file was lost");

        var lost = Assert.Single(_lines, l => l.Line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, lost.Level);
        Assert.Contains("/data/torquetrail.log", lost.Line, StringComparison.Ordinal);
        Assert.Contains("console", lost.Line, StringComparison.Ordinal);
        Assert.Null(Log.FilePath);
        Assert.Equal(errors + 1, Log.ErrorCount);
        // The last line of the loop still reaches listeners, so losing the file did not stop
        // logging itself.
        Assert.Contains(_lines, l => l.Line == "line 19 of a game that plays on");
    }

    [Fact]
    public void A_log_with_room_keeps_every_line_in_order_debug_lines_included()
    {
        var stream = new FullDiskStream(1 << 20);
        Log.OpenStream(stream, "/data/torquetrail.log");
        Log.Info("first");
        Log.Debug("second");
        Log.Error("third");

        var text = stream.Text;
        Assert.DoesNotContain(_lines, l => l.Line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.True(text.IndexOf(" first", StringComparison.Ordinal) < text.IndexOf(" second", StringComparison.Ordinal));
        Assert.Contains(" ERROR third", text, StringComparison.Ordinal);
        Assert.Equal("/data/torquetrail.log", Log.FilePath);
    }

    private void OnLine(LogLevel level, string line)
    {
        // List is not thread-safe; the lock keeps lines raised on different threads from
        // corrupting it.
        lock (_lines)
        {
            _lines.Add((level, line));
        }
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: the write that would pass it fails as the OS fails it.</summary>
    private sealed class FullDiskStream(int room) : MemoryStream
    {
        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

        public override void Write(byte[] buffer, int offset, int count)
        {
            MakeRoom(count);
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Both Write overloads are covered, so the limit holds whichever one the writer uses.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            MakeRoom(buffer.Length);
            base.Write(buffer.ToArray(), 0, buffer.Length);
        }

        private void MakeRoom(int count)
        {
            // The check comes before any byte is stored, so a write goes in whole or not at all.
            // With room 300 and 280 bytes held, 20 more fit and 21 throw.
            if (Length + count > room)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
