/*
 * Stresses the mixer by rendering blocks on a second thread while the test thread creates, changes
 * and destroys sources 3000 times. The two threads share the audio system, a stop flag, the first
 * failure and a block count. A failure on the mixing thread ends both loops and is reported by the
 * test thread after it has joined the other. The choices come from the loop counter, so the
 * sequence of changes is the same each run, though its timing against the mixing is not.
 */
using TorqueTrail.Platform;
using static TorqueTrail.Tests.Audio.AudioFixture;

namespace TorqueTrail.Tests.Audio;

/// <summary>The device mixes on its own thread while the game changes sources on the main thread.</summary>
[Collection("Engine")]
public sealed class AudioThreadTests
{
    [Fact]
    public void Mixing_on_another_thread_while_the_game_starts_stops_and_destroys_sources_never_fails()
    {
        using var engine = new Engine();
        var audio = AudioSystem.Of(engine);
        var clips = new[] { Tone(700, "a"), Tone(1300, "b"), Tone(90, "c") };
        var mixer = GameSoundMixer(audio, "Game");
        var stop = false;
        Exception? failure = null;
        var blocks = 0;
        var mixing = new Thread(() =>
        {
            var buffer = new float[2 * 256];
            try
            {
                while (!Volatile.Read(ref stop))
                {
                    audio.Render(buffer);
                    foreach (var s in buffer)
                    {
                        // Written as a negated range so that NaN, which fails both comparisons, is
                        // caught as well.
                        if (!(s >= -1f && s <= 1f))
                        {
                            throw new InvalidOperationException($"sample {s} out of range");
                        }
                    }

                    blocks++;
                }
            }
            catch (Exception e)
            {
                // An exception left to escape a thread would end the whole test process, so it is
                // stored for the assertion at the end.
                failure = e;
            }
        });
        mixing.Start();

        var sources = new List<AudioSource>();
        for (var i = 0; i < 3000 && failure is null; i++)
        {
            var source = Source(clips[i % 3], i % 2 == 0 ? mixer.Master : null, loop: i % 3 == 0, name: $"S{i}");
            // Gives seven pitches from 0.5 to 2.9.
            source.Pitch = 0.5f + (i % 7 * 0.4f);
            source.Play();
            source.PlayOneShot(clips[(i + 1) % 3], 0.3f);
            sources.Add(source);
            // Multiplying by a large prime scatters the picks over the live sources without a
            // random generator; the pick can be the source just added.
            var other = sources[(i * 7919) % sources.Count];
            switch (i % 5)
            {
                case 0:
                    other.SceneObject.SetActive(!other.SceneObject.ActiveSelf);
                    break;
                case 1:
                    other.Clip = clips[i % 3];
                    other.Play();
                    break;
                case 2:
                    other.Stop();
                    break;
                case 3:
                    // This case is reached at 3, 8, 13 and so on, which alternate odd and even, so
                    // the level flips between full and silent each time.
                    mixer.SetFloat("gameSound", i % 2 == 0 ? -80f : 0f);
                    break;
                default:
                    SceneObject.Destroy(other.SceneObject);
                    sources.Remove(other);
                    break;
            }

            // Each pass adds one source, so removing one is enough to hold the list at 40.
            if (sources.Count > 40)
            {
                SceneObject.Destroy(sources[0].SceneObject);
                sources.RemoveAt(0);
            }
        }

        Volatile.Write(ref stop, true);
        // The join comes before failure and blocks are read for the last time, so the mixing
        // thread's final writes are visible here.
        mixing.Join();
        Assert.True(failure is null, $"mixing failed: {failure}");
        Assert.True(blocks > 0);
    }
}
