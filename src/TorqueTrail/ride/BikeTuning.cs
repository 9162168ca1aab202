using System.Numerics;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

/// <summary>
/// The scene values of a ridable bike: what a level designer would set on the bike object rather than in the
/// controller. Units: kilograms, metres, seconds, N/m and N·s/m.
/// </summary>
public sealed record BikeTuning
{
    /// <summary>
    /// Rigid-body mass of bike and rider. Two tonnes, not the 300 kg a real bike and rider weigh: the controller's
    /// forces (the push down in the air, the reset's push up, the brake torques) are sized for a body this heavy.
    /// </summary>
    public float Mass { get; init; } = 2000f;

    /// <summary>
    /// Linear drag, 1/s. None by default: the wheels' bearing friction already costs about 5.6 N per m/s, and the
    /// engine's efficiency falling away at high revs is what holds the top speed in check.
    /// </summary>
    public float Drag { get; init; }

    /// <summary>Angular drag, 1/s, until the controller sets its own.</summary>
    public float AngularDrag { get; init; } = 1f;

    /// <summary>Mass of each physics wheel (sets how hard it is to spin up).</summary>
    public float WheelWeight { get; init; } = 20f;

    /// <summary>Tyre grip factor of both tyres (the controller's <c>stiffness</c>).</summary>
    public float Grip { get; init; } = 2.5f;

    /// <summary>Suspension travel.</summary>
    public float SuspensionDistance { get; init; } = 0.2f;

    /// <summary>Suspension spring and damper: about 0.9 of critical damping for each wheel's share of the mass.</summary>
    public float Springs { get; init; } = 230000f;

    public float Dampers { get; init; } = 27000f;

    /// <summary>Torque factor of the engine in normal riding (the controller's <c>bikePower</c>).</summary>
    public float Power { get; init; } = 400f;

    /// <summary>Torque factor while nitro fires (the controller's <c>shiftPower</c>).</summary>
    public float NitroPower { get; init; } = 500f;

    /// <summary>Brake torque of each brake, N·m (the controller's <c>brakePower</c>).</summary>
    public float BrakePower { get; init; } = 8000f;

    /// <summary>Height of the rigid body's origin above the ground the bike stands on: the middle of its frame.</summary>
    public float RootHeight { get; init; } = 0.75f;

    /// <summary>Size and centre (from the rigid body's origin) of the solid box around the frame.</summary>
    public Vector3 BodySize { get; init; } = new(0.4f, 0.55f, 1.9f);

    public Vector3 BodyCenter { get; init; } = new(0f, -0.05f, 0f);

    /// <summary>The tuning the test track's bike rides with.</summary>
    public static BikeTuning Default { get; } = new();

    /// <summary>
    /// The scene values of catalogue bike <paramref name="index"/> (0 = "Bike1" .. 9 = "Bike10"), from its catalogue
    /// ratings (not its garage upgrades): power gives engine torque and a lighter frame, suspension gives grip,
    /// brakes give brake torque and nitro the nitro's extra torque. An index outside the catalogue gets the nearest
    /// bike, with a log line.
    /// </summary>
    public static BikeTuning ForBike(int index)
    {
        var bikes = DataProvider.GetVehiclesDataList();
        var i = Math.Clamp(index, 0, bikes.Count - 1);
        if (i != index)
        {
            Log.Warning($"BikeTuning.ForBike: no bike {index} in the catalogue of {bikes.Count}; riding bike {i} instead.");
        }

        var b = bikes[i];
        var mass = 2200f - (500f * b.Power);
        var power = 400f * (0.5f + b.Power);
        return Default with
        {
            Mass = mass,
            Springs = 115f * mass,
            Dampers = 13.5f * mass,
            Power = power,
            NitroPower = power * (1f + (0.5f * b.Nos)),
            Grip = 2f + b.Suspension,
            BrakePower = 8000f * (0.7f + b.Brakes),
        };
    }
}
