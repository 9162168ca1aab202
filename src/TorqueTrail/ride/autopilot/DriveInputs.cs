namespace TorqueTrail.Ride.Autopilot;

/// <summary>
/// What the autopilot holds this frame, in the units of the riding camera's setters: throttle 0..1, back -1..0, steer
/// -1 (left) .. 1 (right), the hand brake and nitro held or not.
/// </summary>
public readonly record struct DriveInputs(float Throttle, float Back, float Steer, bool HandBrake, bool Nitro)
{
    /// <summary>Nothing held: what the bike gets once the ride is over.</summary>
    public static DriveInputs Released => default;
}
