using System.Numerics;
using TorqueTrail.Content;
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The desktop shortcuts, the reset and the police lights.
public sealed partial class BikeCamera
{
    /// <summary>Seconds after a reset before the next one is taken.</summary>
    public const float ResetLockout = 2f;

    /// <summary>
    /// Puts the bike back on its wheels: a push up and the body turned to its heading alone (no pitch, no roll). A
    /// second reset within <see cref="ResetLockout"/> seconds does nothing.
    /// </summary>
    public void RestBike()
    {
        if (restTime > 0f || bikeScript is null)
        {
            return;
        }

        // The controller knows its body's mass and the push that lifts it clear without throwing it.
        bikeScript.PutBackOnWheels();
        restTime = ResetLockout;
    }

    /// <summary>Switches the police lights of a bike that has them on and off; other bikes are left as they are.</summary>
    public void PoliceLightSwitch()
    {
        if (target?.SceneObject.GetComponentInChildren<FlashingLights>(includeInactive: true) is not { } lights)
        {
            return;
        }

        PLValue = PLValue == 0 ? 1 : 0;
        lights.Enabled = PLValue == 1;
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(Key.G))
        {
            RestBike();
        }

        if (Input.GetKeyDown(Key.R))
        {
            // The key is the replay button: a bare reload would skip the leave steps and leave the ride unable to end.
            PlayUI.Instance?.OnReplayButtonClick();
        }

        if (Input.GetKeyDown(Key.E))
        {
            PoliceLightSwitch();
        }
    }
}
