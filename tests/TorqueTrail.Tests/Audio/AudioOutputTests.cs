/*
 * Checks how the engine treats its audio output, both with the real device and with a fake one.
 * The first test accepts either outcome of installing the device, since the machine may have no
 * sound card, and checks what must hold in each case. The second swaps two fakes to show who
 * disposes an output: setting a new one disposes the old, and disposing the engine disposes the
 * last.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>The device output: it plays when there is a sound card, and otherwise says so once and runs silent.</summary>
[Collection("Engine")]
public sealed class AudioOutputTests
{
    [Fact]
    public void Installing_the_device_output_plays_through_it_or_logs_one_line_and_the_game_runs_silent()
    {
        using var world = new TestWorld();
        var audio = AudioSystem.Of(world.Engine);
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (line.Contains("audio device", StringComparison.OrdinalIgnoreCase))
            {
                // The lock keeps additions apart if lines are logged from more than one thread.
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        // Listening starts before the install so that its log line is caught. The event is static,
        // so the handler is removed in the finally block or it would outlive this test.
        Log.LineWritten += Listen;
        try
        {
            var installed = RaylibAudio.TryInstall(world.Engine);
            // SampleRate frames make a clip of one second, looped so that it is still playing
            // after the half second below.
            var music = Source(Tone(AudioClip.SampleRate), loop: true);
            music.Play();
            world.Seconds(0.5);

            if (installed)
            {
                Assert.True(audio.Output!.IsRunning);
                Assert.Empty(lines);
            }
            else
            {
                Assert.Null(audio.Output);
                Assert.Equal([RaylibAudio.NoDeviceLine], lines);
                // With no device the play position still follows game time: 0.5 seconds of world
                // time moves the music 0.5 seconds on.
                Assert.Equal(0.5f, music.Time, 0.002f);
            }

            Assert.True(music.IsPlaying);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }

    [Fact]
    public void Replacing_the_output_disposes_the_old_one_and_the_engine_disposes_the_last()
    {
        var first = new FakeOutput();
        var second = new FakeOutput();
        // The block ends the engine's life before the last assertion, which depends on that
        // disposal.
        using (var engine = new Engine())
        {
            var audio = AudioSystem.Of(engine);
            audio.Output = first;
            audio.Output = second;
            Assert.True(first.Disposed);
            Assert.False(second.Disposed);
        }

        Assert.True(second.Disposed);
    }

    private sealed class FakeOutput : IAudioOutput
    {
        public bool Disposed { get; private set; }

        public bool IsRunning => !Disposed;

        public void Dispose() => Disposed = true;
    }
}
