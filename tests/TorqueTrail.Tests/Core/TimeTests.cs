/*
 * Checks how real frame time turns into game time, fixed steps and updates. A StepCounter
 * component counts its own callbacks and notes the delta it sees in them, while the tests drive
 * the world by frames or hand the engine one frame of a chosen length. Tests that start from a
 * running count compare differences, and the time scale they change is static state read through
 * GameTime.
 */
using TorqueTrail.Platform;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Core;

[Collection("Engine")]
public sealed class TimeTests
{
    [Fact]
    public void One_second_at_sixty_frames_runs_fifty_fixed_steps_that_see_the_fixed_delta()
    {
        using var world = new TestWorld();
        var counter = Spawn(world);
        world.Seconds(1);
        Assert.Equal(50, counter.FixedSteps);
        // GameTime.DeltaTime depends on who asks: 0.02 inside a fixed step, the frame's 1/60
        // inside an update.
        Assert.All(counter.FixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(1f / 60f, counter.LastUpdateDelta, 5);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_game_time_while_real_time_and_updates_go_on()
    {
        using var world = new TestWorld();
        var counter = Spawn(world);
        GameTime.TimeScale = 0f;
        var steps = counter.FixedSteps;
        var updates = counter.Updates;
        world.Seconds(1);
        Assert.Equal(steps, counter.FixedSteps);
        Assert.Equal(updates + 60, counter.Updates);
        Assert.Equal(0f, counter.LastUpdateDelta);
        Assert.Equal(1f / 60f, GameTime.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_long_stall_counts_as_a_tenth_of_a_second_and_never_runs_more_than_eight_steps()
    {
        using var world = new TestWorld();
        var counter = Spawn(world);
        var steps = counter.FixedSteps;
        // The 30 s frame is cut to 0.1 s, and 0.1 / 0.02 gives five steps.
        world.Engine.RunFrame(30.0);
        Assert.Equal(0.1f, GameTime.DeltaTime, 5);
        Assert.Equal(5, counter.FixedSteps - steps);

        GameTime.TimeScale = 4f;
        steps = counter.FixedSteps;
        // At scale 4 this frame is worth 0.4 s, or 20 steps, so the limit of eight decides.
        world.Engine.RunFrame(0.1);
        Assert.Equal(8, counter.FixedSteps - steps);
    }

    [Fact]
    public void Time_since_the_scene_was_loaded_starts_again_with_each_scene()
    {
        using var world = new TestWorld();
        Spawn(world);
        world.Seconds(2);
        Assert.Equal(2f, GameTime.TimeSinceLevelLoad, 3);
        world.Engine.Scenes.Register("Other", () => { });
        SceneManager.LoadScene("Other");
        world.Frames(1);
        Assert.Equal("Other", SceneManager.ActiveSceneName);
        // Even one counted frame, about 0.017 s, would fail at three decimals, so the clock must
        // restart on the frame that brings in the new scene.
        Assert.Equal(0f, GameTime.TimeSinceLevelLoad, 3);
        Assert.True(GameTime.Time >= 2f);
    }

    private static StepCounter Spawn(TestWorld world)
    {
        StepCounter counter = null!;
        world.Load("S", () => counter = new SceneObject("Counter").AddComponent<StepCounter>());
        return counter;
    }

    private sealed class StepCounter : Component
    {
        public int FixedSteps { get; private set; }

        public int Updates { get; private set; }

        public List<float> FixedDeltas { get; } = [];

        public float LastUpdateDelta { get; private set; }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltas.Add(GameTime.DeltaTime);
        }

        protected internal override void Update()
        {
            Updates++;
            LastUpdateDelta = GameTime.DeltaTime;
        }
    }
}
