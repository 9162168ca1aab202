using TorqueTrail.Platform;

namespace TorqueTrail.Ride;

// The engine: its speed from the driven wheel, its efficiency at that speed, and the torque and steering it gives.
public sealed partial class BikeControl
{
    /// <summary>Engine speeds above this are taken as a misreading and stored as <see cref="OverRevRpm"/>.</summary>
    public const float RevLimitRpm = 5500f;

    /// <summary>What an engine speed above <see cref="RevLimitRpm"/> is stored as.</summary>
    public const float OverRevRpm = 5200f;

    /// <summary>Efficiency of the engine at its current speed, from <see cref="efficiencyTable"/>.</summary>
    public float Efficiency
    {
        get
        {
            var band = (int)(motorRPM / efficiencyTableStep);
            return efficiencyTable[Math.Clamp(band, 0, efficiencyTable.Length - 1)];
        }
    }

    private float UpdateEngineSpeed(float rpmSum, int rpmSamples)
    {
        if (rpmSamples >= 2)
        {
            rpmSum /= rpmSamples;
        }

        motorRPM = (0.95f * motorRPM) + (0.05f * MathF.Abs(rpmSum * bikeSetting.gears[currentGear]));
        if (motorRPM > RevLimitRpm)
        {
            motorRPM = OverRevRpm;
        }

        return Efficiency;
    }

    private void ApplyTorqueAndSteering(float efficiency)
    {
        foreach (var w in wheels)
        {
            var col = w.collider;
            if (w.drive)
            {
                if (MathF.Abs(wantedRPM) < MathF.Abs(col.Rpm) || brake || accel == 0f || NeutralGear)
                {
                    col.MotorTorque = 0f;
                }
                else if (AtSpeedLimit)
                {
                    col.MotorTorque = 0f;
                    col.BrakeTorque = 2000f;
                }
                else
                {
                    col.MotorTorque = TyreCanCarry(col, (curTorque * bikeSetting.gears[currentGear] * efficiency) + (col.MotorTorque * 0.9f));
                }
            }

            col.SteerAngle = steer * w.maxSteer / Math.Clamp(speed / bikeSetting.maxSteerAngle, 1f, bikeSetting.maxSteerAngle);
        }
    }

    /// <summary>
    /// Caps the drive torque at what the tyre can pass on to the ground even while it slides: the sliding grip of its
    /// forward curve × its load × its radius. The engine's torque alone would be many times that in the low gears;
    /// the light wheel would then spin up in a step, slide, and lose grip further, and the revs and gears would show
    /// a spinning wheel, not the bike's speed. In the air there is no load, and the wheel spins freely.
    /// </summary>
    private static float TyreCanCarry(WheelCollider col, float torque)
    {
        if (!col.GetGroundHit(out var hit))
        {
            return torque;
        }

        var curve = col.ForwardFriction;
        var limit = curve.AsymptoteValue * curve.Stiffness * hit.Force * col.Radius;
        return Math.Clamp(torque, -limit, limit);
    }

    /// <summary>The speed reading has reached the limit of the direction the gear drives in.</summary>
    private bool AtSpeedLimit => currentGear >= 1
        ? speed >= bikeSetting.LimitForwardSpeed
        : speed >= bikeSetting.LimitBackwardSpeed;
}
