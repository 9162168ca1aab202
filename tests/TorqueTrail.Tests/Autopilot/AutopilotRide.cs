using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.Ride;
using TorqueTrail.Ride.Autopilot;
using TorqueTrail.State;
using TorqueTrail.Tests.RidingScene;
using TorqueTrail.Tests.Support;

namespace TorqueTrail.Tests.Autopilot;

/// <summary>
/// The real riding scene, entered from the game state with a level selected, started as --autopilot starts it. The
/// level ridden is unlocked in the store unless the test says otherwise.
/// </summary>
internal sealed class AutopilotRide : IDisposable
{
    private AutopilotRide(TestWorld world) => World = world;

    public TestWorld World { get; }

    public static AutopilotRider Rider => AutopilotRider.Instance!;

    public static PlayUI Interface => PlayUI.Instance!;

    public static bool Ended => GameManager.Instance.IsGameEnded;

    public static bool Completed => Interface.LevelCompletePanel!.ActiveSelf;

    public static bool Failed => Interface.LevelFailPanel!.ActiveSelf;

    /// <summary>Starts a ride of level <paramref name="number"/>; <paramref name="autopilot"/> is --autopilot.</summary>
    public static AutopilotRide Start(int number, bool autopilot = true, bool unlocked = true, Action<PreferenceStore>? stored = null)
    {
        Application.Autopilot = autopilot;
        try
        {
            return new AutopilotRide(RideWorld.Start(number, store =>
            {
                if (unlocked)
                {
                    store.SetInt($"Level{number}IsLocked", 0);
                }

                stored?.Invoke(store);
            }));
        }
        finally
        {
            // Read once, when the autopilot starts; left set it would ride in every later test.
            Application.Autopilot = false;
        }
    }

    /// <summary>Runs frames until the ride ends or <paramref name="seconds"/> of game time pass; true when it ended.</summary>
    public bool RideUntilEnd(float seconds)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !Ended; i++)
        {
            World.Frames(1);
        }

        // The trigger that ends the ride comes in a fixed step; its panel shows the same frame.
        return Ended;
    }

    /// <summary>Runs frames while <paramref name="riding"/> holds and the ride goes on, at most <paramref name="seconds"/>.</summary>
    public void RideWhile(Func<bool> riding, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f) && !Ended && riding(); i++)
        {
            World.Frames(1);
        }
    }

    /// <summary>
    /// Rides by hand through the camera's setters, full throttle toward the world heading <paramref name="away"/>,
    /// until the ride ends or <paramref name="seconds"/> pass; true when it ended.
    /// </summary>
    public bool RideAway(Vector3 away, float seconds)
    {
        var camera = Rider.Camera!;
        for (var i = 0; i < (int)(seconds * 60f) && !Ended; i++)
        {
            var bike = camera.bikeScript!;
            var forward = bike.Transform.Forward with { Y = 0f };
            var right = Vector3.Normalize(new Vector3(-forward.Z, 0f, forward.X));
            var turn = Vector3.Dot(away, right);
            // Facing away from the heading, turn the short way round at full lock.
            var steer = Vector3.Dot(away, forward) < 0f ? MathF.Sign(turn + 1e-3f) : Math.Clamp(turn * 3f, -1f, 1f);
            camera.BikeSteer(steer);
            camera.BikeAccelForward(bike.speed < 90f ? 1f : 0f);
            camera.BikeAccelBack(0f);
            camera.BikeShift(false);
            World.Frames(1);
        }

        return Ended;
    }

    public void Dispose() => World.Dispose();
}
