using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

/// <summary>
/// The riding camera: it follows the ridden bike, offers fixed views and a free view, shows speed and gear on the
/// riding panel, and forwards the on-screen driving buttons to the motorbike controller.
/// </summary>
public sealed class BikeCamera : Component
{
    /// <summary>The ridden bike's controller, found when the scene starts.</summary>
    public BikeControl? bikeScript;

    /// <summary>Throttle from the on-screen button: 0 released, 1 held.</summary>
    public void BikeAccelForward(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.accelFwd = amount;
        }
    }

    /// <summary>Brake and reverse from the on-screen button: 0 released, 1 held.</summary>
    public void BikeAccelBack(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.accelBack = amount;
        }
    }

    /// <summary>Steering from the on-screen buttons: -1 left, 0 straight, 1 right.</summary>
    public void BikeSteer(float amount)
    {
        if (bikeScript is not null)
        {
            bikeScript.steerAmount = amount;
        }
    }

    /// <summary>The hand brake, held or released.</summary>
    public void BikeHandBrake(bool held)
    {
        if (bikeScript is not null)
        {
            bikeScript.brake = held;
        }
    }

    /// <summary>Nitro, held or released.</summary>
    public void BikeShift(bool held)
    {
        if (bikeScript is not null)
        {
            bikeScript.shift = held;
        }
    }
}
