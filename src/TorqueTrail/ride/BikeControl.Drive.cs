/*
 * Runs one physics step of riding in a fixed order. FixedUpdate takes the speed, reads input into
 * shared fields, lets the brake lights and gearbox act on it, settles the throttle's sign for
 * reverse, then runs each wheel. The driven wheel's RPM sample sets the engine speed that torque
 * and sound use.
 */
using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The drive step, every physics step: balance, input, brake lights, gearbox, reverse, then the wheels and the engine.
public sealed partial class BikeControl
{
    protected override void FixedUpdate()
    {
        speed = _body.Velocity.Length() * 2.7f;
        _body.FreezeRotationZ = true;
        // InTheAir moves the centre of mass while both wheels are off the ground, so the riding
        // value is put back each step.
        _body.CenterOfMass = bikeSetting.shiftCentre;

        ReadInput();
        UpdateBrakeLights();
        if (bikeSetting.automaticGear)
        {
            AutomaticGearbox();
        }

        if (speed < 1f)
        {
            Backward = true;
        }

        // Gear 0 has a negative ratio, so pulling back must become positive throttle: -1 turns
        // into 1, Brakes lets go and the torque drives backwards. The gearbox has to run before
        // this, because positive throttle in gear 0 makes it shift up.
        if (currentGear == 0 && Backward)
        {
            if (speed < bikeSetting.gears[0] * -10f)
            {
                accel = -accel;
            }
        }
        else
        {
            Backward = false;
        }

        // Full throttle settles at 5500, where 550 + 0.9 × 5500 gives 5500 again.
        wantedRPM = (accel * 5500f * 0.1f) + (wantedRPM * 0.9f);

        var rpmSum = 0f;
        var rpmSamples = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            DriveWheel(i, ref rpmSum, ref rpmSamples);
        }

        var efficiency = UpdateEngineSpeed(rpmSum, rpmSamples);
        ApplyTorqueAndSteering(efficiency);
        UpdateEngineSound();
    }

    private void ReadInput()
    {
        if (!activeControl)
        {
            accel = 0f;
            steer = 0f;
            shift = false;
            brake = false;
            return;
        }

        switch (controlMode)
        {
            case ControlMode.tilt:
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = RideMath.MoveTowards(steer, Input.Acceleration.X, 0.07f);
                break;
            case ControlMode.touch:
                accel = accelFwd != 0f ? accelFwd : accelBack;
                steer = RideMath.MoveTowards(steer, steerAmount, 0.07f);
                break;
            case ControlMode.simple:
                steer = RideMath.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.1f);
                accel = Input.GetAxis("Vertical");
                brake = Input.GetButton("Jump");
                shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
                break;
        }
    }

    private void UpdateBrakeLights()
    {
        var target = accel < 0f || speed < 1f ? 8f : 0f;
        foreach (var light in bikeLights.brakeLights)
        {
            if (light is not null)
            {
                light.Intensity = RideMath.Lerp(light.Intensity, target, 0.1f);
            }
        }
    }
}
