/*
 * Mixes the engine loops at the end of each physics step. UpdateEngineSound turns the engine speed
 * into a pitch and picks volume targets from pitch, gear and throttle, which Fade approaches by a
 * fraction per call.
 */
namespace TorqueTrail.Ride;

// The engine sound mix: idle, low and high loops by engine speed and load.
public sealed partial class BikeControl
{
    private void UpdateEngineSound()
    {
        var s = bikeSetting;
        // With idle at 700 and shift-up at 4000, 700 RPM gives 1.2 and 4000 gives 2.2; below 40
        // RPM the clamp returns exactly 1, which the equality test below relies on.
        Pitch = Math.Clamp(((motorRPM - s.idleRPM) / (s.shiftUpRPM - s.idleRPM)) + 1.2f, 1f, 10f);
        shiftTime = RideMath.MoveTowards(shiftTime, 0f, 0.1f);
        var sounds = bikeSounds;
        if (Pitch == 1f || currentGear == 0)
        {
            Fade(sounds.IdleEngine, 1f, 0.1f);
            Fade(sounds.LowEngine, 0.5f, 0.1f);
            Fade(sounds.HighEngine, 0f, 0.1f);
            return;
        }

        Fade(sounds.IdleEngine, 1.8f - Pitch, 0.1f);
        // A gear change also counts as easing: ShiftUp's window of 1 lasts about ten steps,
        // ShiftDown's 2 about twenty.
        var easing = (Pitch <= PitchDelay && accel <= 0f) || shiftTime != 0f;
        Fade(sounds.LowEngine, easing ? 1f : 0f, 0.2f);
        Fade(sounds.HighEngine, easing ? 0f : 1f, 0.2f);
        if (sounds.LowEngine is { } low)
        {
            low.Pitch = Pitch;
        }

        if (sounds.HighEngine is { } high)
        {
            high.Pitch = Pitch;
        }

        PitchDelay = Pitch;
    }

    private static void Fade(Platform.AudioSource? source, float target, float fraction)
    {
        if (source is not null)
        {
            source.Volume = RideMath.Lerp(source.Volume, target, fraction);
        }
    }
}
