/*
 * Checks when sequences and delayed calls run, wait and stop, by stepping a test world a known
 * number of frames and reading what the routines recorded. A test spawns a host component, starts
 * work on it, then advances in frames of 1/60 s, so the end of a wait can be pinned to one frame.
 * GameTime is static, and the shared Engine collection keeps xUnit from running these tests in
 * parallel with others of that collection.
 */
using System.Collections;
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class SequenceTests
{
    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_on_the_frame_its_wait_ends()
    {
        using var world = new TestWorld();
        var host = Spawn(world);
        var marks = new List<(string, long)>();
        host.StartSequence(Steps());
        IEnumerator Steps()
        {
            marks.Add(("begin", GameTime.FrameCount));
            yield return null;
            marks.Add(("next frame", GameTime.FrameCount));
            yield return new WaitForSeconds(0.1f);
            marks.Add(("after 0.1 s", GameTime.FrameCount));
        }

        var start = world.Engine.Clock.FrameCount;
        Assert.Equal([("begin", start)], marks);
        world.Frames(1);
        Assert.Equal(("next frame", start + 1), marks[1]);
        // The 0.1 s wait starts on frame start + 1 and lasts six frames of 1/60 s, so it ends on
        // start + 7: five frames leave the list at two marks and the sixth adds the third.
        world.Frames(5);
        Assert.Equal(2, marks.Count);
        world.Frames(1);
        Assert.Equal(("after 0.1 s", start + 7), marks[2]);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        using var world = new TestWorld();
        var host = Spawn(world);
        var gameDone = false;
        var realDone = false;
        host.Invoke(() => gameDone = true, 0.5f);
        host.InvokeRealtime(() => realDone = true, 0.5f);

        GameTime.TimeScale = 0f;
        var gameTime = GameTime.Time;
        world.Seconds(1);
        Assert.True(realDone);
        Assert.False(gameDone);
        Assert.Equal(gameTime, GameTime.Time);
        Assert.True(GameTime.UnscaledTime >= 1f);

        GameTime.TimeScale = 1f;
        // No game time passed during the freeze, so the whole 0.5 s delay is still to run here.
        world.Seconds(0.5);
        Assert.True(gameDone);
    }

    public static TheoryData<string> Endings => new() { "deactivated", "destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Sequences_and_delayed_calls_stop_with_their_object_and_do_not_come_back(string ending)
    {
        using var world = new TestWorld();
        var host = Spawn(world);
        var ticks = 0;
        var fired = false;
        host.StartSequence(Tick());
        host.Invoke(() => fired = true, 0.5f);
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        // Three frames are 0.05 s, so the 0.5 s call is still pending when the host ends. By then
        // ticks is 4: one from the start and one per frame.
        world.Frames(3);
        if (ending == "destroyed")
        {
            SceneObject.Destroy(host.SceneObject);
        }
        else
        {
            host.SceneObject.SetActive(false);
        }

        var ticksAtEnd = ticks;
        world.Seconds(1);
        if (ending == "deactivated")
        {
            // Waking the host shows that its work was dropped and not merely paused.
            host.SceneObject.SetActive(true);
            world.Seconds(1);
        }

        Assert.Equal(ticksAtEnd, ticks);
        Assert.False(fired);
        Assert.Equal(0, world.Engine.Sequences.Count);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_routine_and_for_a_condition()
    {
        using var world = new TestWorld();
        var host = Spawn(world);
        var log = new List<string>();
        var gate = false;
        host.StartSequence(Outer());
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("inner done");
            yield return new WaitUntil(() => gate);
            log.Add("gate open");
        }

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.2f);
            log.Add("inner");
        }

        // Half a second outlasts the inner 0.2 s wait. The exact list shows that the outer routine
        // went on after the inner one ended, then held at the closed gate.
        world.Seconds(0.5);
        Assert.Equal(["inner", "inner done"], log);
        gate = true;
        world.Frames(1);
        Assert.Equal("gate open", log[^1]);
    }

    private static Recorder Spawn(TestWorld world)
    {
        Recorder host = null!;
        world.Load("S", () => host = new SceneObject("Host").AddComponent<Recorder>());
        world.Frames(1);
        return host;
    }
}
