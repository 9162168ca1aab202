using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The gearbox: the automatic rules, and the shifts themselves (also from page up / page down with a manual box).
public sealed partial class BikeControl
{
    /// <summary>
    /// One gear up. In reverse with a manual gearbox it engages neutral first, then leaves neutral into gear 1.
    /// Nothing happens in the top gear, or sooner than a second after the last change up (0.1 s after one down).
    /// </summary>
    public void ShiftUp()
    {
        var now = GameTime.TimeSinceLevelLoad;
        if (now < shiftDelay || currentGear >= bikeSetting.gears.Length - 1)
        {
            return;
        }

        bikeSounds.switchGear?.Play();
        if (bikeSetting.automaticGear || currentGear != 0)
        {
            currentGear++;
        }
        else if (NeutralGear)
        {
            currentGear++;
            NeutralGear = false;
        }
        else
        {
            NeutralGear = true;
        }

        shiftDelay = now + 1f;
        shiftTime = 1f;
    }

    /// <summary>
    /// One gear down. With a manual gearbox gear 1 goes to neutral and neutral to reverse. Nothing happens in
    /// reverse, or sooner than the delay the last change set.
    /// </summary>
    public void ShiftDown()
    {
        var now = GameTime.TimeSinceLevelLoad;
        if (now < shiftDelay || (currentGear == 0 && !NeutralGear))
        {
            return;
        }

        bikeSounds.switchGear?.Play();
        if (bikeSetting.automaticGear)
        {
            currentGear--;
        }
        else if (currentGear == 0)
        {
            NeutralGear = false;
        }
        else if (currentGear == 1)
        {
            if (!NeutralGear)
            {
                currentGear--;
                NeutralGear = true;
            }
        }
        else
        {
            currentGear--;
        }

        shiftDelay = now + 0.1f;
        shiftTime = 2f;
    }

    private void AutomaticGearbox()
    {
        var s = bikeSetting;
        if (currentGear == 1 && accel < 0f)
        {
            if (speed < 1f)
            {
                ShiftDown();
            }
        }
        else if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f)
            {
                ShiftUp();
            }
        }
        else if (motorRPM > s.shiftUpRPM && accel > 0f && speed > 10f && !brake)
        {
            ShiftUp();
        }
        else if (motorRPM < s.shiftDownRPM && currentGear > 1)
        {
            ShiftDown();
        }
    }
}
