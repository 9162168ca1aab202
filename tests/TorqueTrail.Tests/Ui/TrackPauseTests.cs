/*
 * Plays the real test track to check that pausing freezes the ride, shows the overlay and is
 * undone by the same key or by leaving the scene. Keyboard steps run as small scripts through
 * RunScript, while OneButtonPad replaces the input source for the gamepad cases. The world
 * outlives each script, so a test can pause in one, inspect the bike, and resume in the next.
 * GameTime.TimeScale is the shared sign of a pause: 0 while paused and 1 while riding.
 */
using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Scenes;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Ui;

/// <summary>The back key on the real test track: it pauses the ride with a "Paused" card and resumes it.</summary>
[Collection("Engine")]
public sealed class TrackPauseTests
{
    [Fact]
    public void Esc_freezes_a_moving_bike_under_a_Paused_card_and_Esc_again_lets_it_ride_on()
    {
        using var world = GameWorld.Start(TestTrackScene.Name);
        var bike = world.Engine.Objects.First(o => o.Tag == "Player").Transform;
        RunScript(world, """
            expect inactive PausedOverlay
            key W down
            wait 1.5
            tap Escape
            wait 0.05
            expect active PausedOverlay
            expect text PausedTitle "Paused"
            quit
            """);
        Assert.Equal(0f, GameTime.TimeScale);
        var held = bike.Position;
        // The bike rides towards negative z. Without this check a bike that never moved would pass
        // the freeze test below.
        Assert.True(held.Z < -1f, $"the bike should have ridden off before the pause, at {held}");

        // Throttle still held: the paused bike stays where it is.
        world.Seconds(1.0);
        // Exact equality is meant: at a time scale of 0 the bike must not drift at all.
        Assert.Equal(held, bike.Position);

        RunScript(world, """
            tap Escape
            wait 0.5
            expect inactive PausedOverlay
            quit
            """);
        Assert.Equal(1f, GameTime.TimeScale);
        // Neither script releases W, so the throttle is still held when the pause ends.
        Assert.True(bike.Position.Z < held.Z - 0.5f, $"the bike should ride on after the pause: {held} then {bike.Position}");
    }

    [Theory]
    [InlineData(GamepadButton.Start)]
    [InlineData(GamepadButton.Back)]
    public void The_gamepad_back_and_start_buttons_pause_and_resume_as_Esc_does(GamepadButton button)
    {
        using var world = GameWorld.Start(TestTrackScene.Name);
        var pad = new OneButtonPad();
        world.Engine.Input.Source = pad;
        var overlay = SceneObject.FindObjectOfType<TrackPause>()!.PausedOverlay;

        // The same button both pauses and resumes, and comparing pairs checks the time scale and
        // the overlay together.
        pad.Press(world, button);
        Assert.Equal((0f, true), (GameTime.TimeScale, overlay.ActiveSelf));

        pad.Press(world, button);
        Assert.Equal((1f, false), (GameTime.TimeScale, overlay.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_track_while_paused_does_not_leave_the_next_scene_frozen()
    {
        using var world = GameWorld.Start(TestTrackScene.Name);
        RunScript(world, """
            tap Escape
            wait 0.1
            expect active PausedOverlay
            quit
            """);
        Assert.Equal(0f, GameTime.TimeScale);

        Assert.True(world.Engine.LoadSceneNow(GameScenes.MainMenu));
        world.Frames(1);

        // The time scale is static and outlives the scene that set it, so leaving the track has to
        // put it back to 1.
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Parses and plays a script on a world that is already running. It fails on a syntax error and
    /// on an expectation that was not met, which the runner keeps in Context.Failure.
    /// </summary>
    private static void RunScript(TestWorld world, string text)
    {
        var runner = new ScriptRunner(world.Engine, Script.TryParse(text, out var error)!);
        Assert.Equal("", error);
        world.Host.Run(null, runner, CancellationToken.None);
        Assert.Null(runner.Context.Failure);
    }

    private sealed class OneButtonPad : IInputSource
    {
        private GamepadButton? _down;

        /// <summary>
        /// One frame with the button down and one with it up; without the second, the next press
        /// would look like the same one still being held.
        /// </summary>
        public void Press(TestWorld world, GamepadButton button)
        {
            _down = button;
            world.Frames(1);
            _down = null;
            world.Frames(1);
        }

        public void Poll(InputState state)
        {
            // This source replaces the world's own, so it reports a window size as well as the
            // button.
            state.WindowSize = new Vector2(1280, 720);
            if (_down is { } button)
            {
                state.GamepadButtonsDown.Add(button);
            }
        }
    }
}
