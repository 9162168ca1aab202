using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The visual step, every frame: manual gear keys, steering lean, wheelie, and the upright correction.
public sealed partial class BikeControl
{
    protected override void Update()
    {
        if (activeControl && !bikeSetting.automaticGear)
        {
            if (Input.GetKeyDown(Key.PageUp))
            {
                ShiftUp();
            }

            if (Input.GetKeyDown(Key.PageDown))
            {
                ShiftDown();
            }
        }

        var dt = GameTime.DeltaTime;
        steer2 = RideMath.LerpAngle(steer2, -steer * bikeSetting.maxSteerAngle, dt * 10f);
        MotorRotation = RideMath.LerpAngle(MotorRotation, steer2 * bikeSetting.maxTurn * Math.Clamp(speed / 100f, 0f, 1f), dt * 5f);

        if (bikeSetting.bikeSteer is { } steering && wheels.Length > 0)
        {
            steering.LocalRotation = SteerRotation * RideMath.SteerBy(wheels[0].collider.SteerAngle);
        }

        var roll = RideMath.Roll360(_body.Rotation);
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;

        Wheelie = Math.Clamp(Wheelie, 0f, bikeSetting.maxWheelie);
        if (shifting)
        {
            Wheelie += bikeSetting.speedWheelie * dt / (speed / 50f);
        }
        else
        {
            Wheelie = RideMath.MoveTowards(Wheelie, 0f, bikeSetting.speedWheelie * 2f * dt * 1.3f);
        }

        // The physical bike never rolls: it is set level (or fully inverted) every frame. The turn lands at once
        // here, so the roll read again afterwards is what the visible body still has to make up.
        _body.MoveRotation(_body.Rotation * RideMath.RollBy(flipRotate - roll));
        if (bikeSetting.MainBody is { } body)
        {
            var left = flipRotate - RideMath.Roll360(_body.Rotation);
            body.LocalEulerAngles = new(Wheelie, 0f, MotorRotation + left);
        }
    }
}
