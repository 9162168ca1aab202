/*
 * Builds the bike's working state before any step drives it. Awake checks the scene's parts,
 * stores the steering's rest rotation, has SetWheelComponent make a physics wheel for each visible
 * one, then centres the pair and tunes suspension and friction. The physics step drives the
 * resulting wheels array, and the frame step reads the steering angle from it.
 */
using TorqueTrail.Effects;
using TorqueTrail.Platform;
using TorqueTrail.State;

namespace TorqueTrail.Ride;

// Creation: the physics wheels are made beside the visible ones.
public sealed partial class BikeControl
{
    /// <summary>Suffix of the physics wheel objects' names, after the visible wheel's name.</summary>
    public const string WheelColliderSuffix = "WheelCollider";

    protected override void Awake()
    {
        // NeutralGear starts true and an automatic ShiftUp does not clear it, so without this
        // ApplyTorqueAndSteering would hold the motor torque at 0.
        if (bikeSetting.automaticGear)
        {
            NeutralGear = false;
        }

        _body = RequireComponent<Rigidbody>();
        var parts = bikeWheels.wheels;
        SceneFields.Require(
            this,
            ("bikeWheels.wheels.wheelFront", parts.wheelFront),
            ("bikeWheels.wheels.wheelBack", parts.wheelBack),
            ("bikeWheels.wheels.AxleFront", parts.AxleFront),
            ("bikeWheels.wheels.AxleBack", parts.AxleBack));
        if (bikeSetting.bikeSteer is { } steering)
        {
            // Update multiplies this by the current steering angle every frame; reading the rest
            // pose only once keeps those angles from adding up.
            SteerRotation = steering.LocalRotation;
        }

        // The order matters: DriveWheel takes index 1 as the rear wheel, and Update turns the
        // handlebar by wheels[0].
        wheels =
        [
            SetWheelComponent(parts.wheelFront!, parts.AxleFront!, drive: false, bikeSetting.maxSteerAngle),
            SetWheelComponent(parts.wheelBack!, parts.AxleBack!, drive: true, 0f),
        ];

        foreach (var w in wheels)
        {
            var local = w.collider.Transform.LocalPosition;
            w.collider.Transform.LocalPosition = local with { X = 0f };
        }

        var setting = bikeWheels.setting;
        foreach (var w in wheels)
        {
            var col = w.collider;
            col.SuspensionDistance = setting.Distance;
            col.Spring = bikeSetting.springs;
            col.Damper = bikeSetting.dampers;
            col.Radius = setting.Radius;
            col.Center = new(0f, col.Center.Y + 0.1f, 0f);
            col.Mass = setting.Weight;
            // TyreCanCarry caps the drive torque with the asymptote: 0.5 × stiffness 1 × a 10 000
            // N load × 0.3 m radius gives 1500 N·m.
            col.ForwardFriction = new WheelFrictionCurve
            {
                AsymptoteValue = 0.5f,
                ExtremumSlip = 0.4f,
                AsymptoteSlip = 0.8f,
                Stiffness = bikeSetting.stiffness,
            };
            col.SidewaysFriction = new WheelFrictionCurve
            {
                AsymptoteValue = 0.75f,
                ExtremumSlip = 0.2f,
                AsymptoteSlip = 0.5f,
                Stiffness = bikeSetting.stiffness,
            };
        }
    }

    private WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer)
    {
        // The holder hangs from the bike's root and takes its rotation, so neither the visible
        // wheel's spin nor the axle's travel moves the physics wheel.
        var holder = new SceneObject(wheel.SceneObject.Name + WheelColliderSuffix, Transform);
        holder.Transform.Position = wheel.Position;
        holder.Transform.Rotation = Transform.Rotation;
        var collider = holder.AddComponent<WheelCollider>();
        var marks = holder.AddComponent<TyreMarks>();
        marks.Wheel = collider;
        marks.Enabled = false;
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = collider,
            startPos = axle.LocalPosition,
            maxSteer = maxSteer,
            drive = drive,
            pos_y = holder.Transform.LocalPosition.Y,
            marks = marks,
            wheelCollider = wheel.SceneObject.GetComponent<Collider>(),
        };
    }
}
